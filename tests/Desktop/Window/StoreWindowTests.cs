/*
 * Checks through real game processes that saved progress survives both a hand-edited store file
 * and a replay of an earlier level. The first test writes the file before the game starts and
 * reads it back after the game has closed, so it sees what was really left on disk. The second
 * stays in one process and compares the board of level 3 before and after a trip through level 1.
 * Both judge the title by the caption of its Play button, which tells which level would be
 * continued.
 */
using System.Text;
using System.Text.Json;
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>Saved progress in the real window: a store an editor touched still opens where the player was, and keeps every entry.</summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class StoreWindowTests
{
    /// <summary>
    /// Takes the first button of that name and throws if the state lists none.
    /// </summary>
    private static string Caption(GameState s, string button) =>
        s["buttons"].EnumerateArray().First(b => b.GetProperty("name").GetString() == button).GetProperty("caption").GetString()!;

    [Fact]
    public void A_store_with_a_byte_order_mark_and_the_level_as_5_0_opens_at_level_6_and_keeps_every_other_entry()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        const string others = "\"REWARD_COUNT\": 2, \"TOTAL_COIN\": 40, \"NS_HOW_TO_SEEN_V1\": 1, \"NS_SOUND_VOLUME_V1\": 70, "
                              + "\"NS_LATER_V9\": [1, {\"a\": 2}], \"PLAYER_NOTE\": \"kept\"";
        // The file starts with the three bytes of the UTF-8 mark, followed by JSON whose level is
        // written with a fraction part.
        File.WriteAllBytes(folder.File("store.json"), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes($"{{ \"NS_CURR_LEVEL\": 5.0, {others} }}")]);

        // The block form ends the process before the store is read below.
        using (var game = GameProcess.Start(display, ["--data-dir", folder.Path, "--seed", "7", "--ads", "off"]))
        {
            game.WaitForWindow();
            var title = game.WaitForState(r => r.Scene == "StartScene" && r.Button("Play").Visible, "the title");
            // A stored 5 offers level 6, the one after it.
            Assert.Equal("Continue · Level 6", Caption(title, "Play"));
            Assert.False(title["saveNotice"].GetProperty("visible").GetBoolean());
            var shot = folder.File("bom-title.png");
            game.Screenshot(shot);
            Screenshots.Keep(shot, "bom-title.png");
            Assert.True(Contrast(shot, new Region(60, 200, 420, 500)) > 0.03, "the title is blank");

            game.Click(title.Button("Play"));
            var s = game.WaitForState(r => r.InGame, "the board of level 6");
            Assert.Equal("LEVEL 6", s.Overlay.GetProperty("detail").GetString());
            Assert.Equal(0, game.Close());
        }

        using var doc = JsonDocument.Parse(File.ReadAllBytes(folder.File("store.json")));
        var root = doc.RootElement;
        // This also proves the file was rewritten: parsing from bytes rejects a leading byte order
        // mark, and GetInt32 rejects a number written as 5.0.
        Assert.Equal(5, root.GetProperty("NS_CURR_LEVEL").GetInt32());
        using var expected = JsonDocument.Parse($"{{ {others} }}");
        // Values are compared as raw text without spaces, and the stored side without line breaks
        // too, so layout does not matter: [1, {"a": 2}] matches [1,{"a":2}]. Further entries in
        // the store are allowed.
        foreach (var entry in expected.RootElement.EnumerateObject())
            Assert.Equal(entry.Value.GetRawText().Replace(" ", ""), root.GetProperty(entry.Name).GetRawText().Replace(" ", "").Replace("\n", ""));
    }

    /// <summary>
    /// Gives the positions of the found targets in ascending order, so a list compared with it must
    /// be ascending too.
    /// </summary>
    private static int[] Found(GameState s) =>
        s["targets"].EnumerateArray().Select((t, i) => (t, i)).Where(e => e.t.GetProperty("found").GetBoolean()).Select(e => e.i).ToArray();

    private static bool Paused(GameState s) => s["paused"].GetBoolean() && s["pauseMenu"].GetProperty("open").GetBoolean();

    [Fact]
    public void Replaying_level_1_to_its_end_keeps_the_four_finds_of_level_3_for_Continue()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, ["--data-dir", folder.Path, "--seed", "7", "--ads", "off", "--level", "3"]);
        game.WaitForWindow();
        var s = game.WaitForState(r => r.InGame, "the board of level 3");
        // These are positions in the target list, so the level needs at least 20 targets.
        int[] found = [1, 6, 12, 19];
        // Each drag works from the state the previous one returned.
        foreach (int t in found) s = game.FindByDrag(s, t);
        // Taken while level 3 is on screen, to tell later whether the same board came back and not
        // merely the same level.
        var digits = string.Concat(s["cells"].EnumerateArray().Select(c => c.GetProperty("text").GetString()));

        game.Key("Escape");
        var paused = game.WaitForState(Paused, "the pause menu");
        game.Click(paused.Button("LevelSelect"));
        // The scene name alone is not enough here; the wait also holds until the level list is in
        // the reported progress.
        var select = game.WaitForState(r => r.Scene == "LevelSelect" && r["progress"].TryGetProperty("levels", out _), "the level select");
        game.Click(select.Button("Level1"));
        // Level 3 also counted as in game, so the label is what tells the new board from the old
        // one.
        s = game.WaitForState(r => r.InGame && r.Overlay.GetProperty("detail").GetString() == "LEVEL 1", "level 1 to replay");
        for (int i = 0; i < s["targets"].GetArrayLength(); i++) s = game.FindByDrag(s, i);
        game.WaitForState(r => r.Overlay.GetProperty("panelVisible").GetBoolean(), "the completion panel");

        game.Key("Escape");
        paused = game.WaitForState(Paused, "the pause menu over the completed level");
        game.Click(paused.Button("Title"));
        // A bare "Play" caption means there is nothing to continue, so the wait lasts until the
        // caption says more.
        var title = game.WaitForState(r => r.Scene == "StartScene" && r.Button("Play").Visible && Caption(r, "Play") != "Play",
            "the title's Continue");
        Assert.Equal("Continue · Level 3", Caption(title, "Play"));
        game.Click(title.Button("Play"));
        s = game.WaitForState(r => r.InGame && r.Overlay.GetProperty("detail").GetString() == "LEVEL 3", "level 3 again");
        Assert.Equal(found, Found(s));
        Assert.Equal(digits, string.Concat(s["cells"].EnumerateArray().Select(c => c.GetProperty("text").GetString())));
        var shot = folder.File("continue-after-replay.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "continue-after-replay.png");
        Assert.True(Contrast(shot, new Region(60, 200, 420, 500)) > 0.03, "the board is blank");
        Assert.Equal(0, game.Close());
    }
}
