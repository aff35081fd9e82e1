using System.Globalization;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The daily board of a date: the shipped level and seed the daily rule gives that day, the same for every
/// player. Its finish goes into the dailies' own record (<see cref="SavedKeys.Daily"/>); the stored level,
/// the level's times and its done mark stay as they were.
/// </summary>
public sealed class DailyLevel(DateOnly date, DateOnly openedOn) : ILevelSource
{
    public DateOnly Date { get; } = date;

    /// <summary>The player's date when the board was opened: a daily opened on its day counts for the streak.</summary>
    public DateOnly OpenedOn { get; } = openedOn;

    /// <summary>The title button's words: "Daily · 30 Dec".</summary>
    public static string ButtonCaption(DateOnly date) => "Daily · " + date.ToString("d MMM", CultureInfo.InvariantCulture);

    /// <summary>Today's daily, noted as opened in the dailies' record.</summary>
    public static DailyLevel OpenToday(SceneContext context)
    {
        var today = context.Today();
        new DailyProgress(context.Saved).Opened(today);
        return new DailyLevel(today, today);
    }

    public bool IsReplay => false;

    public int ChooseLevel(IKeyValueStore store) => DailyRule.LevelOf(Date);

    public IRandomSource? BoardRandom => new SeededRandom(DailyRule.SeedOf(Date));

    public bool KeepsUnfinished => false;

    public bool KeepsLevelRecord => false;

    public string Caption => ButtonCaption(Date).ToUpperInvariant();

    public string ShareCode => Rules.ShareCode.Write(DailyRule.For(Date));

    public void Complete(int level, IKeyValueStore store) { }

    public void Finished(int seconds, int hints, IKeyValueStore store) =>
        new DailyProgress(SavedValues.For(store)).Solved(Date, OpenedOn, seconds, hints);

    public ILevelSource Next(int level, PlayerProgress progress) => CampaignLevel.Instance;

    public override string ToString() => "daily of " + Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
