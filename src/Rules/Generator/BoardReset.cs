namespace NumberSearch.Rules;

/// <summary>Wipes a pass: no number keeps its cells and every grid cell is free again (the cell objects stay).</summary>
public static class BoardReset
{
    public static void Clear(GridCell[,] cellGrid, List<TargetNumber> targets)
    {
        foreach (TargetNumber target in targets) target.cells = null;
        for (int r = 0; r < cellGrid.GetLength(0); r++)
            for (int c = 0; c < cellGrid.GetLength(1); c++)
                cellGrid[r, c].text = "";
    }
}
