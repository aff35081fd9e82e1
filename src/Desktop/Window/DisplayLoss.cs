using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// When the X server goes away (it crashed, the session ended), Xlib ends the process from inside the
/// call that found the connection gone, and nothing after it runs. So the game hands Xlib a handler of
/// its own that ends the game through <see cref="LostDisplayEnding"/>: the close button's saves, bounded
/// in time, then the process ends without the exit handlers of the system's libraries, which would ask the
/// dead display to close and can wait for ever on the lock the thread that met the loss still holds.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    /// <summary>A desktop's logout gives a program about 5 s after the display goes: the save has 3 of them.</summary>
    public static readonly LostDisplayEnding Ending = new(TimeSpan.FromSeconds(3), EndProcess, NumberSearch.Platform.Log.Info);

    /// <summary>Under X11, from now on a lost display runs <paramref name="lost"/> on the thread that found it, then exits with 1.</summary>
    public static void Watch(Action lost)
    {
        Ending.Save = lost;
        if (!OperatingSystem.IsLinux() || SDL_GetCurrentVideoDriver() != "x11") return;
        try
        {
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>The frame loop is over: a display lost from now on (as the window closes) needs only <paramref name="lastSave"/>.</summary>
    public static void GameOver(Action lastSave) => Ending.Save = lastSave;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        Ending.Met();
        return 0;
    }

    /// <summary>
    /// Ends the process at once. The log and stderr are written line by line and the store's files are on the disk
    /// by now, so nothing the exit handlers would do is owed.
    /// </summary>
    private static void EndProcess(int code)
    {
        if (OperatingSystem.IsLinux()) ExitNow(code);
        Environment.Exit(code);
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitNow(int status);
}
