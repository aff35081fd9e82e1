using NumberSearch.Platform;
using SDL;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>The window as the game may change it: fullscreen is the desktop's own fullscreen (borderless, the monitor's mode).</summary>
public sealed unsafe class SdlWindowControl : IWindowControl
{
    private readonly SDL_Window* _window;

    internal SdlWindowControl(SDL_Window* window) => _window = window;

    public bool Fullscreen
    {
        get => (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;
        set
        {
            if (value == Fullscreen) return;
            // A null mode is the desktop's fullscreen: no mode switch, just the window over the whole monitor.
            SDL_SetWindowFullscreenMode(_window, null);
            SDL_SetWindowFullscreen(_window, value);
        }
    }
}
