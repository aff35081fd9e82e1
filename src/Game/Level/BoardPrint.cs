using System.Globalization;
using System.Text;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// A level's board without a window: the same steps and the same random draws as the level start
/// (lines, placement passes, filler digits), so a seed prints the board the game would show.
/// </summary>
public static class BoardPrint
{
    public sealed record Board(GridCell[,] Grid, List<TargetNumber> Targets, int Passes);

    /// <summary>Thrown with a message naming the level and its fault.</summary>
    public sealed class RejectedLevel(string message) : Exception(message);

    public static Board Generate(string? listText, string source, IRandomSource random, int rows = 12, int cols = 12)
    {
        if (listText == null) throw new RejectedLevel($"{source} cannot be played: its number list is missing.");
        var numbers = LevelLists.ReadLevelList(listText);
        var fault = LevelListValidator.Validate(numbers);
        if (fault != null) throw new RejectedLevel($"{source} cannot be played: its number list {fault}.");

        var targets = numbers.Select(n => new TargetNumber(n)).ToList();
        var sorted = (string[])numbers.Clone();
        LevelLists.SortByLengthDescending(sorted);
        var grid = new GridCell[rows, cols];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                grid[r, c] = new GridCell("");
        var lines = CandidateLineTable.Build(rows, cols, random);
        int passes;
        try
        {
            passes = new PuzzleGenerator(grid, targets, lines, random, _ => { }).GenerateBoard(sorted, PuzzleGenerator.DefaultMaxPasses);
        }
        catch (LevelGenerationException e)
        {
            throw new RejectedLevel($"{source} cannot be played: its numbers could not be hidden in the grid: {e.Message}");
        }
        EmptyCellFiller.FillEmptyCells(grid, random);
        return new Board(grid, targets, passes);
    }

    /// <summary>The 12 rows of digits, a blank line, then each number with its cells and direction.</summary>
    public static string Format(Board board)
    {
        var text = new StringBuilder();
        int rows = board.Grid.GetLength(0), cols = board.Grid.GetLength(1);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                if (c > 0) text.Append(' ');
                text.Append(board.Grid[r, c].text);
            }
            text.Append('\n');
        }
        text.Append('\n');
        foreach (var t in board.Targets)
        {
            text.Append(t.text.PadRight(8));
            foreach (var cell in t.cells!) text.Append(CultureInfo.InvariantCulture, $" ({cell.row},{cell.col})");
            text.Append("  ").Append(Direction(t.cells)).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The reading direction of a run: right, left, up, down, or one of the four diagonals.</summary>
    public static string Direction(List<CellCoord> cells)
    {
        int dr = Math.Sign(cells[^1].row - cells[0].row), dc = Math.Sign(cells[^1].col - cells[0].col);
        return (dr, dc) switch
        {
            (0, 1) => "right",
            (0, -1) => "left",
            (-1, 0) => "up",
            (1, 0) => "down",
            (-1, 1) => "up-right",
            (-1, -1) => "up-left",
            (1, 1) => "down-right",
            _ => "down-left",
        };
    }
}
