using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial class GameScene
{
    private RunText runText = RunText.Create(16);
    // One coordinate object per cell, reused by the run of every drag frame.
    private CellCoord[,]? runCells;

    public override void OnFrame()
    {
        if (BoardPaused) return;
        TickPlayClock();
        PointerStep();
        KeyboardStep();
        if (Keys.WasPressed(PlayKeys.Test)) BtnTest();
        if (Keys.WasPressed(PlayKeys.Hint)) ShowAHint();
        RefreshTiles();
    }

    /// <summary>Once a frame: a press starts a drag, a release resolves it, a drag frame rebuilds the run.</summary>
    private void PointerStep()
    {
        if (!touchAllowed || boardCells == null) return;
        if (Pointer.WentDown)
        {
            KeyboardYieldsToPointer();
            if (FindPressedCell(Pointer.Position, rows, cols, out int r, out int c))
            {
                isDragging = true;
                pressCell = new CellCoord(r, c);
                pressPoint = cellCenters[r, c];
                shownRunCells = 0;
                OffTopFace();
                NotifyStateChanged();
            }
        }
        else if (Pointer.WentUp)
        {
            // A run steered with the keys is not the pointer's to resolve.
            if (keyboard is { InRun: true }) return;
            bool wasDragging = isDragging;
            isDragging = false;
            if (selection.Count == 0)
            {
                HideStroke(strokeCount);
                if (IsClick(wasDragging)) ClickCell(pressCell.row, pressCell.col);
            }
            else
            {
                ResolveSelection(selectedText);
            }
            shownRunCells = 0;
            OnTopFace();
            NotifyStateChanged();
        }
        else if (isDragging)
        {
            // Every stroke is kept over a found number: a further drag draws and selects nothing.
            if (strokeCount >= strokes.Length) return;
            dragPoint = ScreenToWorld(Pointer.Position);
            DrawStroke(strokes[strokeCount], pressPoint, dragPoint, Theme.Stroke);
            selection.Clear();
            UpdateSelection();
            NoteRunLength();
        }
    }

    public bool GetTouchAllowedState() => touchAllowed;

    public void SetTouchAllowedState(bool allowed) => touchAllowed = allowed;

    public void OffTopFace()
    {
        GameFace.Inst!.txtDetail.Node.SetActive(false);
        GameFace.Inst.txtSlide.Node.SetActive(true);
    }

    public void OnTopFace()
    {
        GameFace.Inst!.txtDetail.Node.SetActive(true);
        GameFace.Inst.txtSlide.Node.SetActive(false);
    }

    /// <summary>The cell whose square holds the point; squares are closed at left and bottom, open at right and top.</summary>
    private bool FindPressedCell(Vector2 point, int rowCount, int colCount, out int row, out int col)
    {
        var camera = Camera.main!;
        for (row = 0; row < rowCount; row++)
        {
            for (col = 0; col < colCount; col++)
            {
                var s = camera.WorldToScreenPoint(new Vector3(cellCenters[row, col], 0));
                float left = s.X - cellSize * 0.5f, bottom = s.Y - cellSize * 0.5f;
                if (left <= point.X && point.X < left + cellSize && bottom <= point.Y && point.Y < bottom + cellSize) return true;
            }
        }
        row = col = -1;
        return false;
    }

    private static Vector2 ScreenToWorld(Vector2 point)
    {
        var w = Camera.main!.ScreenToWorldPoint(new Vector3(point, 0));
        return new Vector2(w.X, w.Y);
    }

    private static Vector2 WorldToScreen(Vector2 point)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(point, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Snaps the drag to a straight run from the pressed cell and shows its digits.</summary>
    private void UpdateSelection()
    {
        // The board's rule in screen pixels, with the cell size as the pitch.
        var a = WorldToScreen(pressPoint);
        var b = WorldToScreen(dragPoint);
        var run = DragSnap.Snap(pressCell.row, pressCell.col, b.X - a.X, b.Y - a.Y, cellSize, rows, cols);
        if (run.Outcome == SnapOutcome.TooShort) return;
        if (run.Outcome == SnapOutcome.NoDirection)
        {
            selectedText = "";
            ShowSelectionText(selectedText);
            return;
        }

        ShowRun(in run);
    }

    /// <summary>The snapped run becomes the selection, and its digits the selection text.</summary>
    private void ShowRun(in DragRun run)
    {
        runText.Clear();
        for (int i = 0; i < run.Count; i++) AppendCell(ref runText, run.RowAt(i), run.ColAt(i));
        selectedText = runText.ToString(selectedText);
        ShowSelectionText(selectedText);
    }

    private void AppendCell(ref RunText text, int row, int col)
    {
        if (row < 0 || row >= rows || col < 0 || col >= cols) return;
        text.Append(GetCellText(row, col));
        selection.Add(RunCell(row, col));
    }

    /// <summary>The digit of a cell, as the board holds it (the cell's label shows the same digit).</summary>
    private string GetCellText(int row, int col) => board!.DigitAt(row, col);

    private CellCoord RunCell(int row, int col)
    {
        runCells ??= new CellCoord[rows, cols];
        return runCells[row, col] ??= new CellCoord(row, col);
    }

    public static void DrawStroke(LineStroke line, Vector2 from, Vector2 to, Color32 color)
    {
        line.Node.SetActive(true);
        line.positionCount = 2;
        line.startColor = color;
        line.endColor = color;
        line.SetPosition(0, new Vector3(from.X, from.Y, 0));
        line.SetPosition(1, new Vector3(to.X, to.Y, 0));
    }

    private void HideStroke(int index)
    {
        if (index < strokes.Length) strokes[index].positionCount = 0;
    }

    private void ShowSelectionText(string text) => GameFace.Inst!.txtSlide.text = text;
}

/// <summary>Keyboard shortcuts of the game scene.</summary>
public static class PlayKeys
{
    /// <summary>Shows the cells of a random unfound number.</summary>
    public const string Test = "T";
    /// <summary>Same as the Hint button.</summary>
    public const string Hint = "H";
}
