using System.Runtime.InteropServices;

namespace NumberSearch.Desktop;

/// <summary>
/// On Windows, the terminal the game was started from can be closed, or the player logs off or shuts down:
/// Windows then tells the game through its console and ends it soon after the handler returns. The handler
/// asks the game to end as the close button does and holds Windows off until the last save is done
/// (<see cref="Saved"/>), or for as long as Windows allows.
/// </summary>
internal static unsafe partial class WindowsConsoleEvents
{
    private const uint CloseEvent = 2, LogoffEvent = 5, ShutdownEvent = 6;

    // Windows ends the process 5 s after a close event, whatever the handler does; the save takes far less.
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(4.5);

    private static readonly ManualResetEventSlim SaveDone = new(false);
    private static Action? s_endGame;
    private static bool s_watching;
    private static PosixSignalRegistration[] s_runtimeSignals = [];

    /// <summary>From now on those events call <paramref name="endGame"/> (from another thread) and wait for <see cref="Saved"/>.</summary>
    public static void Watch(Action endGame)
    {
        s_endGame = endGame;
        if (!OperatingSystem.IsWindows() || s_watching) return;
        try
        {
            // The runtime answers the close and shutdown events itself (as SIGHUP and SIGTERM) for anything
            // registered for those signals, and Windows ends the process as soon as it has answered. So the
            // wait sits in such registrations too: whichever handler Windows asks first, the save is waited for.
            // Made first, they also put the runtime's handler below this one, which then is asked first.
            s_runtimeSignals =
            [
                PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnRuntimeSignal),
                PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnRuntimeSignal),
            ];
            s_watching = SetConsoleCtrlHandler(&OnConsoleEvent, true);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or PlatformNotSupportedException or IOException)
        {
        }
    }

    private static void OnRuntimeSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        EndAndWaitForSave();
    }

    private static void EndAndWaitForSave()
    {
        try
        {
            s_endGame?.Invoke();
            SaveDone.Wait(LongestWait);
        }
        catch (Exception)
        {
            // Nothing may leave a handler Windows calls; the game ends with or without its save.
        }
    }

    /// <summary>The game has saved what it keeps as it ends: a waiting event may let Windows go on.</summary>
    public static void Saved() => SaveDone.Set();

    [UnmanagedCallersOnly]
    private static int OnConsoleEvent(uint kind)
    {
        // Ctrl+C and Ctrl+Break go on to the runtime's own handling.
        if (kind is not (CloseEvent or LogoffEvent or ShutdownEvent)) return 0;
        EndAndWaitForSave();
        return 1;
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetConsoleCtrlHandler(delegate* unmanaged<uint, int> handler, [MarshalAs(UnmanagedType.Bool)] bool add);
}
