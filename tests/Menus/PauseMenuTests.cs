/*
 * Checks the pause menu over a running board: what it blocks, what it drops, which time it holds
 * back, and how its buttons answer pointer and keys. Started gives each board test a fresh level
 * of easy numbers; the tests then open the menu with Escape and read the engine's pause flag, the
 * menu and the session. Several repeat after resuming what was refused under the pause, so that
 * the refusal is known to come from the menu.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class PauseMenuTests
{
    private static GameHarness Started() => new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();

    /// <summary>
    /// The menu's buttons can be looked up while it is closed, so being visible is judged by the
    /// whole chain of parents being active.
    /// </summary>
    private static bool Visible(GameHarness h, string button) => h.Button(button).Node.ActiveInHierarchy;

    [Fact]
    public void Escape_opens_the_menu_over_a_board_that_takes_no_input_and_Escape_again_resumes()
    {
        var h = Started();
        var target = h.Game.targets[0];
        Assert.False(Visible(h, "Resume"));

        h.Host.PressKey("Escape");
        Assert.True(h.Engine.Paused);
        Assert.True(h.Pause.IsOpen);
        Assert.All(new[] { "Resume", "Settings", "Title", "Quit" }, b => Assert.True(Visible(h, b), b));

        // Neither a drag across a number nor the hint and test keys reach the board.
        h.FindNumber(target);
        h.Host.PressKey(PlayKeys.Hint);
        h.Host.PressKey(PlayKeys.Test);
        Assert.False(target.found);
        Assert.Equal(0, h.Game.strokeCount);
        Assert.All(h.Game.targetLabels, l => Assert.Equal((ColorF)CommonNS.originalColor, l.labelObject.GetComponentInChildren<TextLabel>()!.color));

        h.Host.PressKey("Escape");
        Assert.False(h.Engine.Paused);
        Assert.False(Visible(h, "Resume"));
        // The same drag as before now finds the number, so it was the pause that stopped it and
        // not a bad path.
        h.FindNumber(target);
        Assert.True(target.found);
    }

    [Fact]
    public void Pausing_in_the_middle_of_a_drag_drops_it()
    {
        var h = Started();
        var target = h.Game.targets[0];
        var a = h.CellScreen(target.cells![0].row, target.cells[0].col);
        var b = h.CellScreen(target.cells[^1].row, target.cells[^1].col);
        // The drag covers the whole number from first digit to last, so letting go here without a
        // pause would find it.
        h.Host.Press(a.X, a.Y);
        h.Host.DragTo(b.X, b.Y);
        Assert.True(h.Session.IsDragging);

        h.Host.PressKey("Escape");
        Assert.False(h.Session.IsDragging);
        // The line being drawn must lose its points as well, or it would stay on the board after
        // the run is gone.
        Assert.Equal(0, h.Game.strokes[0].positionCount);
        Assert.True(h.Face.txtDetail.Node.ActiveSelf);

        // The button let go on the menu, then the menu closed: nothing is resolved.
        h.Host.Release(b.X, b.Y);
        h.Host.PressKey("Escape");
        // The pointer moves and is released again without a new press, so a drag that had survived
        // the pause would be resolved here.
        h.Host.DragTo(b.X + 3, b.Y);
        h.Host.Release(b.X + 3, b.Y);
        Assert.False(target.found);
        Assert.Equal(0, h.Game.strokeCount);
    }

    [Fact]
    public void The_completion_waits_while_paused_and_keeps_its_two_seconds_of_play()
    {
        var h = Started();
        foreach (var t in h.Game.targets) h.FindNumber(t);
        Assert.False(h.Face.canvasSS.ActiveSelf);

        // One second of play before the pause and 0.9 after make 1.9, just short of two; the last
        // 0.2 brings 2.1. The ten paused seconds must not count.
        h.Host.Advance(1f);
        h.Host.PressKey("Escape");
        h.Host.Advance(10f);
        Assert.False(h.Face.canvasSS.ActiveSelf);

        h.Host.PressKey("Escape");
        h.Host.Advance(0.9f);
        Assert.False(h.Face.canvasSS.ActiveSelf);
        h.Host.Advance(0.2f);
        Assert.True(h.Face.canvasSS.ActiveSelf);
    }

    [Fact]
    public void Resume_Title_and_Quit_do_what_they_say()
    {
        var h = Started();
        h.Host.PressKey("Escape");
        h.Click(h.Button("Resume"));
        Assert.False(h.Engine.Paused);
        Assert.False(h.Pause.IsOpen);

        h.Host.PressKey("Escape");
        h.Click(h.Button("Quit"));
        // Quitting only raises a request here, so the harness runs on and the same open menu can
        // still be used for Title.
        Assert.True(h.Engine.QuitRequested);

        h.Click(h.Button("Title"));
        Assert.Equal(SceneNames.Title, h.Engine.ActiveScene.Name);
        // Leaving by Title has to lift the pause, or the title would start with the engine
        // stopped.
        Assert.False(h.Engine.Paused);
        Assert.Contains("click", h.Audio.Played);
    }

    [Fact]
    public void Escape_on_the_title_quits()
    {
        var h = new GameHarness().StartTitle();
        Assert.False(h.Engine.QuitRequested);
        h.Host.PressKey("Escape");
        Assert.True(h.Engine.QuitRequested);
    }

    [Fact]
    public void A_button_added_later_takes_its_place_and_the_column_stays_centred()
    {
        var h = Started();
        int clicks = 0;
        // Index 1 puts the new button second, after the first standard one, and the expected list
        // gets its name at the same place.
        var extra = h.Pause.AddButton("Extra", "Extra", () => clicks++, index: 1);
        var standard = PauseLayout.Buttons(h.Pause).Select(b => b.name).ToList();
        standard.Insert(1, "Extra");
        Assert.Equal(standard, h.Pause.Buttons.Select(b => b.Node.Name));
        var ys = h.Pause.Buttons.Select(b => b.Node.LocalPosition.Y).ToArray();
        // Y grows upwards, so a column read from top to bottom has falling values.
        Assert.True(ys.Zip(ys.Skip(1)).All(p => p.First > p.Second), "top to bottom");
        // The first and last heights cancel out when the column is centred on zero, as 90 and -90
        // do. A button added without laying out the column again would upset the sum.
        Assert.Equal(0, ys.First() + ys.Last(), 0.01f);

        h.Host.PressKey("Escape");
        h.Click(extra);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_menu_and_its_settings_answer_the_arrow_keys_and_Enter()
    {
        var h = Started();
        h.Host.PressKey("Escape");
        Assert.True(h.Pause.Buttons[0].focused);

        // Down to Settings, Enter opens them with the ring on their first button; Enter there turns the sound off.
        h.Host.PressKey("Down");
        Assert.True(h.Pause.Buttons[1].focused);
        Assert.False(h.Pause.Buttons[0].focused);
        h.Host.PressKey("Enter");
        Assert.True(h.Pause.SettingsOpen);
        Assert.True(h.Context.Settings.SoundOn);
        h.Host.PressKey("Enter");
        Assert.False(h.Context.Settings.SoundOn);

        // Up from the first button wraps to Back.
        h.Host.PressKey("Up");
        Assert.True(h.Pause.settings!.back.focused);
        // Space presses the ringed button as Enter does.
        h.Host.PressKey("Space");
        Assert.False(h.Pause.SettingsOpen);
        // Back on the card, the ring is where the player left it.
        Assert.True(h.Pause.Buttons[1].focused);
        // W moves the ring up as the Up key does, from Settings to Resume, and Enter there closes
        // the menu.
        h.Host.PressKey("W");
        h.Host.PressKey("Enter");
        Assert.False(h.Engine.Paused);
        Assert.False(h.Pause.IsOpen);
    }
}
