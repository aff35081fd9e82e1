using System.Globalization;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The daily board of a date: the shipped level and seed the daily rule gives that day, the same for every
/// player, played as a daily (<see cref="DailyMode"/>: its own record, the stored level left alone).
/// </summary>
public sealed class DailyLevel(DateOnly date, DateOnly openedOn) : ILevelSource
{
    public DateOnly Date { get; } = date;

    /// <summary>The player's date when the board was opened: a daily opened on its day counts for the streak.</summary>
    public DateOnly OpenedOn { get; } = openedOn;

    /// <summary>The title button's words: "Daily · 30 Dec".</summary>
    public static string ButtonCaption(DateOnly date, GameText? text = null)
    {
        text ??= GameText.English;
        return text.Format("title.daily", ("date", text.DayAndMonth(date)));
    }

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

    public string Caption => ButtonCaption(Date).ToUpperInvariant();

    public string ShareCode => Rules.ShareCode.Write(DailyRule.For(Date));

    public IBoardMode Mode => new DailyMode(Date, OpenedOn, ShareCode);

    public override string ToString() => "daily of " + Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
