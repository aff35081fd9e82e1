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
}
