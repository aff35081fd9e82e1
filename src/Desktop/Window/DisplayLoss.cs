using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// When the X server goes away (it crashed, the session ended), Xlib ends the process from inside the
/// call that found the connection gone, and nothing after it runs. So the game hands Xlib a handler of
/// its own that first makes the close button's saves, then ends the process itself.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    private static Action? s_lost;
    private static int s_entered;

    /// <summary>Under X11, from now on a lost display runs <paramref name="lost"/> on the thread that found it, then exits with 1.</summary>
    public static void Watch(Action lost)
    {
        s_lost = lost;
        if (!OperatingSystem.IsLinux() || SDL_GetCurrentVideoDriver() != "x11") return;
        try
        {
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>The game is over and saved: a display lost from now on needs nothing more.</summary>
    public static void Stop() => s_lost = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        // Saving may touch the display again and land here once more: the first time saves, any other just ends.
        if (Interlocked.Exchange(ref s_entered, 1) == 0)
        {
            try
            {
                s_lost?.Invoke();
            }
            catch (Exception e)
            {
                NumberSearch.Platform.Log.Info($"Saving after the display went away failed: {e.Message}");
            }
        }
        Environment.Exit(1);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
