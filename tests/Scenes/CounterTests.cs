/*
 * Plays levels on the headless harness and checks the counter's text, place, redraw timing and
 * setting, then the best times that a finished level leaves behind. Most tests first click GotIt
 * and then set the length of a frame, since the clock moves with the host's frames. Positions are
 * compared with y growing upwards, using node positions or the boxes of what was drawn.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>The counter over the board ("7/24 · 2:13"), the setting that hides it, and best times where levels are listed.</summary>
public sealed class CounterTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void The_counter_shows_finds_of_total_and_the_level_time_in_both_layouts(int w, int h)
    {
        // The third screen figure follows the longer side: 480 for 1920, 320 for 1280.
        var g = new GameHarness(screen: new ScreenInfo(w, h, 480f * Math.Max(w, h) / 1920), levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        g.Click(g.Button("GotIt"));
        var counter = g.Face.txtCounter;
        Assert.True(counter.Node.ActiveInHierarchy);
        Assert.Equal("0/24 · 0:00", counter.text);
        g.FindNumber(g.Game.targets[0]);
        g.FindNumber(g.Game.targets[1]);
        g.Host.FrameSeconds = 0.5f;
        // 133 seconds are 2 minutes 13; the two drags before it must take less than a second of
        // clock for the text to match.
        g.Host.Advance(133f);
        Assert.Equal("2/24 · 2:13", counter.text);
        // Over the board, clear of the caption.
        var p = counter.Node.Position;
        Assert.True(p.Y > g.CellScreen(0, 0).Y + g.Game.cellSize * 0.5f);
        Assert.True(p.X < g.Face.txtDetail.Node.Position.X);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(640, 960)]
    [InlineData(720, 1000)]
    [InlineData(500, 1100)]
    public void In_the_tall_layout_the_counter_stands_between_the_list_and_the_grid_touching_neither(int w, int h)
    {
        var g = new GameHarness(screen: new ScreenInfo(w, h, 480f * Math.Max(w, h) / 1920), levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        g.Click(g.Button("GotIt"));
        g.Host.Frame();
        // Guards the cases: a size that chose the wide layout would make the checks below
        // meaningless.
        Assert.False(g.Game.wideLayout);
        var items = g.Host.LastDraw.Items.ToArray();
        var counter = items.Single(d => d.Kind == DrawKind.Text && d.Text == g.Face.txtCounter.text);
        var box = DrawnBoxes.Of(counter);
        // Only visible board rectangles count, not interface ones, and an overlap of a pixel or
        // less is let pass.
        Assert.DoesNotContain(items, d => !d.Ui && d.Kind == DrawKind.Rect && DrawnBoxes.Visible(d) && DrawnBoxes.Of(d).Overlaps(box));
        Assert.True(box.Top < g.Face.txtDetail.Node.Position.Y && box.Bottom > g.CellScreen(0, 0).Y, $"counter {box}");
        var menu = g.Button("Menu");
        Assert.True(box.Top < menu.Node.Position.Y - menu.height * 0.5f, "the counter stands under the top bar");
    }

    [Fact]
    public void While_the_clock_runs_the_board_asks_for_a_frame_when_its_next_second_shows_and_not_once_it_stands_still()
    {
        var g = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        g.Click(g.Button("GotIt"));
        g.Host.FrameSeconds = 0.3f;
        for (int i = 0; i < 4; i++) g.Host.Frame();
        double clock = g.Session.PlaySeconds;
        Assert.NotNull(g.Engine.WakeRequested);
        // The wait is what is left of the current second: with the clock at 1.2 it is 1 + 1 - 1.2
        // = 0.8 seconds.
        Assert.Equal(Math.Floor(clock) + 1 - clock, g.Engine.WakeRequested!.Value.TotalSeconds, 3);

        g.Host.PressKey("Escape");
        g.Host.Frame();
        g.Host.Frame();
        Assert.True(g.Engine.Paused);
        // A paused clock has no next second to show, so no frame is asked for.
        Assert.Null(g.Engine.WakeRequested);
    }

    [Fact]
    public void The_counter_setting_hides_it_at_once_from_the_pause_menu()
    {
        var g = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        g.Host.PressKey("Escape");
        g.Click(g.Button("Settings"));
        g.Click(g.Button("Counter"));
        g.Host.Frame();
        Assert.False(g.Face.txtCounter.Node.ActiveInHierarchy);
        Assert.Equal(0, g.Store.GetInt("NS_SHOW_COUNTER_V1"));
    }

    [Fact]
    public void A_done_level_shows_its_best_time_in_the_level_select_and_the_fastest_in_the_stats()
    {
        var g = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        g.Click(g.Button("GotIt"));
        g.Host.FrameSeconds = 0.5f;
        g.Host.Advance(42f);
        // Short frames again for the drags: at half a second each, finding every target could
        // carry the time out of the forties.
        g.Host.FrameSeconds = 1f / 60f;
        foreach (var t in g.Game.targets) g.FindNumber(t);
        g.Host.Advance(2.5f);
        g.Engine.LoadScene(SceneNames.LevelSelect);
        g.Host.Frame();
        g.Host.Frame();
        var select = g.Engine.ActiveScene.FindAll<LevelSelectScene>().Single();
        // The last digit is left open because the drags add some time to the 42 seconds.
        Assert.Matches(@"^0:4\d$", select.bestTimes[0].text);
        Assert.Equal("", select.bestTimes[1].text);

        var lines = StatsScene.Lines(g.Context.Progress);
        var fastest = lines.Single(l => l.caption == "Fastest level").value;
        // With one level done, the fastest time must be that level's best; index 0 in the list is
        // level 1.
        Assert.Equal(select.bestTimes[0].text + " · level 1", fastest);
    }
}
