/*
 * Drives the menus and the board with keys and pointer, and checks which button holds the focus
 * ring, which one shows its hover colour and what a locked level says. Most tests start at the
 * title, press keys through the harness's host and read the ring with Focused. A press that
 * changes scene is followed by a frame before the new scene is read. On the board the ring shares
 * the keys with play, so the last test follows who owns them.
 */
using System.Text.Json;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>The keyboard's ring on every page's buttons, the pointer's hover on every button, and a locked level that says what opens it.</summary>
public class FocusAndHoverTests
{
    /// <summary>
    /// Gives null when no visible button has the ring, and throws when two have it, so each use
    /// also checks that the ring is in one place. Focused buttons in hidden panels are left out.
    /// </summary>
    private static string? Focused(GameHarness h) =>
        h.Engine.ActiveScene.FindAll<UiButton>().SingleOrDefault(b => b.focused && b.Node.ActiveInHierarchy)?.Node.Name;

    [Fact]
    public void On_the_title_the_arrows_and_Tab_walk_the_ring_from_Play_and_Enter_presses_the_button_in_it()
    {
        var h = new GameHarness().StartTitle();
        Assert.Equal("Play", Focused(h));
        var order = new List<string>();
        // Seven steps go once round the seven buttons, ending on Play where the ring began.
        for (int i = 0; i < 7; i++)
        {
            h.Host.PressKey("Down");
            order.Add(Focused(h)!);
        }
        Assert.Equal(["Daily", "Levels", "Stats", "Own", "Settings", "Clock", "Play"], order);
        // Up from the first button wraps to the last, and Tab from the last wraps to the first.
        // From Clock, the three Tabs further down pass Play and Daily and stop on Levels.
        h.Host.PressKey("Up");
        Assert.Equal("Clock", Focused(h));
        h.Host.PressKey("Tab");
        Assert.Equal("Play", Focused(h));
        h.Host.PressChord("Shift", "Tab");
        Assert.Equal("Clock", Focused(h));
        h.Host.PressKey("Tab");
        h.Host.PressKey("Tab");
        h.Host.PressKey("Tab");
        Assert.Equal("Levels", Focused(h));
        h.Host.PressKey("Enter");
        h.Host.Frame();
        Assert.Equal(SceneNames.LevelSelect, h.Engine.ActiveScene.Name);
    }

    /// <summary>
    /// The ring is on Play when S is pressed, yet the stats open straight away: the letter acts by
    /// itself, without a walk to its button and Enter.
    /// </summary>
    [Fact]
    public void A_title_letter_is_a_shortcut_not_a_step_of_the_ring()
    {
        var h = new GameHarness().StartTitle();
        h.Host.PressKey("S");
        h.Host.Frame();
        Assert.Equal(SceneNames.Stats, h.Engine.ActiveScene.Name);
        // The stats' one button holds the ring; Enter presses it.
        Assert.Equal("Back", Focused(h));
        h.Host.PressKey("Enter");
        h.Host.Frame();
        Assert.Equal(SceneNames.Title, h.Engine.ActiveScene.Name);
    }

    [Fact]
    public void Your_numbers_types_letters_and_spaces_while_the_arrows_move_the_ring_between_Play_and_Back()
    {
        var h = new GameHarness().StartTitle();
        h.Click(h.Button("Own"));
        h.Host.Frame();
        var own = h.Engine.ActiveScene.FindAll<OwnNumbersScene>().Single();
        Assert.Equal("Play", Focused(h));
        // S opens the stats from the title and Space presses a button in the pause menu, but here
        // both must land in the text, with the ring staying on Play.
        h.Host.Type("ns1 a");
        Assert.Equal("ns1 a", own.typed);
        Assert.Equal("Play", Focused(h));
        h.Host.PressKey("Down");
        Assert.Equal("Back", Focused(h));
        h.Host.PressKey("Enter");
        h.Host.Frame();
        Assert.Equal(SceneNames.Title, h.Engine.ActiveScene.Name);
    }

    [Fact]
    public void The_button_under_the_pointer_is_drawn_in_its_hover_colour_and_only_that_one()
    {
        var h = new GameHarness().StartTitle();
        var theme = h.Context.Theme;
        var stats = h.Button("Stats");
        // Finds the button's background as the first UI rectangle centred exactly on it, and
        // throws if there is none. It reads the last drawn frame at each call, so it follows the
        // latest pointer move.
        ColorF Fill(UiButton b) => h.Host.LastDraw.Items.ToArray().First(d => d.Ui && d.Kind == DrawKind.Rect && d.X == b.Node.Position.X && d.Y == b.Node.Position.Y).Color;
        Assert.Equal((ColorF)theme.Secondary, Fill(stats));
        h.Host.DragTo(stats.Node.Position.X, stats.Node.Position.Y);
        Assert.True(stats.hovered);
        Assert.Equal((ColorF)theme.SecondaryHover, Fill(stats));
        Assert.Equal((ColorF)theme.Secondary, Fill(h.Button("Levels")));
        // Away from every button: none is hovered.
        h.Host.DragTo(2, 2);
        Assert.False(stats.hovered);
        Assert.Equal((ColorF)theme.Secondary, Fill(stats));
    }

    [Fact]
    public void A_locked_level_shows_a_lock_and_pressed_says_which_level_opens_it()
    {
        var store = new MemoryStore();
        // The stored level counts from zero and the page from one, so 3 is the button Level4, and
        // its lock is locks[3].
        store.SetInt(CommonNS.KEY_CURR_LEVEL, 3);
        var h = new GameHarness(store: store).StartTitle();
        h.Click(h.Button("Levels"));
        h.Host.Frame();
        var select = h.Engine.ActiveScene.FindAll<LevelSelectScene>().Single();
        // Level 4 is the one to play; 5 on are locked and show the lock, 4 and before do not.
        Assert.False(select.locks[3].ActiveSelf);
        Assert.True(select.locks[4].ActiveSelf && select.locks[29].ActiveSelf);
        Assert.Equal("Level4", Focused(h));
        h.Click(h.Button("Level7"));
        h.Host.Frame();
        Assert.Equal(SceneNames.LevelSelect, h.Engine.ActiveScene.Name);
        Assert.Equal("Level 7 opens when level 6 is done", select.txtLocked.text);
        // Tab moves the ring a level on, and the line goes.
        h.Host.PressKey("Tab");
        // The ring goes from Level4 to Level5, which shows that the click on locked Level7 did not
        // take the ring with it.
        Assert.Equal("Level5", Focused(h));
        Assert.Equal("", select.txtLocked.text);
        h.Host.PressChord("Shift", "Tab");
        Assert.Equal("Level4", Focused(h));
    }

    [Fact]
    public void The_state_report_says_which_button_holds_the_ring()
    {
        var h = new GameHarness().StartTitle();
        // Right moves the ring on from Play just as Down does.
        h.Host.PressKey("Right");
        using var report = JsonDocument.Parse(StateReport.Build(h.Engine, (x, y) => new(x, y), (540, 960)));
        // All focused names are collected, not just the first, so a second button reported as
        // focused would fail the comparison.
        var focused = report.RootElement.GetProperty("buttons").EnumerateArray()
            .Where(b => b.GetProperty("focused").GetBoolean()).Select(b => b.GetProperty("name").GetString()!).ToArray();
        Assert.Equal(["Daily"], focused);
    }

    [Fact]
    public void On_the_board_Tab_puts_the_ring_on_Hint_where_Enter_takes_a_hint_and_a_direction_key_gives_the_keys_back()
    {
        var store = new MemoryStore();
        // With the how-to card marked as seen, the board takes keys from the start.
        store.SetInt(SavedKeys.HowToSeen.Name, 1);
        var h = new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        var hint = h.Button("Hint");
        // No button holds the ring at first, which means the keys belong to the board.
        Assert.False(hint.focused);
        h.Host.PressKey("Tab");
        Assert.True(hint.focused);
        h.Host.PressKey("Enter");
        Assert.Equal(1, h.Game.session!.HintsUsed);
        // The board saw neither key: no run was started.
        Assert.Empty(h.Game.selection);
        // A direction key gives the keys back to the board, which moves its cursor.
        h.Host.PressKey("Right");
        Assert.False(hint.focused);
        Assert.True(h.Game.Input!.CursorVisible);
        // Tab past Hint is on Menu, and past the last of the board's buttons back on the board.
        var menu = h.Button("Menu");
        // The ring was dropped by the direction key, so the first Tab starts again at Hint and the
        // second reaches Menu.
        h.Host.PressKey("Tab");
        h.Host.PressKey("Tab");
        Assert.True(menu.focused);
        h.Host.PressKey("Tab");
        Assert.False(hint.focused || menu.focused);
        // Enter on Menu opens the pause menu.
        h.Host.PressChord("Shift", "Tab");
        Assert.True(menu.focused);
        h.Host.PressKey("Enter");
        Assert.True(h.Pause.IsOpen);
    }
}
