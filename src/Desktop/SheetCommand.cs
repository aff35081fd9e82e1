/*
 * Builds the chosen boards, writes them to one file in the format its name implies, and returns
 * the exit code: 0 when written, 1 when no boards could be built or the file could not be written.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Desktop;

/// <summary>--sheet: writes the printable sheet of the chosen boards and exits, with no window and no store.</summary>
public static class SheetCommand
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        Log.Sink = new FileLog(null, stderr: errors);
        string path = options.SheetPath!;
        if (BoardChoice.Build(options, BoardChoice.Resources(options), options.Count, errors) is not { } chosen) return 1;
        var boards = chosen.Select(c => c.Sheet).ToList();
        try
        {
            // The SVG branch draws a single page from the first board, and Answers makes that page
            // the answer key; the other branch takes the whole list.
            if (CommandLine.SheetFormatOf(path) == CommandLine.SheetFormat.Svg)
                SheetWriter.WriteSvg(path, SheetLayout.Page(boards[0], options.Paper, options.Large, answerKey: options.Answers, withList: true));
            else
                SheetWriter.WriteSheet(path, boards, options.Paper, options.Answers, options.Large);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"number-search: cannot write the sheet to {LevelListValidator.Quote(path)}: {e.Message}");
            return 1;
        }
        output.WriteLine($"Wrote {path}: {boards.Count} {(boards.Count == 1 ? "board" : "boards")}, code {boards[0].Code}.");
        return 0;
    }
}
