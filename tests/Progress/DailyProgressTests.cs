/*
 * Checks that the daily record and the campaign's level counter share one store without disturbing
 * each other, by solving one daily through DailyProgress and then damaging its entry.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>The daily record as the game stores it, beside the campaign's progress.</summary>
[Collection(nameof(DailyProgressTests))]
public sealed class DailyProgressTests
{
    private static readonly DateOnly Day0 = new(2026, 12, 1);

    [Fact]
    public void The_dailies_keep_their_own_key_and_never_touch_the_level_counter()
    {
        var store = new MemoryStore();
        store.SetInt(CommonNS.KEY_CURR_LEVEL, 17);
        var daily = new DailyProgress(SavedValues.For(store));
        daily.Opened(Day0);
        var solved = daily.Solved(Day0, Day0, 192, 0);
        Assert.Equal(17, store.GetInt(CommonNS.KEY_CURR_LEVEL));
        Assert.Equal(solved.Format(), store.GetString("NS_DAILY_V1"));
        // A second DailyProgress over the same store must read the streak back, so it was stored,
        // not just held in memory.
        Assert.Equal(1, new DailyProgress(SavedValues.For(store)).Record.Streak);

        store.SetString("NS_DAILY_V1", "garbage");
        // Unreadable text reads as the shared None record.
        Assert.Same(DailyRecord.None, daily.Record);
        Assert.Equal(17, store.GetInt(CommonNS.KEY_CURR_LEVEL));
    }
}
