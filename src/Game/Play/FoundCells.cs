using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The board's found cells and the colour each find was kept in, to tell a new find's neighbours.</summary>
public sealed class FoundCells
{
    private readonly Dictionary<(int, int), List<Color32>> _colours = new();

    public void Add(IEnumerable<CellCoord> cells, Color32 colour)
    {
        foreach (var c in cells)
        {
            if (!_colours.TryGetValue((c.row, c.col), out var list)) _colours[(c.row, c.col)] = list = new List<Color32>();
            list.Add(colour);
        }
    }

    /// <summary>Whether a find's stroke lies over this cell.</summary>
    public bool Has(CellCoord cell) => _colours.ContainsKey((cell.row, cell.col));

    /// <summary>The colours of the finds on these cells or on a cell next to one of them, diagonals included.</summary>
    public IReadOnlyList<Color32> Around(IEnumerable<CellCoord> cells)
    {
        var seen = new List<Color32>();
        foreach (var c in cells)
            for (int dr = -1; dr <= 1; dr++)
                for (int dc = -1; dc <= 1; dc++)
                    if (_colours.TryGetValue((c.row + dr, c.col + dc), out var list))
                        foreach (var colour in list) if (!seen.Contains(colour)) seen.Add(colour);
        return seen;
    }
}
