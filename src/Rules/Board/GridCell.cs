namespace NumberSearch.Rules;

/// <summary>The content of one grid cell: one character, or "" while the cell is free.</summary>
public sealed class GridCell
{
    public string text;

    public GridCell(string text) => this.text = text;
}
