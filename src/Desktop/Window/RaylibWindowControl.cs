using NumberSearch.Platform;
using Raylib_cs;

namespace NumberSearch.Desktop;

/// <summary>The window as the game may change it: fullscreen is raylib's borderless window over the whole monitor.</summary>
public sealed class RaylibWindowControl : IWindowControl
{
    public bool Fullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != Fullscreen) Raylib.ToggleBorderlessWindowed();
        }
    }
}
