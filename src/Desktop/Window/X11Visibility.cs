using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// Whether other windows cover the game's window whole, on X11, where SDL says when a window is minimised
/// but not when it is covered. A connection of the game's own to the X server asks for the window's
/// visibility changes (and its unmapping); a thread sleeps in poll on that connection and a pipe, reads the
/// events as they come and calls <c>changed</c> (which wakes the frame loop). Under a compositing window
/// manager the server reports every window as visible, so nothing changes there.
/// </summary>
internal sealed unsafe partial class X11Visibility : IDisposable
{
    private const int VisibilityNotify = 15, UnmapNotify = 18, MapNotify = 19, DestroyNotify = 17;
    private const int FullyObscured = 2;
    private const long VisibilityChangeMask = 1L << 16, StructureNotifyMask = 1L << 17;
    private const short PollIn = 1;
    private const int MsgPeek = 2, MsgDontWait = 0x40;
    // Offsets in Xlib's XEvent on a 64-bit system: the type, then (after serial, send_event, display and the
    // event window) a visibility event's state.
    private const int XEventSize = 192, VisibilityStateOffset = 40;

    private readonly ulong _window;
    private readonly Action _changed;
    private readonly int _stopRead, _stopWrite;
    private readonly Thread _thread;
    private volatile bool _covered, _unmapped;

    private X11Visibility(ulong window, Action changed, int stopRead, int stopWrite)
    {
        _window = window;
        _changed = changed;
        (_stopRead, _stopWrite) = (stopRead, stopWrite);
        _thread = new Thread(Watch) { IsBackground = true, Name = "window visibility" };
        _thread.Start();
    }

    /// <summary>Whether the window is covered whole or unmapped, as the X server said last.</summary>
    public bool Unseen => _covered || _unmapped;

    /// <summary>A watcher of the window's visibility under X11 (a 64-bit one); null under any other video driver.</summary>
    public static X11Visibility? Start(SDL_Window* window, Action changed)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || SDL_GetCurrentVideoDriver() != "x11") return null;
        long id = SDL_GetNumberProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        if (id == 0) return null;
        try
        {
            int* ends = stackalloc int[2];
            if (Pipe(ends) != 0) return null;
            return new X11Visibility((ulong)id, changed, ends[0], ends[1]);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private void Watch()
    {
        nint display;
        try
        {
            display = XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return;
        }
        if (display == 0) return;
        bool lost = false;
        try
        {
            // Other clients may select these events on any window; the game's own connection keeps SDL's untouched.
            XSelectInput(display, _window, VisibilityChangeMask | StructureNotifyMask);
            XFlush(display);
            int connection = XConnectionNumber(display);
            var fds = stackalloc PollFd[2];
            var xevent = stackalloc byte[XEventSize];
            while (true)
            {
                while (XPending(display) > 0)
                {
                    XNextEvent(display, xevent);
                    if (!Take(*(int*)xevent, *(int*)(xevent + VisibilityStateOffset))) return;
                }
                fds[0] = new PollFd { Fd = connection, Events = PollIn };
                fds[1] = new PollFd { Fd = _stopRead, Events = PollIn };
                if (Poll(fds, 2, -1) < 0 && Marshal.GetLastPInvokeError() != 4 /* EINTR */) return;
                if (fds[1].Revents != 0) return;
                // A server that went away is left to the main thread's connection to find (and the game's saves to
                // run there): Xlib would call its lost-connection handler on this thread at the next read.
                if (fds[0].Revents == 0) continue;
                byte peek;
                nint got = Recv(connection, &peek, 1, MsgPeek | MsgDontWait);
                if (got == 0 || (got < 0 && Marshal.GetLastPInvokeError() != 11 /* EAGAIN */))
                {
                    lost = true;
                    return;
                }
            }
        }
        finally
        {
            if (!lost) XCloseDisplay(display);
        }
    }

    /// <summary>One event of the window's; false once the window is gone.</summary>
    private bool Take(int type, int state)
    {
        bool before = Unseen;
        switch (type)
        {
            case VisibilityNotify:
                _covered = state == FullyObscured;
                break;
            case UnmapNotify:
                _unmapped = true;
                break;
            case MapNotify:
                _unmapped = false;
                break;
            case DestroyNotify:
                return false;
        }
        if (Unseen != before) _changed();
        return true;
    }

    public void Dispose()
    {
        byte stop = 1;
        _ = Write(_stopWrite, &stop, 1);
        _thread.Join(TimeSpan.FromSeconds(2));
        _ = Close(_stopRead);
        _ = Close(_stopWrite);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(nint display, ulong window, long mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, byte* xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport("libc.so.6", EntryPoint = "pipe")]
    private static partial int Pipe(int* fds);

    [LibraryImport("libc.so.6", EntryPoint = "poll", SetLastError = true)]
    private static partial int Poll(PollFd* fds, ulong count, int timeout);

    [LibraryImport("libc.so.6", EntryPoint = "recv", SetLastError = true)]
    private static partial nint Recv(int fd, byte* buffer, nuint length, int flags);

    [LibraryImport("libc.so.6", EntryPoint = "write")]
    private static partial nint Write(int fd, byte* buffer, nuint count);

    [LibraryImport("libc.so.6", EntryPoint = "close")]
    private static partial int Close(int fd);
}
