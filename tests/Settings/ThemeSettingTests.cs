/*
 * Drives the game through a test harness to check that a press of the Theme button changes the
 * stored index, the caption, the context's theme and the painted background together. Each test
 * builds its own harness, acts by clicks or keys, then runs frames so the rebuilt scene can be
 * inspected. The settings scene, the settings opened over a paused board and a store holding an
 * unusable value are covered. The store is the only state carried from one harness to another.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>The Theme button: it steps through the looks, stores the choice and paints every scene in it at once.</summary>
public sealed class ThemeSettingTests
{
    private static GameHarness SettingsScene(MemoryStore store)
    {
        var h = new GameHarness(store: store).StartTitle();
        h.Click(h.Button("Settings"));
        h.Host.Frame();
        return h;
    }

    /// <summary>
    /// Alpha is forced to 255, so the comparison with a theme's background rests on red, green and
    /// blue alone.
    /// </summary>
    private static Color32 Painted(GameHarness h) => h.Host.LastDraw.Background.ToBytes() with { A = 255 };

    [Fact]
    public void Each_press_steps_to_the_next_look_in_the_store_on_the_caption_and_on_the_screen()
    {
        var store = new MemoryStore();
        var h = SettingsScene(store);
        Assert.Equal("Theme: Dark", h.Button("Theme").caption);
        // Dark is shown with nothing stored, so the key appears only once a press has made a
        // choice.
        Assert.False(store.HasKey("NS_THEME_V1"));

        // Every look in turn, and round to the first again.
        var steps = Enumerable.Range(1, GameTheme.Choices.Count).Select(i => i % GameTheme.Choices.Count)
            .Select(i => (Stored: i, Caption: "Theme: " + GameTheme.Choices[i].Name, Theme: GameTheme.Choices[i]));
        // The remainder puts index 0 last: with three looks the steps would be 1, 2, 0. The final
        // pass therefore checks the wrap and leaves Dark chosen.
        foreach (var (stored, caption, theme) in steps)
        {
            h.Click(h.Button("Theme"));
            h.Host.Frame();
            Assert.Equal(stored, store.GetInt("NS_THEME_V1"));
            Assert.Equal(SceneNames.Settings, h.Engine.ActiveScene.Name);
            Assert.Equal(caption, h.Button("Theme").caption);
            Assert.Same(theme, h.Context.Theme);
            Assert.Equal(theme.Background, Painted(h));
        }

        // The title built after the settings is in the look chosen, and a new start reads it back.
        h.Click(h.Button("Theme"));
        // The loop ended on Dark, so this one extra press selects Light, which the title must then
        // show.
        h.Host.Frame();
        h.Click(h.Button("Back"));
        h.Host.Frame();
        h.Host.Frame();
        Assert.Equal(SceneNames.Title, h.Engine.ActiveScene.Name);
        Assert.Equal(GameTheme.Light.Background, Painted(h));
        // A second harness shares nothing with the first but the store, so Light can only have
        // come from the saved value.
        Assert.Equal(GameTheme.Light, new GameHarness(store: store).Context.Settings.ChosenTheme);
    }

    [Fact]
    public void The_keyboard_reaches_the_theme_and_its_ring_stays_on_it_when_the_scene_is_built_again()
    {
        var store = new MemoryStore();
        var h = new GameHarness(store: store).StartTitle();
        h.Host.PressKey("O");
        h.Host.Frame();
        h.Host.Frame();
        h.Host.PressKey("Up");
        h.Host.PressKey("Up");
        Assert.True(h.Button("Theme").focused);
        h.Host.PressKey("Enter");
        h.Host.Frame();
        Assert.Same(GameTheme.Light, h.Context.Theme);
        Assert.True(h.Button("Theme").focused);
        // No arrow key is pressed in between, so the stored 2 below also proves that the rebuilt
        // button still takes Enter.
        h.Host.PressKey("Enter");
        h.Host.Frame();
        Assert.Equal(2, store.GetInt("NS_THEME_V1"));
        Assert.Equal("Theme: High contrast", h.Button("Theme").caption);
    }

    [Fact]
    public void Chosen_over_the_paused_board_the_look_repaints_the_board_and_the_banner_and_keeps_the_finds_and_the_pause()
    {
        var ads = new FakeAdService();
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy), ads: ads).StartTitle();
        // The banner is made for Dark, so the strip colours checked at the end can tell a
        // repainted advert from a stale one.
        var (banner, _) = HouseCreatives.For(GameTheme.Dark);
        ads.CompleteInit();
        h.Host.Frame();
        ads.LastLoadFor(GameSettings.BannerUnitId).Succeed(banner);
        h.Engine.LoadScene(SceneNames.Game);
        h.Host.Frame();
        h.Host.Frame();
        Assert.True(AdsDisplay.BannerDrawn);
        h.Click(h.Button("GotIt"));
        h.Host.Frame();
        var target = h.Game.targets[2];
        h.FindNumber(target);
        h.Host.Advance(1f);

        h.Host.PressKey(MenuKeys.Back);
        h.Click(h.Button("Settings"));
        // By keys, as a player with no mouse would: the ring goes up from Sound, past Back, to Theme.
        var before = h.Game;
        h.Host.PressKey("Up");
        h.Host.PressKey("Up");
        h.Host.PressKey("Enter");
        h.Host.Frame();
        h.Host.Frame();

        Assert.Equal(SceneNames.Game, h.Engine.ActiveScene.Name);
        Assert.NotSame(before, h.Game);
        Assert.True(h.Engine.Paused);
        Assert.True(PauseMenu.In(h.Engine.ActiveScene)!.SettingsOpen);
        Assert.True(h.Button("Theme").focused);
        // The rebuilt game has its own targets, so the find is looked up by its text and not by
        // the object held from before.
        Assert.True(h.Game.targets.Single(t => t.text == target.text).found);
        var tile = h.Game.boardCells![0, 0].cellObject.GetComponent<Image>()!;
        Assert.Equal(GameTheme.Light.Tile, tile.color.ToBytes());
        var draw = h.Host.LastDraw.Items.ToArray();
        Assert.Contains(draw, d => d.Kind == DrawKind.Rect && d.Ui && d.Color.ToBytes() == GameTheme.Light.Advert.Strip);
        Assert.DoesNotContain(draw, d => d.Kind == DrawKind.Rect && d.Ui && d.Color.ToBytes() == GameTheme.Dark.Advert.Strip);

        // Back to the game: the board plays on in the new look.
        h.Host.PressKey(MenuKeys.Back);
        // Two presses are needed: the settings lie over the pause menu, and the pause ends only
        // when both are closed.
        h.Host.PressKey(MenuKeys.Back);
        h.Host.Frame();
        Assert.False(h.Engine.Paused);
        Assert.Equal(GameTheme.Light.Background, Painted(h));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData("light")]
    public void A_damaged_theme_reads_as_the_dark_look_with_one_log_line(object stored)
    {
        var store = new MemoryStore();
        // The string case puts text under a key that is otherwise read as an integer; 7 and -1 are
        // integers that match no look.
        if (stored is int n) store.SetInt("NS_THEME_V1", n);
        else store.SetString("NS_THEME_V1", (string)stored);
        var h = SettingsScene(store);
        _ = h.Context.Settings;
        Assert.Equal("Theme: Dark", h.Button("Theme").caption);
        Assert.Same(GameTheme.Dark, h.Context.Settings.ChosenTheme);
        // The setting has been read more than once by now, so a single line shows that the damage
        // is not logged again at each read.
        Assert.Single(h.Log.Lines, l => l.Contains("NS_THEME_V1", StringComparison.Ordinal));
    }
}
