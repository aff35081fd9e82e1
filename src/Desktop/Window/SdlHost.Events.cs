using System.Diagnostics;
using System.Runtime.InteropServices;
using NumberSearch.Platform;
using SDL;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// The event side of the window: what SDL's queue brings between two frames goes into the next frame's
/// input, and a loop with nothing to do sleeps in SDL's event wait, so an open game left alone costs
/// next to nothing. A post to the main-thread queue (an advert's answer, say) wakes it with an event of its own.
/// </summary>
public sealed unsafe partial class SdlHost
{
    private readonly uint _wakeEvent;
    private int _wakePending;
    private bool _windowChanged;
    private bool _exposed;
    private int _framesOwed;
    private long _lastFrameStart;
    private float _frameSeconds;
    private readonly List<string> _held = new();
    // The last button event taken, to drop an exact copy of it (some X11 input paths deliver a tap twice).
    private (bool Down, ulong Timestamp, float X, float Y)? _lastButton;

    /// <summary>Wakes a loop sleeping in <see cref="WaitForActivity"/>. Any thread.</summary>
    private void Wake()
    {
        // Waking the loop goes through the display: once that is gone, a signal's wake would only meet the loss again.
        if (DisplayLoss.Ending.Happened || Interlocked.Exchange(ref _wakePending, 1) == 1) return;
        var e = new SDL_Event();
        e.user.type = _wakeEvent;
        e.user.windowID = _windowId;
        SDL_PushEvent(&e);
    }

    /// <summary>The time since the last frame began (a wait included), as this frame's game time.</summary>
    private void StartFrameClock()
    {
        long now = Stopwatch.GetTimestamp();
        _frameSeconds = _lastFrameStart == 0 ? 0f : (float)Stopwatch.GetElapsedTime(_lastFrameStart, now).TotalSeconds;
        _lastFrameStart = now;
        KeepSchedule(now);
    }

    /// <summary>Fills in what is sampled at the frame's start: clocks, the pointer, the keys held.</summary>
    private void PrepareInput()
    {
        // Whatever is still queued belongs to this frame.
        TakeEvents();
        // The real time since the last frame, a quiet wait included: the level clock counts it whole.
        _input.ElapsedSeconds = Math.Max(_frameSeconds, 0f);
        _input.DeltaSeconds = Math.Clamp(_frameSeconds, 0f, LongestFrame);
        _input.SleptUnseen = _sleptUnseen;
        _sleptUnseen = false;
        var logical = Letterbox.WindowToLogical(PointerInWindow.X, PointerInWindow.Y);
        _input.PointerX = logical.X;
        _input.PointerY = logical.Y;
        _input.KeysDown.Clear();
        _input.KeysDown.AddRange(_held);
        // A key pressed and let go between two frames is held in its frame too.
        foreach (var key in _input.KeysPressed)
            if (!_input.KeysDown.Contains(key)) _input.KeysDown.Add(key);
    }

    private void TakeEvents()
    {
        Gamepads.Poll();
        SDL_Event e;
        while (SDL_PollEvent(&e)) Take(ref e);
    }

    /// <summary>A frame under way: the next one starts a period after this one was due; events that come meanwhile are taken.</summary>
    private void PaceAndTakeEvents()
    {
        _nextFrameDue = _frameDue + PeriodTicks;
        while (!_closeRequested)
        {
            var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), _nextFrameDue);
            if (left <= TimeSpan.Zero) break;
            SDL_Event e;
            if (SDL_WaitEventTimeout(&e, Milliseconds(left))) Take(ref e);
        }
        TakeEvents();
    }

    /// <summary>
    /// Nothing is going on: sleep until an event that a frame has to see, a post to the main thread, or
    /// <paramref name="bound"/> (counted from the frame's start). What the events bring goes into the next frame.
    /// </summary>
    private void WaitForActivity(TimeSpan bound)
    {
        // The next frame comes when something happens, off any schedule.
        _nextFrameDue = 0;
        while (!_closeRequested)
        {
            SDL_Event e;
            if (bound == QuietFrames.Forever)
            {
                // A wait that fails runs a frame, as a timed-out one would.
                if (!Gamepads.Wait(&e, null) || Take(ref e)) break;
                continue;
            }
            var left = bound - Stopwatch.GetElapsedTime(_lastFrameStart);
            if (left <= TimeSpan.Zero) break;
            if (Gamepads.Wait(&e, left) && Take(ref e)) break;
        }
        HoldToPace();
        TakeEvents();
    }

    /// <summary>
    /// An event that woke the loop within a period of the last frame's start waits for that period to end, so
    /// frames never follow faster than the pace, however often the pointer moves; what comes meanwhile is taken.
    /// </summary>
    private void HoldToPace()
    {
        long earliest = _lastFrameStart + PeriodTicks;
        while (!_closeRequested)
        {
            var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), earliest);
            if (left <= TimeSpan.Zero) return;
            SDL_Event e;
            if (SDL_WaitEventTimeout(&e, Milliseconds(left))) Take(ref e);
        }
    }

    private static int Milliseconds(TimeSpan t) => (int)Math.Clamp(Math.Ceiling(t.TotalMilliseconds), 1, int.MaxValue);

    /// <summary>Puts one event into the next frame's input; true when a frame has to see it.</summary>
    private bool Take(ref SDL_Event e)
    {
        // The sound device going to sleep is no business of a frame.
        if (_audio.TakeRest(in e)) return false;
        if (e.type is >= (uint)SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION and <= (uint)SDL_EventType.SDL_EVENT_GAMEPAD_STEAM_HANDLE_UPDATED) return Gamepads.Take(in e, _input.Pad);
        if (e.type == _wakeEvent)
        {
            Volatile.Write(ref _wakePending, 0);
            return true;
        }
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_TERMINATING:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _closeRequested = true;
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                PointerInWindow = new(e.motion.x, e.motion.y);
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                TakePointerLeaving();
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                return TakeButton(in e.button);
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                TakeKeyDown(in e.key);
                return true;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                if (KeyNames.Of(e.key.scancode) is { } released) _held.Remove(released);
                return true;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                if (Marshal.PtrToStringUTF8((nint)e.text.text) is { } text) _input.Text.Append(text);
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN:
            case SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN:
                TakeFullscreenChange();
                return true;
            case SDL_EventType.SDL_EVENT_DISPLAY_CURRENT_MODE_CHANGED:
            case SDL_EventType.SDL_EVENT_DISPLAY_CONTENT_SCALE_CHANGED:
            case SDL_EventType.SDL_EVENT_DISPLAY_ADDED:
            case SDL_EventType.SDL_EVENT_DISPLAY_REMOVED:
            case SDL_EventType.SDL_EVENT_RENDER_TARGETS_RESET:
            case SDL_EventType.SDL_EVENT_RENDER_DEVICE_RESET:
                _windowChanged = true;
                return true;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                // The window shows the kept picture again; nothing needs painting anew.
                _exposed = true;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The pointer left the window: no button stays drawn as under it. A drag that leaves keeps its last
    /// place, as the window still gets its moves while a button is held.
    /// </summary>
    private void TakePointerLeaving()
    {
        if (SDL_GetMouseState(null, null) != 0) return;
        PointerInWindow = new(-1, -1);
    }

    private bool TakeButton(in SDL_MouseButtonEvent b)
    {
        PointerInWindow = new(b.x, b.y);
        if (b.button != SDL_BUTTON_LEFT) return true;
        bool down = b.down;
        // The game's sounds come on a release: a closed sound device starts opening at the press.
        if (down) _audio.SoundLikely();
        var key = (down, b.timestamp, b.x, b.y);
        if (_lastButton == key) return false;
        _lastButton = key;
        var at = Letterbox.WindowToLogical(b.x, b.y);
        _input.PointerEdges.Add(new PointerEdge(down, at.X, at.Y));
        return true;
    }

    private void TakeKeyDown(in SDL_KeyboardEvent k)
    {
        if (KeyNames.Of(k.scancode) is not { } name) return;
        if (k.repeat)
        {
            _input.KeyRepeats.Add(name);
            return;
        }
        // A key's action comes on its press, so its sound may find the device closed; the next key's will not.
        _audio.SoundLikely();
        _input.KeysPressed.Add(name);
        if (!_held.Contains(name)) _held.Add(name);
        if ((k.mod & SDL_Keymod.SDL_KMOD_CTRL) != 0 && name != "Ctrl") _input.Chords.Add("Ctrl+" + name);
        if ((k.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0 && name != "Shift") _input.Chords.Add("Shift+" + name);
        if (k.scancode == SDL_Scancode.SDL_SCANCODE_F11) ToggleFullscreen();
    }

    /// <summary>
    /// F11: the other state than the window has. A window manager may take a moment to carry it out (the
    /// window's flags change only when it has), so what was asked is told at once and what came of it when
    /// the window's fullscreen event arrives.
    /// </summary>
    private void ToggleFullscreen()
    {
        bool wanted = !Window.Fullscreen;
        Window.Fullscreen = wanted;
        FullscreenChanged?.Invoke(wanted);
    }

    /// <summary>
    /// The window entered or left fullscreen: by F11, the settings, or the window manager's own doing. What it
    /// does is read from its flags, not from the event's kind: under a window manager SDL also reports a leave
    /// right after an enter while the window stays fullscreen.
    /// </summary>
    private void TakeFullscreenChange()
    {
        _windowChanged = true;
        FullscreenChanged?.Invoke(Window.Fullscreen);
    }
}
