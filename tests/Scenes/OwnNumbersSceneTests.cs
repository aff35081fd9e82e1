/*
 * Types or pastes into the own-numbers scene through simulated keys and checks the board that
 * opens or the message that appears. Each test starts with Open, which goes there by way of the
 * title, and Play presses Enter and waits for a possible scene change. Scene looks up the live
 * component on each call, so it works only while that scene is active; after a successful Play the
 * tests read the game and its face instead. Boards are compared by joining the text of their cells
 * into one string.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>Your own numbers, typed by keys: the board of a list or of a pasted share code, or the reason it cannot be played.</summary>
public class OwnNumbersSceneTests
{
    private static GameHarness Open(MemoryStore? store = null)
    {
        store ??= new MemoryStore();
        // With the how-to card marked as seen, it does not open over the board. Level 4 is a
        // stored value that a finished own list must leave unchanged.
        store.SetInt(SavedKeys.HowToSeen.Name, 1);
        store.SetInt(CommonNS.KEY_CURR_LEVEL, 4);
        var h = new GameHarness(store: store).StartTitle();
        h.Click(h.Button("Own"));
        h.Host.Frame();
        h.Host.Frame();
        Assert.Equal(SceneNames.OwnNumbers, h.Engine.ActiveScene.Name);
        return h;
    }

    private static OwnNumbersScene Scene(GameHarness h) => h.Engine.ActiveScene.FindAll<OwnNumbersScene>().Single();

    /// <summary>
    /// Empty message lines are dropped, so no message at all gives an empty string.
    /// </summary>
    private static string Said(GameHarness h) => string.Join(" ", Scene(h).messageLines.Select(l => l.text).Where(t => t.Length > 0));

    private static void Play(GameHarness h)
    {
        h.Host.PressKey("Enter");
        h.Host.Frame();
        h.Host.Frame();
    }

    [Fact]
    public void A_list_typed_by_keys_becomes_the_board_and_its_finish_leaves_the_stored_level_alone()
    {
        var store = new MemoryStore();
        var h = Open(store);
        // The second piece continues the first without a separator: "5678" and "9" become 56789.
        // Backspace then takes the last 2 of 0042 and the next key puts it back.
        h.Host.Type("1234, 5678");
        h.Host.Type("9 0042");
        h.Host.PressKey("Backspace");
        h.Host.Type("2");
        Assert.Equal("1234, 56789 0042", Scene(h).typed);
        Assert.Equal("1234, 56789 0042", Scene(h).lines[0].text);
        Play(h);

        Assert.Equal(SceneNames.Game, h.Engine.ActiveScene.Name);
        Assert.Equal(["1234", "56789", "0042"], h.Game.targets.Select(t => t.text));
        Assert.Equal("YOUR LIST", h.Face.txtDetail.text);
        // Rebuilding from the share code alone must give the same grid, so the code has to carry
        // all that the board depends on.
        var code = ShareCode.Read(h.Keeper.Source.ShareCode, out _)!;
        Assert.Equal(string.Concat(SharedBoardBuilder.Build(code, h.Resources).Grid.Cast<GridCell>().Select(c => c.text)),
            string.Concat(h.Game.cellGrid.Cast<GridCell>().Select(c => c.text)));
        // Loops over a copy, so finding a number cannot disturb the enumeration.
        foreach (var t in h.Game.targets.ToArray()) h.FindNumber(t);
        h.Host.Advance(3f);
        // The campaign is offered next, yet the stored level is still 4 and no done-levels entry
        // has been written.
        Assert.Same(CampaignLevel.Instance, h.Face.nextBoard);
        Assert.Equal(4, store.GetInt(CommonNS.KEY_CURR_LEVEL));
        Assert.False(store.HasKey(SavedKeys.DoneLevels.Name));
    }

    [Theory]
    [InlineData("1234 12a4", "Your list entry 2 \"12a4\" holds 'a', not a digit.")]
    [InlineData("123", "Your list entry 1 \"123\" has 3 digits, needs 4 to 7.")]
    [InlineData("", "Your list has 0 numbers, needs 1 to 24.")]
    [InlineData("NS1-00R9DAJTZSV1", "The share code cannot be played: it is damaged: a character is wrong, missing or extra.")]
    public void A_list_or_code_that_cannot_be_played_says_why_and_stays(string typed, string said)
    {
        var h = Open();
        h.Host.Type(typed);
        Play(h);
        Assert.Equal(SceneNames.OwnNumbers, h.Engine.ActiveScene.Name);
        Assert.Equal(said, Said(h));
        // One more typed character clears the message.
        h.Host.Type("5");
        Assert.Equal("", Said(h));
    }

    [Fact]
    public void A_pasted_share_line_opens_the_friends_board_and_Escape_goes_back()
    {
        var h = Open();
        h.Host.Type("Number Search · Daily 30 Dec · 3:12 · 0 hints · NS1-00R9DAJTZSV0");
        Play(h);
        // The whole line is typed, words and times included, and the code inside it alone must
        // lead to the board of 30 December 2026.
        var expected = SharedBoardBuilder.Build(DailyRule.For(new DateOnly(2026, 12, 30)), h.Resources);
        Assert.Equal(string.Concat(expected.Grid.Cast<GridCell>().Select(c => c.text)), string.Concat(h.Game.cellGrid.Cast<GridCell>().Select(c => c.text)));
        // The code is that day's daily's: the board opens as the daily.
        Assert.Equal("DAILY · 30 DEC", h.Face.txtDetail.text);

        h = Open();
        h.Host.PressKey(MenuKeys.Back);
        h.Host.Frame();
        Assert.Equal(SceneNames.Title, h.Engine.ActiveScene.Name);
    }

    [Fact]
    public void Ctrl_V_and_Shift_Insert_paste_the_clipboard_a_shared_line_plays_its_board_and_an_empty_or_oversized_paste_says_why()
    {
        var h = Open();
        var clipboard = (MemoryClipboard)h.Engine.Clipboard;
        // Line breaks and tabs each become one space: "\r\n" gives the two spaces between the
        // numbers and "\t" the one at the end.
        clipboard.SetText("1234\r\n5678\t");
        h.Host.Type("0042 ");
        h.Host.PressKeys("Ctrl", "V");
        h.Host.PressKeys("Shift", "Insert");
        Assert.Equal("0042 1234  5678 1234  5678 ", Scene(h).typed);
        // Without Ctrl or Shift the same keys neither paste nor type anything.
        h.Host.PressKey("V");
        h.Host.PressKey("Insert");
        Assert.Equal("0042 1234  5678 1234  5678 ", Scene(h).typed);
        // Ctrl went down a frame before V and was let go before the frame with V began: still a paste.
        h.Host.PressChord("Ctrl", "V");
        Assert.Equal("0042 1234  5678 1234  5678 1234  5678 ", Scene(h).typed);

        // White space alone counts as no text.
        clipboard.SetText(" \n ");
        h.Host.PressKeys("Ctrl", "V");
        Assert.Equal("The clipboard holds no text to paste.", Said(h));
        // This paste comes on top of text already typed and is refused whole, not cut to fit: the
        // typed text below is unchanged.
        clipboard.SetText(new string('1', OwnNumbersScene.MaxTyped));
        h.Host.PressKeys("Ctrl", "V");
        Assert.Equal("The clipboard's text is too long to paste: 1000 characters at most.", Said(h));
        Assert.Equal("0042 1234  5678 1234  5678 1234  5678 ", Scene(h).typed);

        h = Open();
        ((MemoryClipboard)h.Engine.Clipboard).SetText("Number Search · Daily 30 Dec · 3:12 · 0 hints · NS1-00R9DAJTZSV0");
        h.Host.PressKeys("Ctrl", "V");
        Play(h);
        var expected = SharedBoardBuilder.Build(DailyRule.For(new DateOnly(2026, 12, 30)), h.Resources);
        Assert.Equal(string.Concat(expected.Grid.Cast<GridCell>().Select(c => c.text)), string.Concat(h.Game.cellGrid.Cast<GridCell>().Select(c => c.text)));
    }
}
