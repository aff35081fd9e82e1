using System.Globalization;
using System.Text;

namespace NumberSearch.Game;

/// <summary>
/// A level's board without a window: the same steps and the same random draws as the level start
/// (lines, placement passes, filler digits), so a seed prints the board the game would show.
/// </summary>
public static class BoardPrint
{
    /// <summary>Thrown with a message naming the level and its fault.</summary>
    public sealed class RejectedLevel(string message) : Exception(message);

    /// <summary>The board a level start would build from the list and the source's draws.</summary>
    public static Board Generate(string? listText, string source, IRandomSource random, int rows = 12, int cols = 12)
    {
        try
        {
            return BoardBuilder.Build(listText, random, new BoardBuildOptions { Rows = rows, Cols = cols });
        }
        catch (LevelRejectedException e)
        {
            throw new RejectedLevel($"{source} cannot be played: {e.Fault}.");
        }
    }

    /// <summary>The board of a list already checked (a list of the player's own, 1 to 24 numbers).</summary>
    public static Board Generate(string[] numbers, string source, IRandomSource random)
    {
        try
        {
            return BoardBuilder.Generate(numbers, random);
        }
        catch (LevelRejectedException e)
        {
            throw new RejectedLevel($"{source} cannot be played: {e.Fault}.");
        }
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
