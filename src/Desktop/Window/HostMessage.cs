using SDL;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// Tells the player, in a message box, what the log says, when nobody would read the log's copy on
/// standard error: the game was started from a desktop menu or a file manager, not from a terminal.
/// </summary>
internal static unsafe class HostMessage
{
    public static void Show(string title, string message)
    {
        if (!NobodyReadsStandardError()) return;
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, message, null);
    }

    /// <summary>
    /// On Linux, standard error that goes to /dev/null or a socket (the desktop's journal) reaches nobody;
    /// a terminal, a pipe or a file has a reader. Elsewhere, no attached console means nobody reads it.
    /// </summary>
    private static bool NobodyReadsStandardError()
    {
        if (!OperatingSystem.IsLinux()) return !Console.IsErrorRedirected && Console.LargestWindowWidth == 0;
        try
        {
            var target = new FileInfo("/proc/self/fd/2").LinkTarget;
            return target == null || target == "/dev/null" || target.StartsWith("socket:", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
