using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// What play leaves behind, as the player meets it again: the sounds of a tap, a hint on any number kept through
/// every Continue, finds put back in silence, and a completion that counts its last seconds and its day.
/// </summary>
public sealed class PlayOutcomeTests
{
    private static readonly DateOnly Today = new(2027, 1, 4);

    private static GameHarness Started(MemoryStore store, ILevelSource? source = null)
    {
        store.SetInt(SavedKeys.HowToSeen.Name, 1);
        var h = new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy), today: () => Today);
        h.Engine.LoadFirstScene(SceneNames.Game, source);
        h.Host.Frame();
        return h;
    }

    private static void LeaveAndContinue(GameHarness h)
    {
        h.Host.PressKey("Escape");
        h.Click(h.Button("Title"));
        h.Host.Frame();
        h.Click(h.Button("Play"));
        h.Host.Frame();
    }

    private static void Leave(GameHarness h)
    {
        h.Host.PressKey("Escape");
        h.Click(h.Button("Title"));
        h.Host.Frame();
    }

    private static int Count(GameHarness h, string sound) => h.Audio.Played.Count(p => p == sound);

    [Fact]
    public void A_tap_on_a_cell_marks_a_start_with_a_tick_and_a_tap_outside_the_grid_marks_nothing()
    {
        var h = Started(new MemoryStore());
        h.Host.Tap(1, 1);
        h.Host.Tap(h.Host.Engine.Services.Screen.Width - 1, 1);
        Assert.Equal(0, Count(h, "cell-touch"));

        var cell = h.CellScreen(4, 4);
        h.Host.Tap(cell.X, cell.Y);
        Assert.Equal(1, Count(h, "cell-touch"));
        // The same cell again takes the start away, without a tick; a miss would have sounded low.
        h.Host.Tap(cell.X, cell.Y);
        Assert.Equal(1, Count(h, "cell-touch"));
        Assert.Equal(0, Count(h, "miss"));
    }

    [Fact]
    public void A_hint_on_any_number_the_first_one_too_stays_shown_through_every_Continue()
    {
        var store = new MemoryStore();
        var h = Started(store);
        // Every number but the first found: the hint can only show the first.
        foreach (var t in h.Game.targets.Skip(1).ToArray()) h.FindNumber(t);
        h.Host.PressKey("H");
        Leave(h);
        ResumeHint[] shown = [new ResumeHint(0, Cells: false)];
        Assert.Equal(shown, new PlayerProgress(store).ResumeOf(0)!.Shown);

        for (int i = 0; i < 2; i++)
        {
            h.Click(h.Button("Play"));
            h.Host.Frame();
            Assert.Equal(23, h.Game.targets.Count(t => t.found));
            Leave(h);
            Assert.Equal(shown, new PlayerProgress(store).ResumeOf(0)!.Shown);
            Assert.Equal(1, new PlayerProgress(store).ResumeOf(0)!.Hints);
        }
    }

    [Fact]
    public void Finds_put_back_by_Continue_make_no_sound()
    {
        var h = Started(new MemoryStore());
        foreach (var t in h.Game.targets.Take(3).ToArray()) h.FindNumber(t);
        Assert.Equal(3, Count(h, "found"));
        LeaveAndContinue(h);
        Assert.Equal(3, h.Game.targets.Count(t => t.found));
        Assert.Equal(3, Count(h, "found"));
    }

    [Fact]
    public void A_completion_counts_the_seconds_since_the_last_save_and_the_day_it_was_played()
    {
        // A list of one number: its only find is the completion, so nothing else saved the time or the day.
        var store = new MemoryStore();
        var h = Started(store, new SharedLevel(SharedBoard.OfNumbers(["1234"], 5)));
        h.Host.Advance(3.5f);
        h.FindNumber(h.Game.targets[0]);

        Assert.InRange(store.GetInt(SavedKeys.TotalTime.Name), 3, 4);
        Assert.Equal(Today.DayNumber, new PlayerProgress(store).Days.LastDay);
    }
}
