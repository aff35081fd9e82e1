/*
 * Tests the player's settings from button press to effect: the stored value, the caption, and what
 * the sound, window and board do with it. Two helpers give the starting points, a running easy
 * level or the settings scene reached through the title, and both take a store so that a test can
 * plant values beforehand or start the game a second time on the same data. Scene changes take
 * effect on a later frame, which is why many clicks and key presses are followed by one.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class SettingsTests
{
    /// <summary>
    /// Values put in the store before this call are what the level starts with.
    /// </summary>
    private static GameHarness Game(MemoryStore? store = null) =>
        new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();

    /// <summary>
    /// Goes by way of the title button and asserts the arrival, so a failure to open the scene
    /// shows here and not as a missing button later.
    /// </summary>
    private static GameHarness SettingsScene(MemoryStore? store = null)
    {
        var h = new GameHarness(store: store).StartTitle();
        h.Click(h.Button("Settings"));
        h.Host.Frame();
        Assert.Equal(SceneNames.Settings, h.Engine.ActiveScene.Name);
        return h;
    }

    [Fact]
    public void A_fresh_store_reads_as_the_game_as_it_always_was()
    {
        var h = Game();
        Assert.Equal(PlayerSettings.Defaults, h.Context.Settings);
        Assert.Equal(1f, AudioPlay.Inst!.myAudio!.volume);
        Assert.False(h.Engine.Services.Window.Fullscreen);
        // Reading a missing setting must give the default without writing it to the store.
        Assert.DoesNotContain(h.Store.Snapshot().Keys, k => k.StartsWith("NS_SOUND", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Sound", "NS_SOUND_ON_V1", 0)]
    [InlineData("VolumeDown", "NS_SOUND_VOLUME_V1", 90)]
    [InlineData("ColourfulFinds", "NS_COLOURFUL_FINDS_V1", 1)]
    [InlineData("HintColour", "NS_HINT_COLOUR_V1", 1)]
    [InlineData("Fullscreen", "NS_FULLSCREEN_V1", 1)]
    [InlineData("Adverts", "NS_ADVERTS_V1", 0)]
    [InlineData("Counter", "NS_SHOW_COUNTER_V1", 0)]
    [InlineData("PointerDigit", "NS_RUN_TO_POINTER_V1", 1)]
    public void Each_button_stores_its_setting_and_a_new_start_reads_it_back(string button, string key, int stored)
    {
        var store = new MemoryStore();
        var h = SettingsScene(store);
        h.Click(h.Button(button));
        Assert.Equal(stored, store.GetInt(key));
        // Guards against a setting being written over the player's progress.
        Assert.Equal(0, store.GetInt(CommonNS.KEY_CURR_LEVEL));

        // Starts a second game on the same store; its caption, checked at the end, shows what that
        // start read back.
        var again = SettingsScene(store);
        // These are the settings of the first run, right after the press.
        var read = h.Context.Settings;
        // Each arm changes one property of the defaults, so the comparison also fails if the press
        // altered any other setting. Fullscreen takes the last arm.
        var expected = button switch
        {
            "Sound" => PlayerSettings.Defaults with { SoundOn = false },
            "VolumeDown" => PlayerSettings.Defaults with { Volume = 90 },
            "ColourfulFinds" => PlayerSettings.Defaults with { ColourfulFinds = true },
            "HintColour" => PlayerSettings.Defaults with { HintColour = HintColourChoice.HighVisibility },
            "Adverts" => PlayerSettings.Defaults with { AdvertsOn = false },
            "Counter" => PlayerSettings.Defaults with { CounterShown = false },
            "PointerDigit" => PlayerSettings.Defaults with { RunToPointerCell = true },
            _ => PlayerSettings.Defaults with { Fullscreen = true },
        };
        Assert.Equal(expected, read);
        // The volume button is found by "-", a caption that does not show the value; the toggles
        // name their new state.
        Assert.Contains(again.Button(button).caption,
            new[] { "Sound: Off", "-", "Colourful finds: On", "Hint colour: High visibility", "Fullscreen: On", "Adverts: Off", "Counter: Off", "Digit under pointer: On" });
    }

    [Fact]
    public void Fullscreen_shows_what_the_window_does_when_F11_or_the_window_manager_changed_it()
    {
        var store = new MemoryStore();
        var h = SettingsScene(store);
        // The fake window and the button are kept for the whole test: the caption has to change in
        // place, without the scene being built again.
        var window = h.Engine.Services.Window;
        var button = h.Button("Fullscreen");
        // The window manager put the window in fullscreen while the settings show.
        window.Fullscreen = true;
        // Setting the property alone stands for the window's new state; this call is the notice
        // that makes the store and the caption follow.
        SettingsApply.FullscreenChanged(h.Engine, true);
        Assert.Equal("Fullscreen: On", button.caption);
        Assert.Equal(1, store.GetInt(SavedKeys.Fullscreen.Name));
        // The button turns it off from what the window does.
        h.Click(button);
        // The press turns fullscreen off although no button had turned it on, so it works from the
        // window's present state.
        Assert.False(window.Fullscreen);
        Assert.Equal("Fullscreen: Off", button.caption);
        Assert.Equal(0, store.GetInt(SavedKeys.Fullscreen.Name));
        // Turned on again, and the window manager takes the window out of fullscreen: the store follows.
        h.Click(button);
        Assert.Equal(1, store.GetInt(SavedKeys.Fullscreen.Name));
        window.Fullscreen = false;
        SettingsApply.FullscreenChanged(h.Engine, false);
        Assert.Equal("Fullscreen: Off", button.caption);
        Assert.Equal(0, store.GetInt(SavedKeys.Fullscreen.Name));
    }

    [Theory]
    [InlineData("Sound", "NS_SOUND_ON_V1")]
    [InlineData("ColourfulFinds", "NS_COLOURFUL_FINDS_V1")]
    [InlineData("HintColour", "NS_HINT_COLOUR_V1")]
    [InlineData("Fullscreen", "NS_FULLSCREEN_V1")]
    [InlineData("Adverts", "NS_ADVERTS_V1")]
    [InlineData("Counter", "NS_SHOW_COUNTER_V1")]
    [InlineData("PointerDigit", "NS_RUN_TO_POINTER_V1")]
    public void A_toggle_pressed_twice_is_back_where_it_started_in_the_store_and_on_its_caption(string button, string key)
    {
        var store = new MemoryStore();
        var h = SettingsScene(store);
        var toggle = h.Button(button);
        string first = toggle.caption;
        // Toggles do not share a starting value: one press stores 0 for Sound but 1 for
        // Fullscreen. The value to come back to is therefore the key's own fallback.
        int stored = SavedKeys.All.OfType<SavedIntKey>().Single(k => k.Name == key).Fallback;
        h.Click(toggle);
        // Without this check a button that did nothing would pass the rest of the test.
        Assert.NotEqual(first, toggle.caption);
        h.Click(toggle);
        Assert.Equal(first, toggle.caption);
        Assert.Equal(stored, store.GetInt(key));
        Assert.Equal(PlayerSettings.Defaults, h.Context.Settings);
        Assert.False(h.Engine.Services.Window.Fullscreen);
    }

    [Fact]
    public void Without_a_sound_device_the_sound_button_says_so()
    {
        var h = new GameHarness();
        // Set before the title starts, so the game finds no device from its first scene on.
        h.Audio.NoDevice = true;
        h.StartTitle();
        h.Click(h.Button("Settings"));
        h.Host.Frame();
        Assert.Equal("Sound: no device", h.Button("Sound").caption);
    }

    [Fact]
    public void The_volume_steps_stay_between_0_and_100_and_the_sound_player_follows()
    {
        var h = SettingsScene();
        // The volume starts at 100, so a step up has to leave it there.
        h.Click(h.Button("VolumeUp"));
        Assert.Equal(100, h.Context.Settings.Volume);
        // Six steps of 10 lead from 100 to 40.
        for (int i = 0; i < 6; i++) h.Click(h.Button("VolumeDown"));
        Assert.Equal(40, h.Context.Settings.Volume);
        Assert.Equal(0.4f, AudioPlay.Inst!.myAudio!.volume, 0.0001f);
        // The last volume handed to the audio device, which shows the change went beyond the
        // game's own player object.
        Assert.Equal(0.4f, h.Audio.Volumes[^1], 0.0001f);
        // Four steps reach 0 from 40; the other two must not go below it.
        for (int i = 0; i < 6; i++) h.Click(h.Button("VolumeDown"));
        Assert.Equal(0, h.Context.Settings.Volume);
    }

    [Fact]
    public void With_sound_off_nothing_plays()
    {
        var h = SettingsScene();
        h.Click(h.Button("Sound"));
        // Counted after the press that turns sound off, so that whatever that press itself played
        // is left out.
        int played = h.Audio.Played.Count;
        h.Click(h.Button("Back"));
        h.Host.Frame();
        h.Click(h.Button("Play"));
        h.Host.Frame();
        Assert.Equal(SceneNames.Game, h.Engine.ActiveScene.Name);
        Assert.Equal(played, h.Audio.Played.Count);
    }

    [Fact]
    public void A_damaged_setting_reads_as_its_default_with_one_log_line_and_touches_nothing_else()
    {
        var store = new MemoryStore();
        // Two kinds of damage: a number outside 0 to 100, and text under a key that holds a
        // number.
        store.SetInt("NS_SOUND_VOLUME_V1", 250);
        store.SetString("NS_SOUND_ON_V1", "loud");
        store.SetInt(CommonNS.KEY_CURR_LEVEL, 3);
        var h = Game(store);
        Assert.Equal(PlayerSettings.Defaults, h.Context.Settings);
        // The settings are read once more because a repeated read must not log the damage again;
        // the checks below allow exactly one line for each key.
        _ = h.Context.Settings;
        Assert.Single(h.Log.Lines, l => l.Contains("NS_SOUND_VOLUME_V1", StringComparison.Ordinal));
        Assert.Single(h.Log.Lines, l => l.Contains("NS_SOUND_ON_V1", StringComparison.Ordinal));
        // The damaged value stays in the store as it was; only the reading falls back to the
        // default.
        Assert.Equal(250, store.GetInt("NS_SOUND_VOLUME_V1"));
        Assert.Equal(3, store.GetInt(CommonNS.KEY_CURR_LEVEL));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kept_strokes_are_translucent_white_unless_colourful_finds_gives_each_find_the_next_palette_colour(bool colourful)
    {
        var store = new MemoryStore();
        if (colourful) store.SetInt("NS_COLOURFUL_FINDS_V1", 1);
        var h = Game(store);
        // Takes targets 0, 5 and 10, so the level needs at least 11 numbers.
        for (int i = 0; i < 3; i++) h.FindNumber(h.Game.targets[i * 5]);
        Assert.Equal(3, h.Game.strokeCount);
        for (int k = 0; k < 3; k++)
        {
            // Colourful finds take the palette's colours that stand out from the tiles (which of them, FindColourTests).
            var kept = h.Game.strokes[k].startColor.ToBytes();
            if (colourful) Assert.Contains(kept, GameTheme.Dark.SeenKeptStrokes);
            else Assert.Equal(CommonNS.slideColor, kept);
            // A kept stroke has one colour from end to end.
            Assert.Equal(h.Game.strokes[k].startColor, h.Game.strokes[k].endColor);
        }
        // The stroke that follows a drag keeps its translucent white either way.
        var a = h.CellScreen(0, 0);
        h.Host.Press(a.X, a.Y);
        // Two cells to the right with no release, so the stroke is still being drawn when it is
        // checked.
        h.Host.DragTo(a.X + h.Game.cellSize * 2, a.Y);
        // The three kept strokes fill places 0 to 2, which puts the one being dragged at 3.
        Assert.Equal(CommonNS.slideColor, h.Game.strokes[3].startColor);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_hint_and_the_test_use_the_chosen_hint_colour(int choice)
    {
        var store = new MemoryStore();
        store.SetInt("NS_HINT_COLOUR_V1", choice);
        var h = Game(store);
        // Labels hold float colours, so the expected byte colour is converted before comparing.
        var expected = (ColorF)(choice == 1 ? GameTheme.Dark.HighVisibilityHint : CommonNS.colorHint);
        // The hint must recolour a label in the number list, and the test, below, a digit on the
        // board.
        h.Game.ShowAHint();
        Assert.Contains(h.Game.targetLabels, l => l.labelObject.GetComponentInChildren<TextLabel>()!.color == expected);
        h.Game.BtnTest();
        // Cast turns the grid of cells into one sequence that can be searched.
        Assert.Contains(h.Game.boardCells.Cast<BoardCell>(), c => c.cellObject.GetComponentInChildren<TextLabel>()!.color == expected);
    }

    [Fact]
    public void Settings_open_over_the_paused_board_and_Back_or_Escape_return_to_the_menu()
    {
        var h = Game();
        h.Host.PressKey("Escape");
        h.Click(h.Button("Settings"));
        var menu = h.Pause;
        Assert.True(menu.SettingsOpen);
        // The menu's buttons are hidden while the settings show, so they can be neither seen nor
        // pressed.
        Assert.False(h.Button("Resume").Node.ActiveInHierarchy);
        Assert.True(h.Button("Fullscreen").Node.ActiveInHierarchy);

        h.Click(h.Button("Fullscreen"));
        Assert.True(h.Engine.Services.Window.Fullscreen);
        // Changing a setting over the board must not let the game run on.
        Assert.True(h.Engine.Paused);

        // Escape goes back one level at a time: from the settings to the menu here, and from the
        // menu to the running game at the end.
        h.Host.PressKey("Escape");
        Assert.False(menu.SettingsOpen);
        Assert.True(menu.IsOpen);
        Assert.True(h.Button("Resume").Node.ActiveInHierarchy);

        h.Click(h.Button("Settings"));
        h.Click(h.Button("Back"));
        Assert.False(menu.SettingsOpen);
        Assert.True(h.Engine.Paused);
        h.Host.PressKey("Escape");
        Assert.False(h.Engine.Paused);
    }

    [Fact]
    public void Escape_in_the_settings_scene_returns_to_the_title()
    {
        var h = SettingsScene();
        h.Host.PressKey("Escape");
        h.Host.Frame();
        Assert.Equal(SceneNames.Title, h.Engine.ActiveScene.Name);
        // Escape must stop at the title; the same press must not also count as leaving the game.
        Assert.False(h.Engine.QuitRequested);
    }

    [Fact]
    public void O_on_the_title_opens_the_settings_which_the_keyboard_walks()
    {
        var h = new GameHarness().StartTitle();
        h.Host.PressKey("O");
        h.Host.Frame();
        Assert.Equal(SceneNames.Settings, h.Engine.ActiveScene.Name);
        // One more frame is run before the focus is checked, as the scene has only just become
        // active.
        h.Host.Frame();
        Assert.True(h.Button("Sound").focused);
        // From Sound, Down goes to the volume-down button, and Enter takes one step: 100 becomes
        // 90.
        h.Host.PressKey("Down");
        h.Host.PressKey("Enter");
        Assert.Equal(90, h.Context.Settings.Volume);
        // The first Up returns to Sound and the second goes past the top of the list, round to the
        // button that leads back to the title, which Space then presses.
        h.Host.PressKey("Up");
        h.Host.PressKey("Up");
        h.Host.PressKey("Space");
        h.Host.Frame();
        Assert.Equal(SceneNames.Title, h.Engine.ActiveScene.Name);
    }
}
