using System.Runtime.InteropServices;

namespace NumberSearch.Desktop;

/// <summary>
/// Asks, before any window is opened, whether one can be: raylib does not survive a display it cannot
/// open (the window library fails and drawing then crashes the process). On Linux the window library
/// speaks X11 only, so an X display must open; elsewhere the system's own window manager is assumed.
/// </summary>
public static partial class DisplayCheck
{
    // The probe's connection stays open until the window has its own: a busy X server (Xvfb under load
    // was seen doing it) may drop a client that connects just after another one left, and raylib does
    // not survive its window library failing to connect.
    private static nint _probe;
    private const int ProbeRetries = 4;
    private static readonly TimeSpan ProbeRetryPause = TimeSpan.FromMilliseconds(50);

    /// <summary>Why no window can be opened, or null when one can (then call <see cref="ReleaseProbe"/> once the window is open).</summary>
    public static string? Problem(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux()) return null;
        environment ??= Environment.GetEnvironmentVariable;
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is not set)"
                : "no X display (DISPLAY is not set; the game needs X11 or XWayland)";
        try
        {
            nint connection = XOpenDisplay(display);
            // The same busy server may drop the probe too; a display that is really gone fails every try.
            for (int retry = 0; connection == 0 && retry < ProbeRetries; retry++)
            {
                Thread.Sleep(ProbeRetryPause);
                connection = XOpenDisplay(display);
            }
            if (connection == 0) return $"the display {display} cannot be opened";
            ReleaseProbe();
            _probe = connection;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    /// <summary>Closes the probe's connection to the display, if one is open.</summary>
    public static void ReleaseProbe()
    {
        if (_probe == 0) return;
        XCloseDisplay(_probe);
        _probe = 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
