using System.Globalization;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>How far the player has come: levels done, time played, average level time, hints and the best run of days.</summary>
public sealed class StatsScene : Component
{
    // Scene layout set-up: one value text per line of <see cref="Lines"/>.
    public UiText[] values = [];

    public override void OnStart()
    {
        var lines = Lines(this.Context().Progress, new DailyProgress(this.Context().Saved).Record, this.Context().Today(),
            new ClockRecords(this.Context().Saved));
        for (int i = 0; i < values.Length && i < lines.Count; i++) values[i].text = lines[i].value;
    }

    public override void OnFrame()
    {
        if (Keys.WasPressed(MenuKeys.Back) || Keys.WasPressed(PageKeys.Open)) BtnBack();
    }

    public void BtnBack()
    {
        Common.PlayClick();
        Engine.LoadScene(SceneNames.Title);
    }

    public static readonly string[] Captions = ["Levels done", "Time played", "Average level", "Fastest level", "Hints used", "Best streak", "Daily streak", "Against the clock"];

    /// <summary>The stats as caption and value, in <see cref="Captions"/> order.</summary>
    public static IReadOnlyList<(string caption, string value)> Lines(PlayerProgress progress) =>
        Lines(progress, DailyRecord.None, DateOnly.MinValue, null);

    /// <summary>The stats with the dailies' streak: "3 days · best 5", or how many dailies were solved.</summary>
    public static IReadOnlyList<(string caption, string value)> Lines(PlayerProgress progress, DailyRecord daily, DateOnly today,
        ClockRecords? clock = null)
    {
        var times = progress.Times.ByLevel.Values.ToList();
        string average = times.Count == 0 ? "–" : PlayTime.Format((int)Math.Round(times.Average(t => t.LastSeconds)));
        int best = progress.Days.BestStreak;
        var fastest = progress.Times.ByLevel.OrderBy(e => e.Value.BestSeconds).ThenBy(e => e.Key).FirstOrDefault();
        string fastestLine = progress.Times.ByLevel.Count == 0 ? "–"
            : string.Create(CultureInfo.InvariantCulture, $"{PlayTime.Format(fastest.Value.BestSeconds)} · level {fastest.Key + 1}");
        string[] v =
        [
            string.Create(CultureInfo.InvariantCulture, $"{progress.DoneCount} of {CommonNS.MAX_LEVEL}"),
            PlayTime.Format(progress.TotalSeconds),
            average,
            fastestLine,
            times.Sum(t => t.Hints).ToString(CultureInfo.InvariantCulture),
            best == 1 ? "1 day" : string.Create(CultureInfo.InvariantCulture, $"{best} days"),
            DailyLine(daily, today),
            ClockLine(clock),
        ];
        return Captions.Zip(v).ToList();
    }

    /// <summary>The best board against the clock of any level: "24 found · 1:02 left · level 13".</summary>
    private static string ClockLine(ClockRecords? clock) =>
        clock?.Overall is not { } best ? "–"
        : string.Create(CultureInfo.InvariantCulture, $"{best.Best.Found} found · {PlayTime.Format(best.Best.SecondsLeft)} left · level {best.Level + 1}");

    private static string DailyLine(DailyRecord daily, DateOnly today)
    {
        if (daily.Solved == 0) return "–";
        int streak = daily.StreakOn(today);
        string days = streak == 1 ? "1 day" : string.Create(CultureInfo.InvariantCulture, $"{streak} days");
        return string.Create(CultureInfo.InvariantCulture, $"{days} · best {daily.BestStreak}");
    }
}
