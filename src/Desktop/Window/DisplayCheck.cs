using SDL;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// Starts SDL's video before any window is opened, and says why a window cannot be opened when that fails.
/// On Linux the session decides the backend: Wayland where the session is Wayland, X11 otherwise.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Which video backend to ask SDL for on Linux, or null to leave it to SDL (other systems).</summary>
    public static string? VideoDriver(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return null;
        bool wayland = !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                       || string.Equals(environment("XDG_SESSION_TYPE"), "wayland", StringComparison.OrdinalIgnoreCase);
        // Under Wayland, XWayland stays a fallback; elsewhere X11 alone, so no Wayland socket left over is tried.
        return wayland ? "wayland,x11" : "x11";
    }

    /// <summary>Why no window can be opened without asking the system (nothing to connect to), or null.</summary>
    public static string? Missing(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))) return null;
        return "no display (DISPLAY is not set)";
    }

    /// <summary>Starts SDL's video and events; null when it started, else why not, in one line.</summary>
    public static unsafe string? Problem(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (Missing(environment) is { } missing) return missing;
        SdlHints.BeforeVideo(VideoDriver(environment));
        if (SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS)) return null;
        string reason = OneLine(SDL_GetError());
        var display = environment("DISPLAY");
        return OperatingSystem.IsLinux() && !string.IsNullOrWhiteSpace(display) && string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
            ? $"the display {display} cannot be opened ({reason})"
            : $"the video system cannot start ({reason})";
    }

    private static string OneLine(string? text) =>
        string.IsNullOrWhiteSpace(text) ? "no reason given" : text.ReplaceLineEndings(" ").Trim();
}
