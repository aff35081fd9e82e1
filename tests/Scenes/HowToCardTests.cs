/*
 * Reads the text lines of the how-to card that opens over a new game and checks that they follow
 * the hint colour setting, whether it was stored before the start or changed later from the pause
 * menu.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public sealed class HowToCardTests
{
    [Theory]
    [InlineData(0, "red")]
    [InlineData(1, "yellow")]
    public void The_card_names_the_chosen_hint_colour_and_every_key_of_the_board(int hintColour, string colour)
    {
        var store = new MemoryStore();
        store.SetInt(SavedKeys.HintColour.Name, hintColour);
        var h = new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        Assert.True(h.Face.howTo.IsShowing);
        // Joined with spaces because a key may stand on any line. "H)" and "T " carry a
        // neighbouring character, so a lone letter inside another word does not pass.
        string card = string.Join(" ", h.Face.howTo.lines.Select(l => l.text));
        Assert.Contains("in " + colour, card);
        foreach (var key in new[] { "Arrows", "W/A/S/D", "Enter", "Space", "Q/E/Z/C", "H)", "T ", "F11", "Escape" })
            Assert.Contains(key, card);
    }

    [Fact]
    public void The_card_brought_back_from_the_pause_menu_follows_a_colour_changed_meanwhile()
    {
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        h.Click(h.Button("GotIt"));
        h.Host.PressKey("Escape");
        h.Click(h.Button("Settings"));
        h.Click(h.Button("HintColour"));
        // Closes only the settings, which leaves the pause menu and its HowTo button to click.
        h.Host.PressKey("Escape");
        h.Click(h.Button("HowTo"));
        h.Host.Frame();
        Assert.True(h.Face.howTo.IsShowing);
        Assert.Contains(h.Face.howTo.lines, l => l.text.Contains("in yellow", StringComparison.Ordinal));
    }
}
