/*
 * Checks what the game keeps in its data folder by starting it several times on the same one. The
 * first run leaves level 3 with three finds, the second must bring that board back, and the third
 * replays level 1 and looks at the stored level. The runs follow one another, each process being
 * closed before the next starts, and each has its own seed so that a matching board points to the
 * store. The other test starts at level 250 in an empty folder and finishes it.
 */
using System.Text.Json;
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>Progress in the real window: an unfinished level comes back after a restart, a done level is replayed, the ending.</summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class ProgressWindowTests
{
    /// <summary>
    /// Returns once the window is there; the caller owns the process and must dispose of it.
    /// Without a --level argument the game opens on the title, which the second and third runs rely
    /// on.
    /// </summary>
    private static GameProcess Launch(XvfbSession display, TempFolder folder, int seed, params string[] extra)
    {
        var game = GameProcess.Start(display, ["--data-dir", folder.Path, "--seed", seed.ToString(), "--ads", "off", .. extra]);
        game.WaitForWindow();
        return game;
    }

    /// <summary>
    /// Joins the whole board's text in report order, so one string comparison covers every cell.
    /// </summary>
    private static string Digits(GameState s) => string.Concat(s["cells"].EnumerateArray().Select(c => c.GetProperty("text").GetString()));

    /// <summary>
    /// Gives the indexes in ascending order, so a list compared with it must be ascending too, as
    /// 3, 11, 20 is.
    /// </summary>
    private static int[] Found(GameState s) =>
        s["targets"].EnumerateArray().Select((t, i) => (t, i)).Where(e => e.t.GetProperty("found").GetBoolean()).Select(e => e.i).ToArray();

    /// <summary>
    /// The stored number is one less than the level it stands for: 2 while level 3 is current.
    /// </summary>
    private static int Stored(GameState s) => s["store"].GetProperty("NS_CURR_LEVEL").GetInt32();

    /// <summary>
    /// Skips the numbers already found and carries the newest state from drag to drag; the panel
    /// appears only after the last find, so the wait also proves that the level is complete.
    /// </summary>
    private static GameState FindAll(GameProcess game, GameState s)
    {
        for (int i = 0; i < s["targets"].GetArrayLength(); i++)
            if (!s["targets"][i].GetProperty("found").GetBoolean()) s = game.FindByDrag(s, i);
        return game.WaitForState(r => r.Overlay.GetProperty("panelVisible").GetBoolean(), "the completion panel");
    }

    private static void Shot(GameProcess game, TempFolder folder, string name)
    {
        var path = folder.File(name);
        game.Screenshot(path);
        // Kept before the contrast check, so a picture that fails as blank can still be looked at.
        Screenshots.Keep(path, name);
        Assert.True(Contrast(path, new Region(60, 200, 420, 500)) > 0.03, $"{name} is blank");
    }

    [Fact]
    public void An_unfinished_level_comes_back_after_a_restart_and_replaying_level_1_leaves_the_stored_level()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        string digits;
        int[] found = [3, 11, 20];
        using (var first = Launch(display, folder, 7, "--level", "3"))
        {
            var s = first.WaitForState(r => r.InGame && r.Text("Line0").Length > 0, "the board of level 3 under the how-to card");
            Assert.True(s["texts"].EnumerateArray().First(t => t.GetProperty("name").GetString() == "Line0").GetProperty("visible").GetBoolean());
            Shot(first, folder, "how-to.png");
            foreach (int t in found) s = first.FindByDrag(s, t);
            Assert.Equal(found, Found(s));
            digits = Digits(s);
            // The board's digits are read before closing, and the exit code of 0 shows a normal
            // end before the next run opens the same folder.
            Assert.Equal(0, first.Close());
        }

        using (var second = Launch(display, folder, 8))
        {
            var title = second.WaitForState(r => r.Scene == "StartScene" && r.Button("Play").Visible, "the title");
            // Levels 1 and 2 were not played here: starting at level 3 is enough for the title to
            // count two as done.
            title = second.WaitForState(r => r.Text("txtProgress") == "2 of 250 done", "the progress line");
            Assert.Equal("Continue · Level 3", title["buttons"].EnumerateArray()
                .First(b => b.GetProperty("name").GetString() == "Play").GetProperty("caption").GetString());
            Shot(second, folder, "title-continue.png");
            second.Click(title.Button("Play"));

            var s = second.WaitForState(r => r.InGame, "the board of level 3 again");
            Assert.Equal(digits, Digits(s));
            Assert.Equal(found, Found(s));
            // One stroke for each of the three numbers found in the first run, so the strokes are
            // restored along with the finds.
            Assert.Equal(3, s.Root.GetProperty("strokeCount").GetInt32());
            Assert.True(s["progress"].GetProperty("resumed").GetBoolean());
            Assert.Equal(0, second.Close());
        }

        using (var third = Launch(display, folder, 9))
        {
            var title = third.WaitForState(r => r.Scene == "StartScene" && r.Button("Stats").Visible, "the title");
            third.Click(title.Button("Stats"));
            var stats = third.WaitForState(r => r.Scene == "Stats" && r.Text("Value0") == "2 of 250", "the stats");
            Shot(third, folder, "stats.png");
            third.Click(stats.Button("Back"));
            title = third.WaitForState(r => r.Scene == "StartScene" && r.Button("Levels").Visible, "the title again");
            third.Click(title.Button("Levels"));
            // Waits for the levels list as well as the scene, because the next line reads it and
            // would throw if the report had none.
            var select = third.WaitForState(r => r.Scene == "LevelSelect" && r["progress"].TryGetProperty("levels", out _), "the level select");
            var states = select["progress"].GetProperty("levels").EnumerateArray().Take(4).Select(l => l.GetProperty("state").GetString());
            Assert.Equal(["done", "done", "current", "locked"], states);
            Shot(third, folder, "level-select.png");
            third.Click(select.Button("Level1"));

            var s = third.WaitForState(r => r.InGame && r.Overlay.GetProperty("detail").GetString() == "LEVEL 1", "level 1 to replay");
            Assert.True(s["progress"].GetProperty("replay").GetBoolean());
            var done = FindAll(third, s);
            Assert.Equal("You have completed the LEVEL 1/250", done.Overlay.GetProperty("content").GetString());
            Assert.Matches(@"^Time \d+:\d\d · Best \d+:\d\d$", done.Overlay.GetProperty("time").GetString());
            // Still 2 after level 1 was completed again: a replay does not move the player's place
            // at level 3.
            Assert.Equal(2, Stored(done));
            Shot(third, folder, "completion-time.png");
        }
    }

    [Fact]
    public void Completing_level_250_on_a_fresh_store_counts_the_levels_done_on_record()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = Launch(display, folder, 7, "--level", "250");
        var s = game.WaitForState(r => r.InGame, "the board of level 250");
        var done = FindAll(game, s);
        Assert.Equal("You have completed the LEVEL 250/250", done.Overlay.GetProperty("content").GetString());
        // Started at the last level: the others were passed by the level counter, not played.
        Assert.Equal("That was the last level: 1 of 250 levels are done.", done.Overlay.GetProperty("ending").GetString());
        // Level 250 is stored as 249, and finishing it does not push the number past the last
        // level.
        Assert.Equal(249, Stored(done));
        Shot(game, folder, "ending.png");
    }
}
