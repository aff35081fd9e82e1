using System.Diagnostics;
using NumberSearch.Platform;
using Raylib_cs;

namespace NumberSearch.Desktop;

/// <summary>
/// Frame pacing for frames that show nothing new, and the wait for input when nothing is going on.
/// Presenting the picture is the dear part of a frame (on a software renderer it costs more than
/// everything else together), so a frame that changed nothing is not presented, and a game left
/// alone runs no frames at all until input, a posted action or a time bound wakes it.
/// </summary>
public sealed partial class RaylibHost
{
    /// <summary>Even when nothing changes, the window is repainted this often (raylib does not say when it was uncovered).</summary>
    private static readonly TimeSpan RepaintEvery = TimeSpan.FromSeconds(2);

    private readonly WindowActivity _activity = new();
    private long _lastFrameStart;
    private long _lastPresent;
    private float _frameSeconds;

    /// <summary>The time since the last frame began (a wait for input included), as this frame's game time.</summary>
    private void StartFrameClock()
    {
        long now = Stopwatch.GetTimestamp();
        _frameSeconds = _lastFrameStart == 0 ? 0f : (float)Stopwatch.GetElapsedTime(_lastFrameStart, now).TotalSeconds;
        _lastFrameStart = now;
    }

    // A tap between two polls leaves raylib's button state as it was; only the hooked events show it.
    private bool ActivitySinceLastPoll() => _activity.SinceLastPoll() || _buttons?.HasEvents == true;

    private static TimeSpan FramePeriod(int fps) => TimeSpan.FromSeconds(1.0 / (fps > 0 ? fps : 60));

    /// <summary>A frame that presented nothing still lasts its period at the target rate, then polls for the next.</summary>
    private void PaceAndPoll(int fps)
    {
        if (fps > 0)
        {
            var left = FramePeriod(fps) - Stopwatch.GetElapsedTime(_lastFrameStart);
            if (left > TimeSpan.Zero) Thread.Sleep(left);
        }
        Raylib.PollInputEvents();
    }

    /// <summary>
    /// Nothing is going on: sleep until input arrives, an action is posted to the main thread, or
    /// <paramref name="bound"/> (counted from the frame's start) passes. raylib offers no bounded wait
    /// for window events, so they are polled at the frame rate, on the frame boundaries, so input that
    /// arrives is taken by a frame that starts when the next frame would have started anyway; a poll
    /// that finds nothing costs next to nothing. Always ends on a fresh poll, which the next frame
    /// consumes. <paramref name="polled"/>: the frame was presented, and presenting polled already;
    /// what that poll brought must not be polled over.
    /// </summary>
    private void WaitForActivity(Engine engine, TimeSpan bound, int fps, bool polled)
    {
        if (polled && ActivitySinceLastPoll()) return;
        var period = FramePeriod(fps);
        long start = _lastFrameStart;
        for (int n = 1; !_closeRequested; n++)
        {
            var next = period * n < bound ? period * n : bound;
            var left = next - Stopwatch.GetElapsedTime(start);
            if (left > TimeSpan.Zero && engine.MainThread.WaitForPost(left)) break;
            if (next >= bound) break;
            Raylib.PollInputEvents();
            if (ActivitySinceLastPoll()) return;
        }
        Raylib.PollInputEvents();
    }
}
