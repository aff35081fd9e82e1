using System.Text;

namespace NumberSearch.Rules;

// The line tests in their plain form, over lists of positions and pattern strings. The search
// itself runs the same tests on its flat view of the grid; these serve callers that hold lines.
public sealed partial class PuzzleGenerator
{
    /// <summary>A new list of new lines of copied positions, in the same order.</summary>
    public static List<List<CellCoord>> CopyLines(List<List<CellCoord>> lines)
    {
        var copy = new List<List<CellCoord>>(lines.Count);
        foreach (List<CellCoord> line in lines) copy.Add(CopyLine(line));
        return copy;
    }

    /// <summary>One character per cell of the line: the cell's character, or '-' for a free cell.</summary>
    public string ReadLinePattern(List<CellCoord> line, ref bool allEmpty)
    {
        var pattern = new StringBuilder(line.Count);
        foreach (CellCoord cell in line)
        {
            string text = cellGrid[cell.row, cell.col].text;
            if (text.Length == 0)
            {
                pattern.Append('-');
            }
            else
            {
                allEmpty = false;
                pattern.Append(text);
            }
        }
        return pattern.ToString();
    }

    /// <summary>Whether <paramref name="number"/> can be written over a line with this pattern.</summary>
    public static bool PatternFits(string pattern, string number)
    {
        for (int i = 0; i < pattern.Length; i++)
        {
            if (pattern[i] != '-' && pattern[i] != number[i]) return false;
        }
        return true;
    }

    /// <summary>Whether no placed number shares more than 3 cells with <paramref name="line"/>.</summary>
    public static bool OverlapAllowed(List<TargetNumber> targets, List<CellCoord> line)
    {
        foreach (TargetNumber target in targets)
        {
            if (target.cells is not null && CountSharedCells(target.cells, line) > MaxSharedCells) return false;
        }
        return true;
    }

    /// <summary>The number of pairs of equal positions, one from each list.</summary>
    public static int CountSharedCells(List<CellCoord> first, List<CellCoord> second)
    {
        int shared = 0;
        foreach (CellCoord x in first)
        {
            foreach (CellCoord y in second)
            {
                if (x.row == y.row && x.col == y.col) shared++;
            }
        }
        return shared;
    }
}
