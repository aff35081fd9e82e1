/*
 * Runs the game three times over one data folder: once with the normal clock, once with a clock of
 * twelve seconds that runs out, and once to read the stats. The order matters, because the last
 * run expects the result that the second one left in the folder. Start launches each run, Find
 * plays one number with a drag, and Keep saves a picture after checking that it is not blank. Each
 * game is closed with exit code 0 before the next one opens the folder.
 */
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>Against the clock in the real window: the countdown, a board ended by time, and its best in the stats.</summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class ClockWindowTests
{
    /// <summary>
    /// A null clockSeconds passes no extra environment, which leaves the game its own three
    /// minutes.
    /// </summary>
    private static GameProcess Start(XvfbSession display, TempFolder folder, string? clockSeconds) =>
        GameProcess.StartProgram(display, "dotnet", [GameBuild.DllPath, "--data-dir", folder.Path, "--seed", "5", "--ads", "off"],
            clockSeconds == null ? null : new Dictionary<string, string?> { ["NUMBER_SEARCH_CLOCK_SECONDS"] = clockSeconds });

    private static void Keep(GameProcess game, TempFolder folder, string name)
    {
        var shot = folder.File(name);
        game.Screenshot(shot);
        Screenshots.Keep(shot, name);
        // The picture is kept before this check, so a blank one is still there to look at when the
        // test fails.
        Assert.True(Contrast(shot, new Region(60, 200, 420, 500)) > 0.03, name + " is blank");
    }

    /// <summary>Drags along number <paramref name="target"/> and waits for it to be found.</summary>
    private static GameState Find(GameProcess game, GameState s, int target)
    {
        var centres = s.CellCentres();
        double pitch = centres[(0, 1)].X - centres[(0, 0)].X;
        var cells = s["targets"][target].GetProperty("cells").EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())).ToArray();
        var a = centres[cells[0]];
        var b = centres[cells[^1]];
        // The drag ends 0.3 of a pitch beyond the last cell's centre, along the number's own
        // direction. With a pitch of 40, a level number gets 12 pixels more in x, and a diagonal
        // one about 8.5 in both x and y. The number needs at least two cells, or the length is
        // zero.
        double dx = b.X - a.X, dy = b.Y - a.Y, length = Math.Sqrt(dx * dx + dy * dy);
        game.Drag(a.X, a.Y, b.X + dx / length * pitch * 0.3, b.Y + dy / length * pitch * 0.3, steps: 4);
        return game.WaitForState(r => r["targets"][target].GetProperty("found").GetBoolean(), $"number {target} to be found");
    }

    [Fact]
    public void The_clock_counts_down_from_three_minutes_ends_a_board_when_it_runs_out_and_its_best_shows_in_the_stats()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();

        // The player's game: three minutes, counting down in the counter.
        using (var game = Start(display, folder, clockSeconds: null))
        {
            game.WaitForWindow();
            var title = game.WaitForState(r => r.Scene == "StartScene" && r.Button("Clock").Visible, "the title with Against the clock");
            Keep(game, folder, "clock-title.png");
            game.Click(title.Button("Clock"));
            var s = game.WaitForState(r => r.InGame && r["progress"].TryGetProperty("code", out _), "a board against the clock");
            Assert.StartsWith("CLOCK · LV ", s["progress"].GetProperty("board").GetString());
            Assert.Equal("0/24 · 3:00", s.Text("txtCounter"));
            s = game.Click(s.Button("GotIt"));
            // The drag waits for a frame after the click on GotIt, and takes its cell centres from
            // that newer state.
            s = Find(game, game.WaitForFrameAfter(s), 0);
            // Any time from 2:00 to 2:59 will do, so a slow machine does not fail the test.
            s = game.WaitForState(r => r.Text("txtCounter").StartsWith("1/24 · 2:"), "the clock counting down");
            Keep(game, folder, "clock-countdown.png");
            Assert.Equal(0, game.Close());
        }

        // A short clock, as a test may ask for, run out with one number found.
        using (var game = Start(display, folder, clockSeconds: "12"))
        {
            game.WaitForWindow();
            var title = game.WaitForState(r => r.Scene == "StartScene" && r.Button("Clock").Visible, "the title");
            game.Click(title.Button("Clock"));
            // The prefix accepts 0:10 to 0:19, so the wait still succeeds if a second or two of
            // the twelve has gone when the state is read.
            var s = game.WaitForState(r => r.InGame && r.Text("txtCounter").StartsWith("0/24 · 0:1"), "a board of twelve seconds");
            s = Find(game, s, 3);
            // No input is sent here: the panel has to come from the clock alone, with 23 numbers
            // still unfound.
            s = game.WaitForState(r => r.Overlay.GetProperty("panelVisible").GetBoolean(), "the panel after the time ran out");
            Assert.Equal("1/24 · 0:00", s.Text("txtCounter"));
            Assert.Equal("You found 1 of 24 numbers", s.Text("txtContent"));
            Assert.Equal("Time left 0:00 · Best 1, 0:00", s.Text("txtTime"));
            // An absent key and a stored 0 both count as unmoved.
            Assert.False(s["store"].TryGetProperty("NS_CURR_LEVEL", out var stored) && stored.GetInt32() != 0, "the clock moved the stored level");
            Keep(game, folder, "clock-time-up.png");
            Assert.Equal(0, game.Close());
        }

        // The best board shows in the stats.
        using (var game = Start(display, folder, clockSeconds: null))
        {
            game.WaitForWindow();
            var title = game.WaitForState(r => r.Scene == "StartScene" && r.Button("Stats").Visible, "the title");
            game.Click(title.Button("Stats"));
            var s = game.WaitForState(r => r.Scene == "Stats" && r.Text("Value7").Length > 1, "the stats with the clock's best");
            // One found with no time left is the result of the second run, so it must have been
            // read back from the folder. The level is left open.
            Assert.Matches(@"^1 found · 0:00 left · level \d+$", s.Text("Value7"));
            Keep(game, folder, "clock-stats.png");
            Assert.Equal(0, game.Close());
        }
    }
}
