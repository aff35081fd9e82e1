using SDL;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// Tells the player, in a message box, what the log says, when nobody would read the log's copy on
/// standard error (<see cref="ErrorStreamReader"/>): the game was started from a desktop menu, a file
/// manager or Explorer, not from a terminal. The text is laid out to fit the screen (<see cref="MessageText"/>).
/// </summary>
internal static unsafe class HostMessage
{
    public static void Show(string title, string message)
    {
        if (!ErrorStreamReader.NobodyReads()) return;
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, MessageText.Fit(message), null);
    }
}
