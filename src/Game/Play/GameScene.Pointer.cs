using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial class GameScene
{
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
        if (!touchAllowed || boardCells == null || session is not { } s) return;
        if (Pointer.WentDown)
        {
            bool keyboardRun = s.KeyboardRunActive;
            bool hit = FindPressedCell(Pointer.Position, rows, cols, out int r, out int c);
            s.Press(r, c);
            // A press of the mouse takes over from the keyboard: its run and stroke are dropped.
            if (keyboardRun) HideStroke(strokeCount);
            if (!hit) return;
            SyncFromSession();
            pressPoint = cellCenters[r, c];
            NotifyStateChanged();
        }
        else if (Pointer.WentUp)
        {
            // A run steered with the keys is not the pointer's to resolve.
            if (s.KeyboardRunActive) return;
            if (s.Run.Count > 0)
            {
                ResolveSelection(selectedText);
            }
            else
            {
                HideStroke(strokeCount);
                FindPressedCell(Pointer.Position, rows, cols, out int r, out int c);
                s.Release(r, c);
            }
            SyncFromSession();
            OnTopFace();
            NotifyStateChanged();
        }
        else if (s.IsDragging)
        {
            // Every stroke is kept over a found number: a further drag draws and selects nothing.
            if (strokeCount >= strokes.Length) return;
            dragPoint = ScreenToWorld(Pointer.Position);
            DrawStroke(strokes[strokeCount], pressPoint, dragPoint, Theme.Stroke);
            UpdateSelection();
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
        if (geometry != null && geometry.TryCellAt(point, out row, out col) && row < rowCount && col < colCount) return true;
        row = col = -1;
        return false;
    }

    private static Vector2 ScreenToWorld(Vector2 point)
    {
        var w = Camera.main!.ScreenToWorldPoint(new Vector3(point, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Snaps the drag to a straight run from the pressed cell; the overlay shows its digits.</summary>
    private void UpdateSelection()
    {
        // The board's rule in screen pixels, with the cell size as the pitch.
        var offset = geometry!.OffsetFrom(pressCell.row, pressCell.col, Pointer.Position);
        session!.DragTo(offset.X, offset.Y, cellSize);
        SyncFromSession();
    }

    /// <summary>
    /// One more cell of a run: inside the grid, its digit joins <paramref name="text"/> and the cell joins
    /// <see cref="selection"/>; outside, nothing happens. The session builds a drag's run the same way.
    /// </summary>
    private void AppendCell(ref string text, int row, int col)
    {
        if (row < 0 || row >= rows || col < 0 || col >= cols) return;
        text += GetCellText(row, col);
        selection.Add(session?.CellAt(row, col) ?? new CellCoord(row, col));
    }

    /// <summary>The digit of a cell, as the board holds it (the cell's label shows the same digit).</summary>
    private string GetCellText(int row, int col) => board!.DigitAt(row, col);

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
