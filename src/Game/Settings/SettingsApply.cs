using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>Puts the player's settings into effect: the sound player's volume, the window's fullscreen and the banner.</summary>
public static class SettingsApply
{
    public static void All(PlayerSettings settings, IWindowControl window)
    {
        Sound(settings);
        Window(settings, window);
        Adverts(settings);
    }

    /// <summary>Adverts turned off take the banner away at once; turned on, the next level start shows it again.</summary>
    public static void Adverts(PlayerSettings settings)
    {
        if (!settings.AdvertsOn) Common.HideBanner();
    }

    public static void Sound(PlayerSettings settings)
    {
        if (AudioPlay.Inst is { IsDestroyed: false, myAudio: { } source }) source.volume = settings.SourceVolume;
    }

    public static void Window(PlayerSettings settings, IWindowControl window)
    {
        if (window.Fullscreen != settings.Fullscreen) window.Fullscreen = settings.Fullscreen;
    }

    /// <summary>
    /// The window went into or out of fullscreen outside the settings (F11, the window manager): the choice is
    /// stored as the window has it, and settings on the screen show it.
    /// </summary>
    public static void FullscreenChanged(Engine engine, bool fullscreen)
    {
        var context = SceneContext.Of(engine);
        if (context.Settings.Fullscreen != fullscreen) context.Saved.Write(SavedKeys.Fullscreen, fullscreen ? 1 : 0);
        foreach (var view in engine.ActiveScene.FindAll<SettingsView>()) view.Refresh();
    }

    /// <summary>
    /// A new look takes effect at once: scenes from now on are built in it, the adverts are framed in it, and
    /// the scene on show is built again with its settings still open. A board comes back only when nothing of
    /// it would be lost (its finds come back, a daily's or shared board's carried across in memory, and no
    /// run, card or advert is under way); otherwise the board
    /// keeps its look until the next scene.
    /// </summary>
    public static void Theme(SettingsView view, PlayerSettings settings)
    {
        var engine = view.Engine;
        var context = view.Context();
        context.Theme = settings.ChosenTheme;
        engine.AdvertLook = context.Theme.Advert;
        BuildAgainWithSettings(view);
    }

    /// <summary>
    /// A new language takes effect at once, as a new look does: the scene on show is built again in it with its
    /// settings still open (a paused board only where nothing of it would be lost). It also takes over from --lang.
    /// </summary>
    public static void Language(SettingsView view)
    {
        view.Context().LanguageGiven = null;
        BuildAgainWithSettings(view);
    }

    private static void BuildAgainWithSettings(SettingsView view)
    {
        var engine = view.Engine;
        var context = view.Context();
        var scene = engine.ActiveScene;
        bool overBoard = scene.Name == SceneNames.Game;
        if (overBoard && !BoardComesBack(engine)) return;
        context.KeepSettingsOpen(view.Focus.Index, overBoard);
        SceneRelayout.BuildAgain(engine);
    }

    // The paused board is rebuilt as a relayout rebuilds it (a daily or a shared board carries its finds
    // across in memory), and only where its finds come back with it.
    private static bool BoardComesBack(Engine engine)
    {
        if (GameScene.Inst is not { IsDestroyed: false }) return false;
        bool paused = engine.Paused;
        engine.Paused = false;
        try { return SceneRelayout.CanRebuildNow(engine); }
        finally { engine.Paused = paused; }
    }
}
