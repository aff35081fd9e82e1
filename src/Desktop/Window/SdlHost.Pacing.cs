using System.Diagnostics;
using NumberSearch.Platform;
using SDL;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// The pace of busy frames: the refresh rate of the display the window is on, read again when the window
/// moves to another display or the display's mode changes. Frames keep to a schedule of their own, one period
/// after the last one was due, so a wait that ends a little late (the event wait counts whole milliseconds)
/// does not slow the rate down; a frame that starts a period or more late begins a new schedule.
/// </summary>
public sealed unsafe partial class SdlHost
{
    private readonly int? _forcedRate = FramePace.Forced(Environment.GetEnvironmentVariable(FramePace.EnvironmentVariable));
    private double _pace = FramePace.Fallback;
    // When this frame was due on the schedule, and when the next one is (0: the loop waited, no schedule).
    private long _frameDue, _nextFrameDue;

    /// <summary>Busy frames a second, as the window's display runs (or as NUMBER_SEARCH_FPS forces).</summary>
    public double FramesPerSecond => _pace;

    private void FollowDisplayRate()
    {
        var display = SDL_GetDisplayForWindow(_window);
        var mode = display != 0 ? SDL_GetCurrentDisplayMode(display) : null;
        double pace = FramePace.Rate(mode != null ? mode->refresh_rate : 0f, _forcedRate);
        if (pace == _pace && _paceLogged) return;
        _pace = pace;
        _paceLogged = true;
        string why = _forcedRate != null ? $"as {FramePace.EnvironmentVariable} asks" : mode != null && mode->refresh_rate > 0 ? $"the display runs at {mode->refresh_rate:0.##} Hz" : "the display gives no rate";
        Log.Info($"Busy frames follow at {pace:0.##} a second ({why}).");
    }

    private bool _paceLogged;

    private long PeriodTicks => (long)(Stopwatch.Frequency / _pace);

    /// <summary>At a frame's start: whether it keeps the schedule or starts a new one.</summary>
    private void KeepSchedule(long start) =>
        _frameDue = _nextFrameDue != 0 && start - _nextFrameDue < PeriodTicks ? _nextFrameDue : start;
}
