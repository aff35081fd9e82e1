using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>How SDL is asked to behave, set once before its video starts.</summary>
internal static class SdlHints
{
    public static void BeforeVideo(string? videoDriver)
    {
        if (videoDriver != null) SDL_SetHint(SDL_HINT_VIDEO_DRIVER, videoDriver);
        SDL_SetHint(SDL_HINT_APP_NAME, "Number Search");
        // Under some window managers X11's XInput2 path reports every tap twice; the core events report it once.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");
        // The game ends through its own save on SIGINT and SIGTERM; SDL turning them into a quit event is kept as a second way.
        SDL_SetHint(SDL_HINT_QUIT_ON_LAST_WINDOW_CLOSE, "1");
        // A click that gives the window focus is also a click on the game.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
    }

    /// <summary>The window's picture goes straight to the window system, no GPU involved.</summary>
    public static void SoftwareFramebuffer() => SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
}
