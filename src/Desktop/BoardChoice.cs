using System.Globalization;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Desktop;

/// <summary>
/// The boards the command line asks for without a window (--print, --sheet): a level with a seed, a
/// level file, the daily of a date, or a share code; with --count, the boards that follow it (the next
/// levels, the next days, or the same numbers with the next seeds). Each comes with its share code and
/// the random source its board was drawn from, as the board's draws left it.
/// </summary>
public sealed record ChosenBoard(SheetBoard Sheet, IRandomSource Random);

/// <summary>Reads the command line's board choice; see <see cref="ChosenBoard"/>.</summary>
public static class BoardChoice
{
    /// <summary>The resources the boards are read from: the packed lists, or the level file for every level.</summary>
    public static ITextResources Resources(LaunchOptions options)
    {
        ITextResources resources = new TextResources(typeof(GameScene).Assembly);
        return options.LevelFile != null ? new LevelFileResources(resources, options.LevelFile) : resources;
    }

    /// <summary>
    /// The boards, built; or null after writing why one cannot be played to <paramref name="errors"/>
    /// ("Level 3 cannot be played: ...", "The level file x cannot be played: ...").
    /// </summary>
    public static List<ChosenBoard>? Build(LaunchOptions options, ITextResources resources, int count, TextWriter errors)
    {
        var boards = new List<ChosenBoard>(count);
        try
        {
            for (int i = 0; i < count; i++) boards.Add(BuildOne(options, resources, i));
        }
        catch (BoardPrint.RejectedLevel e)
        {
            errors.WriteLine(e.Message);
            return null;
        }
        return boards;
    }

    private static ChosenBoard BuildOne(LaunchOptions options, ITextResources resources, int index)
    {
        if (options.Code is { } code)
        {
            var shared = ShareCode.Read(code, out _) ?? throw new InvalidOperationException("The command line checks the code.");
            if (index > 0) shared = Next(shared, index);
            return Sheet(SharedBoardBuilder.Describe(shared), shared, resources);
        }
        if (options.Daily is { } date)
        {
            var day = date.AddDays(index);
            return Sheet(SheetLayout.DailyTitle(day), DailyRule.For(day), resources);
        }
        long seed = options.Seed ?? ClockSeed;
        int level = (options.Level ?? 1) - 1;
        if (options.LevelFile != null)
        {
            // The file's list is shared as a list of the player's own: the code works without the file.
            string source = $"The level file {options.LevelFile}";
            string[] numbers;
            try
            {
                numbers = BoardBuilder.ReadNumbers(resources.Load(LevelLists.PathOf(level)));
            }
            catch (LevelRejectedException e)
            {
                throw new BoardPrint.RejectedLevel($"{source} cannot be played: {e.Fault}.");
            }
            var shared = SharedBoard.OfNumbers(numbers, seed + index);
            var random = shared.NewRandom();
            return new ChosenBoard(new SheetBoard("Level file", BoardPrint.Generate(numbers, source, random), ShareCode.Write(shared)), random);
        }
        var ofLevel = SharedBoard.OfLevel(level + index, seed);
        return Sheet(SharedBoardBuilder.Describe(ofLevel), ofLevel, resources);
    }

    private static ChosenBoard Sheet(string title, SharedBoard shared, ITextResources resources)
    {
        var random = shared.NewRandom();
        return new ChosenBoard(new SheetBoard(title, SharedBoardBuilder.Build(shared, resources, random), ShareCode.Write(shared)), random);
    }

    /// <summary>The same numbers with the next seed.</summary>
    private static SharedBoard Next(SharedBoard shared, int index)
    {
        long seed = unchecked((shared.Seed ?? 0) + index);
        return shared.Level is { } level ? SharedBoard.OfLevel(level, seed) : SharedBoard.OfNumbers(shared.Numbers!, seed);
    }

    /// <summary>A seed for a board asked for without one: small, so that its share code stays short.</summary>
    private static readonly long ClockSeed = (Environment.TickCount64 ^ DateTime.UtcNow.Ticks) & int.MaxValue;

    /// <summary>The player's local calendar date, which picks the daily board.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(DateTime.Now);

    public static string FormatDate(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
