using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>Puts the player's settings into effect: the sound player's volume and the window's fullscreen.</summary>
public static class SettingsApply
{
    public static void All(PlayerSettings settings)
    {
        Sound(settings);
        Window(settings);
    }

    public static void Sound(PlayerSettings settings)
    {
        if (AudioPlay.Inst is { IsDestroyed: false, myAudio: { } source }) source.volume = settings.SourceVolume;
    }

    public static void Window(PlayerSettings settings)
    {
        var window = Engine.Current.Services.Window;
        if (window.Fullscreen != settings.Fullscreen) window.Fullscreen = settings.Fullscreen;
    }
}
