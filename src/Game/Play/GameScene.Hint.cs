using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial class GameScene
{
    /// <summary>Colours a random label of the list that is not found yet; with none left, does nothing.</summary>
    public void ShowAHint()
    {
        if (session == null) return;
        int index = session.PickUnfound(Ctx.Random);
        if (index < 0) return;
        session.NoteHint(index, HintKind.Label);
        Keeper.NoteHintShown(new ResumeHint(index, Cells: false));
        ShowLabelHint(index);
    }

    /// <summary>Shows again the hints of a board left unfinished, without counting them a second time.</summary>
    private void RestoreHints(IReadOnlyList<ResumeHint> hints)
    {
        foreach (var hint in hints)
        {
            if (hint.Target >= targets.Count || targets[hint.Target].found) continue;
            Keeper.NoteHintShown(hint);
            if (hint.Cells && targets[hint.Target].cells is { } cells) ColorCellsAsHint(cells);
            else if (!hint.Cells) ShowLabelHint(hint.Target);
        }
    }

    private void ShowLabelHint(int index)
    {
        var picked = targetLabels[index];
        string name = picked.labelObject.Name;
        View!.SetLabelColour(index, HintColour);
        foreach (var placement in hintPlacements)
        {
            if (placement.text.ToLowerInvariant() == name.ToLowerInvariant())
            {
                ColorCellsAsHint(placement.cells);
                break;
            }
        }
    }

    /// <summary>Shows the cells of a random unfound number in the hint colour.</summary>
    public void BtnTest()
    {
        // A level that was rejected has no board: none of its numbers has cells.
        if (boardCells == null || session == null)
        {
            Ctx.Log.Info("Not Fill");
            return;
        }
        int index = PickUnfoundNumber();
        if (index == -1) return;
        var cells = targets[index].cells;
        if (cells == null)
        {
            Ctx.Log.Info("Not Fill");
            return;
        }
        session.NoteHint(index, HintKind.Cells);
        Keeper.NoteHintShown(new ResumeHint(index, Cells: true));
        ColorCellsAsHint(cells);
    }

    private int PickUnfoundNumber() => session?.PickUnfound(Ctx.Random) ?? -1;

    private void ColorCellsAsHint(List<CellCoord> cells)
    {
        foreach (var cell in cells)
        {
            // Where a look lays its strokes under the digits, a digit on a kept stroke keeps the colour that reads there.
            if (Theme.StrokesUnderDigits && View?.IsUnderKeptStroke(cell) == true) continue;
            SetCellTextColor(cell.row, cell.col, HintColour);
        }
    }
}
