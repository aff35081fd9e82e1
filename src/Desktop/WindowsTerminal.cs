using System.Runtime.InteropServices;

namespace NumberSearch.Desktop;

/// <summary>
/// On Windows the game is a window program, so Windows gives it no console: started from a terminal it would
/// print nothing for --version, --help or --print. This borrows the terminal it was started from. Output the
/// caller sent to a file or a pipe stays where it goes; started from Explorer there is no terminal and
/// nothing changes (what would be printed is dropped, the log file still has it).
/// </summary>
internal static partial class WindowsTerminal
{
    private const int StdOutput = -11, StdError = -12;
    private const uint AttachParentProcess = unchecked((uint)-1);
    private const uint GenericRead = 0x80000000, GenericWrite = 0x40000000;
    private const uint ShareRead = 1, ShareWrite = 2, OpenExisting = 3;
    private const uint FileTypeUnknown = 0;

    /// <summary>Call first thing, before anything touches <see cref="Console"/>.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            bool outMissing = Missing(StdOutput), errorMissing = Missing(StdError);
            if (!outMissing && !errorMissing) return;
            if (!AttachConsole(AttachParentProcess)) return;
            if (outMissing && Rebind(StdOutput)) Console.SetOut(Writer(Console.OpenStandardOutput()));
            if (errorMissing && Rebind(StdError)) Console.SetError(Writer(Console.OpenStandardError()));
        }
        catch (Exception e) when (e is IOException or EntryPointNotFoundException or DllNotFoundException)
        {
            // Without the terminal the game still plays; only its printed lines go missing.
        }
    }

    // A standard handle that leads nowhere: none was given, or it was closed.
    private static bool Missing(int which)
    {
        nint handle = GetStdHandle(which);
        return handle == 0 || handle == -1 || GetFileType(handle) == FileTypeUnknown;
    }

    // The console's own output, as the standard handle, so the runtime writes to it as to any console.
    private static bool Rebind(int which)
    {
        nint console = CreateFileW("CONOUT$", GenericRead | GenericWrite, ShareRead | ShareWrite, 0, OpenExisting, 0, 0);
        return console != -1 && SetStdHandle(which, console);
    }

    // As the runtime makes its own console writers: the console's code page with no byte-order mark, flushed at once.
    private static TextWriter Writer(Stream stream) =>
        TextWriter.Synchronized(new StreamWriter(stream, Console.OutputEncoding, 256, leaveOpen: true) { AutoFlush = true });

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);
}
