using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial class GameScene
{
    /// <summary>Colours a random label of the list that is not found yet; with none left, does nothing.</summary>
    public void ShowAHint()
    {
        var candidates = new List<int>();
        for (int i = 0; i < targetLabels.Count; i++)
            if (!targetLabels[i].done) candidates.Add(i);
        if (candidates.Count == 0) return;
        CountHint();

        var picked = targetLabels[candidates[GameRandom.Range(0, candidates.Count)]];
        string name = picked.labelObject.Name;
        picked.labelObject.GetComponentInChildren<TextLabel>()!.color = HintColour;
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
        if (boardCells == null)
        {
            Log.Info("Not Fill");
            return;
        }
        int index = PickUnfoundNumber();
        if (index == -1) return;
        var cells = targets[index].cells;
        if (cells == null)
        {
            Log.Info("Not Fill");
            return;
        }
        CountHint();
        ColorCellsAsHint(cells);
    }

    private int PickUnfoundNumber()
    {
        var unfound = new List<int>();
        for (int i = 0; i < targets.Count; i++)
            if (!targets[i].found) unfound.Add(i);
        if (unfound.Count == 0) return -1;
        return unfound[GameRandom.Range(0, unfound.Count)];
    }

    private void ColorCellsAsHint(List<CellCoord> cells)
    {
        foreach (var cell in cells) SetCellTextColor(cell.row, cell.col, HintColour);
    }
}
