using System.Globalization;

namespace NumberSearch.Game;

/// <summary>
/// Against the clock: three minutes on a fresh board of a shipped level picked at random (drawn from a seed of
/// its own, so it has a share code). The counter counts down; the board ends when every number is found or the
/// time is up, and keeps the level's best (most found, then most time left) in <see cref="SavedKeys.Clock"/>.
/// It never moves the campaign on and marks no level done.
/// </summary>
public sealed class AgainstTheClock(IRandomSource random, double seconds = AgainstTheClock.Seconds) : IBoardMode
{
    /// <summary>The time a board has: three minutes.</summary>
    public const double Seconds = 180;

    /// <summary>A hidden setting of the environment for tests: a shorter clock, in whole seconds (1 to 180).</summary>
    public const string TestSecondsVariable = "NUMBER_SEARCH_CLOCK_SECONDS";

    public double? TimeLimit => seconds;

    public bool MarksLevelDone => false;

    /// <summary>A new board against the clock: a shipped level and a seed drawn from the game's random source.</summary>
    public static ILevelSource NewBoard(IRandomSource random, double seconds = Seconds)
    {
        int level = random.Range(0, CommonNS.MAX_LEVEL);
        long seed = random.Range(0, int.MaxValue);
        var source = new SharedLevel(SharedBoard.OfLevel(level, seed));
        return new PlayedAs(source, new AgainstTheClock(random, seconds),
            "CLOCK · LV " + (level + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The title's button: a new board, on a shorter clock when the environment asks for one.</summary>
    public static ILevelSource NewBoard(SceneContext context, Func<string, string?>? environment = null)
    {
        string? asked = (environment ?? Environment.GetEnvironmentVariable)(TestSecondsVariable);
        double seconds = int.TryParse(asked, NumberStyles.None, CultureInfo.InvariantCulture, out int s) && s is >= 1 and < (int)Seconds
            ? s : Seconds;
        return NewBoard(context.Random, seconds);
    }

    public BoardEnding End(BoardResult result, SceneContext context)
    {
        int left = (int)Math.Floor(result.SecondsLeft ?? 0);
        var records = new ClockRecords(context.Saved);
        var best = records.Keep(result.Level, result.Found, left);
        string message = result.AllFound
            ? string.Create(CultureInfo.InvariantCulture, $"All {result.Total} found against the clock!")
            : string.Create(CultureInfo.InvariantCulture, $"You found {result.Found} of {result.Total} numbers");
        // The level's best beside this board's time, as a level's best time stands beside its time.
        string timeLine = string.Create(CultureInfo.InvariantCulture,
            $"Time left {PlayTime.Format(left)} · Best {best.Found}, {PlayTime.Format(best.SecondsLeft)}");
        return new BoardEnding(message, timeLine, Heading: result.AllFound ? BoardEnding.WellDone : "TIME IS UP");
    }

    /// <summary>Next is another board against the clock, of another level picked at random.</summary>
    public ILevelSource Next(BoardResult result, PlayerProgress progress) => NewBoard(random, seconds);

    public override string ToString() => "against the clock";
}
