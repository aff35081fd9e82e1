using NumberSearch.Platform;
using SDL;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// A window nobody can see (minimised, hidden, or covered whole by other windows) draws nothing: frames
/// step the game only for work it has pending, and no picture is built, painted or shown; otherwise the loop
/// sleeps until the window changes (<see cref="QuietFrames.UnseenBound"/>), and the next frame counts the
/// whole sleep on the level's clock (<see cref="FrameInput.SleptUnseen"/>). The first frame seen again paints
/// the picture whole and shows it whole.
/// </summary>
public sealed unsafe partial class SdlHost
{
    private const SDL_WindowFlags UnseenFlags = SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_OCCLUDED;

    // Under X11, whether other windows cover it (SDL tells only of minimising there).
    private X11Visibility? _coverWatch;

    private void WatchVisibility() => _coverWatch = X11Visibility.Start(_window, Wake);

    private void StopWatchingVisibility() => _coverWatch?.Dispose();

    // The wait before this frame was the sleep of a window nobody could see.
    private bool _sleptUnseen;

    /// <summary>Whether nobody can see the window now.</summary>
    public bool Unseen { get; private set; }

    /// <summary>Frames run while nobody could see the window (they draw nothing).</summary>
    public long UnseenFrames { get; private set; }

    /// <summary>At a frame's start: whether the window can be seen, and a whole repaint when it has just become visible again.</summary>
    private void FollowVisibility()
    {
        bool unseen = (SDL_GetWindowFlags(_window) & UnseenFlags) != 0 || _coverWatch is { Unseen: true };
        if (unseen == Unseen) return;
        Unseen = unseen;
        if (unseen) return;
        // What the window showed before is gone, or may be: the whole picture, painted afresh.
        _pictureValid = false;
        _exposed = true;
    }

    /// <summary>A frame of a window nobody sees: the game has stepped; nothing is built or shown, and the loop sleeps.</summary>
    private void RunUnseenFrame(Engine engine, bool inputSeen, Action? afterDraw)
    {
        UnseenFrames++;
        FrameLog?.Add(_lastFrameStart, false, System.Diagnostics.Stopwatch.GetTimestamp());
        FramesDrawn++;
        afterDraw?.Invoke();
        _input.ClearEdges();
        if (_closeRequested || engine.QuitRequested) return;
        WaitForActivity(QuietFrames.UnseenBound(engine.Pending, inputSeen));
        _sleptUnseen = true;
    }
}
