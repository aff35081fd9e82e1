using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Desktop;

/// <summary>
/// --print: the level's board as text, with no window and no store: the 12 rows of digits, then
/// each number with its cells and direction; with --pick N, N more runs picked from the finished board.
/// </summary>
public static class PrintCommand
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        // Without a window there is no log file: what the game logs (why a level file was refused) goes to stderr.
        Log.Sink = new FileLog(null, stderr: errors);
        int level = (options.Level ?? 1) - 1;
        string path = LevelLists.PathOf(level);
        ITextResources resources = new TextResources(typeof(GameScene).Assembly);
        if (options.LevelFile != null) resources = new LevelFileResources(resources, options.LevelFile);
        string source = options.LevelFile != null ? $"The level file {options.LevelFile}" : $"Level {level + 1}";
        IRandomSource random = options.Seed is { } seed ? new SeededRandom(seed) : new SeededRandom();

        Board board;
        try
        {
            board = BoardPrint.Generate(resources.Load(path), source, random);
        }
        catch (BoardPrint.RejectedLevel e)
        {
            errors.WriteLine(e.Message);
            return 1;
        }
        output.Write(BoardPrint.Format(board));
        if (options.Pick is { } count and > 0)
        {
            output.WriteLine();
            output.WriteLine($"Picked by the placer ({count} tries, lengths 4 to 7 in turn):");
            foreach (var line in ExtraPicks.Format(ExtraPicks.Pick(board.Grid, count, random))) output.WriteLine(line);
        }
        return 0;
    }
}
