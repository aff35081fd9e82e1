/*
 * Writes a store by hand with a byte order mark and the level as 5.0, lets the game open it and
 * play into the board, then closes the game and reads the store back. The screen must show level
 * 6, and the saved file must hold the level as 5 with the other entries unchanged.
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
    /// First throws when no button has the name, so a missing button fails the test.
    /// </summary>
    private static string Caption(GameState s, string button) =>
        s["buttons"].EnumerateArray().First(b => b.GetProperty("name").GetString() == button).GetProperty("caption").GetString()!;

    [Fact]
    public void A_store_with_a_byte_order_mark_and_the_level_as_5_0_opens_at_level_6_and_keeps_every_other_entry()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        // Used both in the store written here and in the expected values below, so the two can't
        // drift apart.
        const string others = "\"REWARD_COUNT\": 2, \"TOTAL_COIN\": 40, \"NS_HOW_TO_SEEN_V1\": 1, \"NS_SOUND_VOLUME_V1\": 70, "
                              + "\"NS_LATER_V9\": [1, {\"a\": 2}], \"PLAYER_NOTE\": \"kept\"";
        File.WriteAllBytes(folder.File("store.json"), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes($"{{ \"NS_CURR_LEVEL\": 5.0, {others} }}")]);

        // This block ends the game before the store is read back.
        using (var game = GameProcess.Start(display, ["--data-dir", folder.Path, "--seed", "7", "--ads", "off"]))
        {
            game.WaitForWindow();
            var title = game.WaitForState(r => r.Scene == "StartScene" && r.Button("Play").Visible, "the title");
            // The stored level counts from 0, so 5 is shown as level 6.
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

        // Parsing raw bytes rejects a byte order mark, so this also requires the game to have
        // saved without one.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(folder.File("store.json")));
        var root = doc.RootElement;
        // GetInt32 throws on 5.0, so the level must have been rewritten as a plain 5.
        Assert.Equal(5, root.GetProperty("NS_CURR_LEVEL").GetInt32());
        using var expected = JsonDocument.Parse($"{{ {others} }}");
        // Raw text is compared, so a number's spelling counts; spaces and newlines are dropped
        // because the saved layout may differ. Entries the game added are not checked.
        foreach (var entry in expected.RootElement.EnumerateObject())
            Assert.Equal(entry.Value.GetRawText().Replace(" ", ""), root.GetProperty(entry.Name).GetRawText().Replace(" ", "").Replace("\n", ""));
    }
}
