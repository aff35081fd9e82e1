/*
 * Drives the Language button through the real scenes and checks the store, the captions and the
 * rebuilt scene after each press. A press stores the next language and the scene is built again on
 * the following frame, so the tests run a frame before reading captions and look buttons up anew
 * rather than keeping them. The system's locales are replaced by a fixed list, which keeps the
 * results independent of the machine.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>The Language setting: the system's language first, then each language in its own name, stored and shown at once.</summary>
public sealed class LanguageSettingTests
{
    /// <summary>
    /// The locales are set before the title starts, so that the first scene is already built with
    /// them. With none given the texts are English.
    /// </summary>
    private static GameHarness SettingsScene(MemoryStore store, params string[] system)
    {
        var h = new GameHarness(store: store);
        SetSystem(h, system);
        h.StartTitle();
        h.Click(h.Button("Settings"));
        h.Host.Frame();
        return h;
    }

    private static void SetSystem(GameHarness h, string[] locales) =>
        h.Context.SystemLocales = () => locales;

    [Fact]
    public void Each_press_steps_through_the_languages_stores_the_choice_and_builds_the_scene_again_in_it()
    {
        var store = new MemoryStore();
        var h = SettingsScene(store);
        Assert.Equal("Language: System", h.Button("Language").caption);

        // The order one full round must follow: the offered languages in turn, then null for
        // System, which is where the round began.
        var expected = Languages.Offered.Select(l => (Stored: (string?)l.Code, l.OwnName)).Append((null, "")).ToList();
        foreach (var (stored, name) in expected)
        {
            h.Click(h.Button("Language"));
            h.Host.Frame();
            // Choosing System is expected to read as no stored value, so the key's presence is
            // asked first and an absent key compares as null.
            Assert.Equal(stored, store.HasKey("NS_LANGUAGE_V1") ? store.GetString("NS_LANGUAGE_V1") : null);
            Assert.Equal(SceneNames.Settings, h.Engine.ActiveScene.Name);
            // The caption is in the new language, the language named in itself.
            var text = h.Context.Text;
            // With System chosen and no system locales, the language falls back to English.
            Assert.Equal(stored ?? "en", text.Language.Code);
            Assert.Equal(text.Format("settings.language", ("language", stored == null ? text["settings.language.system"] : name)), h.Button("Language").caption);
            Assert.Equal(text["settings.back"], h.Button("Back").caption);
        }

        // Two presses on from System reach the second offered language, German, which the title
        // must then show as well.
        h.Click(h.Button("Language"));
        h.Click(h.Button("Language"));
        h.Host.Frame();
        h.Click(h.Button("Back"));
        h.Host.Frame();
        Assert.Equal("Spielen", h.Button("Play").caption);
        Assert.Equal("Einstellungen", h.Button("Settings").caption);
        // A second harness on the same store stands for the next start of the game.
        Assert.Equal("Deutsch", new GameHarness(store: store).Context.Language.OwnName);
    }

    [Fact]
    public void The_system_language_is_taken_until_one_is_chosen_and_an_unknown_or_damaged_choice_reads_as_the_system()
    {
        // Japanese is passed over and the second locale is taken, its region and encoding suffix
        // notwithstanding.
        var h = SettingsScene(new MemoryStore(), "ja_JP", "ru_RU.UTF-8");
        Assert.Equal("Язык: системный", h.Button("Language").caption);

        // An unknown code, a longer tag that must not be cut down to German, and a number where
        // text belongs.
        foreach (var stored in new object[] { "xx", "de-DE-1996-extra-long", 3 })
        {
            var store = new MemoryStore();
            if (stored is int n) store.SetInt("NS_LANGUAGE_V1", n);
            else store.SetString("NS_LANGUAGE_V1", (string)stored);
            var g = new GameHarness(store: store);
            SetSystem(g, ["tr_TR"]);
            // Turkish can come only from the system locale here, which shows that the stored value
            // was ignored.
            Assert.Equal("tr", g.Context.Language.Code);
            Assert.False(StoredValueCheck.Accepts("NS_LANGUAGE_V1", stored));
        }
        Assert.True(StoredValueCheck.Accepts("NS_LANGUAGE_V1", "pt-BR"));
    }

    [Fact]
    public void A_language_given_for_the_run_is_shown_over_the_setting_until_the_player_chooses_another()
    {
        var store = new MemoryStore();
        store.SetString("NS_LANGUAGE_V1", "fr");
        var h = new GameHarness(store: store);
        h.Context.LanguageGiven = Languages.ByCode("uk");
        h.StartTitle();
        Assert.Equal("Грати", h.Button("Play").caption);
        h.Click(h.Button("Settings"));
        h.Host.Frame();
        h.Click(h.Button("Language"));
        h.Host.Frame();
        // A press ends the language given for the run; had it stayed, it would go on hiding the
        // choice just stored.
        Assert.Null(h.Context.LanguageGiven);
        Assert.Equal("es", store.GetString("NS_LANGUAGE_V1"));
        Assert.Equal("Idioma: Español", h.Button("Language").caption);
    }

    [Fact]
    public void Over_a_paused_board_a_new_language_builds_the_board_again_with_the_settings_open()
    {
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(SceneWalk.WideNumbers));
        h.StartGame();
        h.Click(h.Button("GotIt"));
        h.Host.Frame();
        // A number is found before the language changes, to show that progress survives the board
        // being built again.
        var found = h.Game.targets[0];
        h.FindNumber(found);
        h.Host.PressKey("Escape");
        h.Click(h.Button("Settings"));
        h.Host.Frame();
        for (int i = 0; i < 2; i++)
        {
            h.Click(h.Button("Language"));
            h.Host.Frame();
        }
        Assert.True(h.Pause.SettingsOpen);
        Assert.Equal("Sprache: Deutsch", h.Button("Language").caption);
        // The rebuilt board has its own target list, so the number is looked up by its text
        // instead of through the earlier object.
        Assert.True(h.Game.targets.Single(t => t.text == found.text).found);
        // Escape closes the settings and leaves the pause menu, whose texts must be in the new
        // language too.
        h.Host.PressKey("Escape");
        Assert.Equal("Weiterspielen", h.Button("Resume").caption);
        Assert.Equal("PAUSE", h.Pause.heading.text);
    }
}
