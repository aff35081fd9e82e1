using System.Runtime.InteropServices;

namespace NumberSearch.Desktop;

/// <summary>
/// Whether anyone reads the game's standard error, where the log's lines also go: if nobody does, a message
/// the player must see goes into a message box as well.
/// </summary>
public static partial class ErrorStreamReader
{
    /// <summary>What a Windows standard handle leads to, as GetFileType says (no handle at all reads as Unknown).</summary>
    public enum WindowsFileType : uint { Unknown = 0, Disk = 1, Char = 2, Pipe = 3 }

    /// <summary>
    /// Windows: a file or a pipe was handed over by whoever started the game, and they read it; a character
    /// device is the console when one is attached (else the NUL device); no handle, or one leading nowhere,
    /// reaches nobody. Explorer starts the game with no console and no handles. (.NET's own check would call
    /// a missing handle redirected, so it cannot tell.)
    /// </summary>
    public static bool NobodyOnWindows(bool consoleAttached, WindowsFileType stderr) => stderr switch
    {
        WindowsFileType.Disk or WindowsFileType.Pipe => false,
        WindowsFileType.Char => !consoleAttached,
        _ => true,
    };

    /// <summary>
    /// Linux: standard error that goes to /dev/null or a socket (the desktop's journal) reaches nobody; a
    /// terminal, a pipe or a file has a reader. <paramref name="target"/> is where /proc/self/fd/2 leads (null: nowhere).
    /// </summary>
    public static bool NobodyOnLinux(string? target) =>
        target == null || target == "/dev/null" || target.StartsWith("socket:", StringComparison.Ordinal);

    /// <summary>Asks the system about this process's standard error.</summary>
    public static bool NobodyReads()
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                nint handle = GetStdHandle(StdError);
                var type = handle is 0 or -1 ? WindowsFileType.Unknown : (WindowsFileType)GetFileType(handle);
                return NobodyOnWindows(GetConsoleWindow() != 0, type);
            }
            if (OperatingSystem.IsLinux()) return NobodyOnLinux(new FileInfo("/proc/self/fd/2").LinkTarget);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException)
        {
        }
        // Elsewhere (and when the system cannot say) a terminal is assumed: the log file has every line anyway.
        return false;
    }

    private const int StdError = -12;

    [LibraryImport("kernel32.dll")]
    private static partial nint GetConsoleWindow();

    [LibraryImport("kernel32.dll", SetLastError = true)]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    private static partial uint GetFileType(nint handle);
}
