using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Desktop;

/// <summary>
/// --print: the board as text, with no window and no store: the 12 rows of digits, then each number
/// with its cells and direction, then its share code; with --pick N, N more runs picked from the
/// finished board. The board is a level's, a level file's, a date's daily (--daily) or a code's (--code).
/// </summary>
public static class PrintCommand
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        // Without a window there is no log file: what the game logs (why a level file was refused) goes to stderr.
        Log.Sink = new FileLog(null, stderr: errors);
        if (BoardChoice.Build(options, BoardChoice.Resources(options), 1, errors) is not [var (sheet, random)]) return 1;

        output.Write(BoardPrint.Format(sheet.Board));
        output.WriteLine();
        output.WriteLine("Code: " + sheet.Code);
        if (options.Pick is { } count and > 0)
        {
            // The picks go on from where the board's own draws ended.
            output.WriteLine();
            output.WriteLine($"Picked by the placer ({count} tries, lengths 4 to 7 in turn):");
            foreach (var line in ExtraPicks.Format(ExtraPicks.Pick(sheet.Board.Grid, count, random))) output.WriteLine(line);
        }
        return 0;
    }
}
