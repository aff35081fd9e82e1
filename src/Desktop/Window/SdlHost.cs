using System.Diagnostics;
using System.Drawing;
using System.Numerics;
using System.Runtime.InteropServices;
using NumberSearch.Platform;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// The real window. Between frames it takes every event from SDL's queue into a <see cref="FrameInput"/>
/// (logical pixels, bottom-left origin): each press and release in order, keys with their repeats, typed
/// text, and the window's own changes. Each frame steps the engine and, only when the picture changed,
/// paints the engine's draw list with Skia at the size it has in the window, then shows it. When nothing
/// is going on it sleeps in SDL's event wait until an event, a posted action or a time bound wakes it.
/// Closing the window, a signal to stop, or the game asking to quit ends <see cref="Run"/>; F11 toggles
/// fullscreen. Escape belongs to the game.
/// </summary>
public sealed unsafe partial class SdlHost : IDisposable
{
    private const float LongestFrame = (float)Engine.GameTimeStep;
    private const float BarShade = 0.7f;

    private readonly ScreenInfo _configured;
    private readonly bool _screenFollowsWindow;
    // The logical screen of the scene on show: the configured one, or the window's own shape for a wide window.
    private ScreenInfo _screen;
    private readonly SDL_Window* _window;
    private readonly SDL_WindowID _windowId;
    private readonly Presenter _presenter;
    private readonly GameFont _font;
    private readonly DrawListRenderer _renderer;
    // The picture as painted last, at its size in the window (or capped below it).
    private readonly KeptPicture _picture;
    private readonly SdlAudio _audio = new();
    private readonly FrameInput _input = new();
    /// <summary>The gamepads plugged in; opened with the window, so the first frame already has those there.</summary>
    public SdlGamepads Gamepads { get; } = new();
    // The picture in the window, and the one being built for this frame; swapped when they differ.
    private DrawList _shown = new();
    private DrawList _building = new();
    private bool _pictureValid;
    // Where this frame's picture first differs from the last one painted.
    private int _firstChange;
    private volatile bool _closeRequested;
    private bool _disposed;

    /// <param name="screen">The logical screen of tall windows (and of every window when <paramref name="screenFollowsWindow"/> is false).</param>
    /// <param name="window">The window's size as opened.</param>
    /// <param name="place">Given the usable part of the monitor, where the window goes and how big it is; null keeps <paramref name="window"/> as it is.</param>
    /// <param name="screenFollowsWindow">A wide window gets a logical screen of its own size at each scene load.</param>
    /// <remarks>SDL's video must be started (<see cref="DisplayCheck.Problem"/>).</remarks>
    public SdlHost(ScreenInfo screen, PixelSize window, string? fontPath = null,
        Func<(int Width, int Height), WindowPlacement>? place = null, bool screenFollowsWindow = false)
    {
        _configured = screen;
        _screenFollowsWindow = screenFollowsWindow;
        var largest = LargestDisplay();
        // The window is made at its placed size: X servers without a window manager keep a hidden window's
        // first position whatever it is moved to before it shows, so a window resized later sits off-centre.
        var placement = place?.Invoke(UsableArea().Size);
        if (placement is { } p) window = new PixelSize(p.Width, p.Height);
        var opened = new PixelSize(Math.Min(window.Width, largest.Width), Math.Min(window.Height, largest.Height));
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        _window = SDL_CreateWindow(GameVersion.Title, opened.Width, opened.Height, flags);
        if (_window == null) throw new HostException($"the window could not be opened ({SDL_GetError()})");
        _windowId = SDL_GetWindowID(_window);
        SDL_SetWindowMinimumSize(_window, WindowPlacement.MinSide, WindowPlacement.MinSide);
        // A window larger than the largest monitor shows nothing more, and its buffers would take gigabytes.
        SDL_SetWindowMaximumSize(_window, largest.Width, largest.Height);
        if (placement is { } placed) Place(placed);
        Window = new SdlWindowControl(_window);

        _presenter = Presenter.Open(_window, Drawing.Choice(Environment.GetEnvironmentVariable(Drawing.EnvironmentVariable)), out var problem)
            ?? throw new HostException(problem ?? "the window cannot be drawn");
        Log.Info($"The window draws with {_presenter.Name} ({SDL_GetCurrentVideoDriver()}){(_presenter.Reason is { } why ? ": " + why : "")}.");
        // After the renderer, which may have made the window anew for its own kind of drawing.
        WindowIcon.Apply(_window);
        SDL_ShowWindow(_window);
        SDL_StartTextInput(_window);
        _wakeEvent = SDL_RegisterEvents(1);
        WatchVisibility();

        _screen = ScreenForScene();
        _font = GameFont.Load(fontPath);
        _renderer = new DrawListRenderer(_font);
        _picture = new KeptPicture(_renderer);
    }

    public IAudioOutput Audio => _audio;

    public SdlWindowControl Window { get; }

    /// <summary>The logical screen for a scene about to be built: the window's shape decides (see <see cref="LogicalScreen"/>).</summary>
    public ScreenInfo ScreenForScene() =>
        LogicalScreen.For(WindowSize.Width, WindowSize.Height, _configured, _screenFollowsWindow, LaunchOptions.MaxScreenArea,
            NumberSearch.Game.WideBoardFit.IsWide);

    /// <summary>Where the window is now, relative to its monitor's corner.</summary>
    public WindowPlacement Placement
    {
        get
        {
            int x, y;
            SDL_GetWindowPosition(_window, &x, &y);
            var area = DisplayBounds(SDL_GetDisplayForWindow(_window));
            var size = WindowSize;
            return new WindowPlacement(x - area.x, y - area.y, size.Width, size.Height);
        }
    }

    /// <summary>The usable part of the primary monitor (without the desktop's panels), its corner and size.</summary>
    private static (SDL_Rect Rect, (int Width, int Height) Size) UsableArea()
    {
        SDL_Rect r;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &r) || r.w <= 0 || r.h <= 0)
            r = new SDL_Rect { x = 0, y = 0, w = PixelSize.MaxSide, h = PixelSize.MaxSide };
        return (r, (r.w, r.h));
    }

    private static SDL_Rect DisplayBounds(SDL_DisplayID display)
    {
        SDL_Rect r;
        return SDL_GetDisplayBounds(display, &r) ? r : default;
    }

    /// <summary>The largest monitor's size (window units); the largest side a window is allowed when none can be measured.</summary>
    private static PixelSize LargestDisplay()
    {
        int count;
        var displays = SDL_GetDisplays(&count);
        int w = 0, h = 0;
        if (displays != null)
        {
            for (int i = 0; i < count; i++)
            {
                var r = DisplayBounds(displays[i]);
                w = Math.Max(w, r.w);
                h = Math.Max(h, r.h);
            }
            SDL_free(displays);
        }
        return w > 0 && h > 0 ? new PixelSize(w, h) : new PixelSize(PixelSize.MaxSide, PixelSize.MaxSide);
    }

    private void Place(WindowPlacement placement)
    {
        var area = UsableArea().Rect;
        SDL_SetWindowSize(_window, placement.Width, placement.Height);
        SDL_SetWindowPosition(_window, area.x + placement.X, area.y + placement.Y);
    }

    /// <summary>
    /// Called with the new state when F11 asks for fullscreen on or off, and when the window goes into or out of
    /// fullscreen, whoever asked (the window manager too).
    /// </summary>
    public Action<bool>? FullscreenChanged { get; set; }

    /// <summary>The window's size in window units (where a mouse driver clicks; pixels unless the desktop scales).</summary>
    public PixelSize WindowSize
    {
        get
        {
            int w, h;
            SDL_GetWindowSize(_window, &w, &h);
            return new PixelSize(Math.Max(1, w), Math.Max(1, h));
        }
    }

    /// <summary>The window's size in pixels of the screen (larger than <see cref="WindowSize"/> on a HiDPI desktop).</summary>
    private PixelSize WindowPixels
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(_window, &w, &h);
            return new PixelSize(Math.Max(1, w), Math.Max(1, h));
        }
    }

    /// <summary>Where the logical screen sits in the window now (window units).</summary>
    public Letterbox Letterbox
    {
        get
        {
            var w = WindowSize;
            return Letterbox.Fit(_screen.Width, _screen.Height, w.Width, w.Height);
        }
    }

    /// <summary>A logical pixel (bottom-left origin) in window units (top-left origin), where a mouse driver clicks.</summary>
    public Vector2 LogicalToWindow(float x, float y) => Letterbox.LogicalToWindow(x, y);

    public Vector2 WindowToLogical(float x, float y) => Letterbox.WindowToLogical(x, y);

    /// <summary>
    /// Frames drawn so far: the number of the frame just drawn, from the after-draw hook. A frame that
    /// changed nothing counts too: it is not shown again, the window already shows its picture.
    /// </summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Frames shown in the window so far.</summary>
    public long FramesPresented { get; private set; }

    /// <summary>What the game was handed for the frame just stepped.</summary>
    public FrameInput Input => _input;

    /// <summary>The pointer where the window last saw it, in window units (top-left origin).</summary>
    public Vector2 PointerInWindow { get; private set; }

    /// <summary>How often the logical picture was painted anew; a frame that changes nothing shows the kept one.</summary>
    public long PicturesDrawn { get; private set; }

    /// <summary>Whether the current frame's picture differs from the previous frame's.</summary>
    public bool PictureChanged { get; private set; }

    /// <summary>The engine frame whose picture is in the window now (the last frame that changed it).</summary>
    public long LastPictureFrame { get; private set; }

    /// <summary>Keeps frames running at the normal pace even when nothing is going on (for a screenshot taken after N frames).</summary>
    public bool StayAwake { get; set; }

    /// <summary>Where to record frame times (--frame-log); null records nothing.</summary>
    public FrameLog? FrameLog { get; set; }

    /// <summary>Ends <see cref="Run"/> after the current frame. Any thread.</summary>
    public void RequestClose()
    {
        _closeRequested = true;
        Wake();
    }

    /// <summary>
    /// Saves the last drawn picture at the logical screen's full size (not the window, no bars) as a PNG.
    /// Call it between frames, for example from the after-draw hook. False when the file could not be written.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using var surface = SKSurface.Create(new SKImageInfo(_screen.Width, _screen.Height, SKColorType.Rgba8888, SKAlphaType.Premul))
                ?? throw new IOException($"no {_screen.Width}x{_screen.Height} picture could be made");
            _picture.PaintWhole(surface.Canvas, _shown, 1f, _screen.Height);
            using var image = surface.Snapshot();
            using var png = image.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("the picture could not be encoded");
            using (var file = File.Create(full)) png.SaveTo(file);
            Log.Info($"Saved the screen to {full}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The screen could not be saved to {full}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Runs frames until the window is closed (the close button, the game's Quit, SIGINT, SIGTERM, SIGHUP,
    /// SIGQUIT or <see cref="RequestClose"/>). <paramref name="afterDraw"/> runs once each frame has been
    /// drawn and shown, so whatever it reports or saves is on the screen already. Frames follow at the
    /// engine's pace while anything is going on; otherwise the loop sleeps until something happens.
    /// </summary>
    public void Run(Engine engine, Action? afterDraw = null)
    {
        using var signals = new StopSignals(RequestClose);
        engine.MainThread.Posted = Wake;
        bool audioOpened = false;
        try
        {
            FollowDisplayRate();
            while (!_closeRequested && !engine.QuitRequested)
            {
                StartFrameClock();
                PrepareInput();
                bool inputSeen = _input.PointerEdges.Count > 0 || _input.KeysPressed.Count > 0 || _input.KeyRepeats.Count > 0 || _input.Text.Length > 0 || _input.Pad.HasNews;
                lock (DisplayLoss.Ending.Gate) engine.Step(_input);
                FollowVisibility();
                if (Unseen)
                {
                    RunUnseenFrame(engine, inputSeen, afterDraw);
                    continue;
                }
                BuildPicture(engine);

                bool windowChanged = _windowChanged;
                _windowChanged = false;
                // The window may have moved to another display, or the display to another mode.
                if (windowChanged) FollowDisplayRate();
                // After a resize the first frame can still reach the screen at the old size, so one more follows.
                if (windowChanged) _framesOwed = 2;
                bool redraw = PictureChanged || windowChanged || !_pictureValid;
                // An uncovered or resized window is shown whole even when its picture is the same.
                bool showWhole = _exposed || _framesOwed > 0;
                bool present = redraw || showWhole;
                _exposed = false;
                // A changed picture is always painted in its own frame, so it differs from the painted one where it differs from the last.
                if (present) DrawFrame(redraw, whole: !(PictureChanged && !windowChanged && _pictureValid), _firstChange, showWhole);
                FrameLog?.Add(_lastFrameStart, redraw, Stopwatch.GetTimestamp());
                if (_framesOwed > 0) _framesOwed--;
                FramesDrawn++;
                afterDraw?.Invoke();
                // Sound opens once the first picture is up, so starting the audio system never delays it.
                if (!audioOpened)
                {
                    audioOpened = true;
                    _audio.Open();
                }

                bool busy = redraw || inputSeen || _framesOwed > 0 || StayAwake;
                _input.ClearEdges();
                var bound = _closeRequested || engine.QuitRequested ? null : QuietFrames.WaitBound(engine.Pending, busy, engine.WakeRequested);
                if (bound is { } quiet) WaitForActivity(quiet);
                else PaceAndTakeEvents();
            }
        }
        finally
        {
            engine.MainThread.Posted = null;
            FrameLog?.Write();
        }
    }

    private void BuildPicture(Engine engine)
    {
        engine.BuildDrawList(_building);
        // A scene built for another logical screen is painted afresh at that screen's shape.
        if (engine.Screen != _screen)
        {
            _screen = engine.Screen;
            _pictureValid = false;
        }
        int firstChange = _building.FirstDifference(_shown);
        PictureChanged = firstChange >= 0;
        if (!PictureChanged) return;
        _firstChange = firstChange;
        (_shown, _building) = (_building, _shown);
        LastPictureFrame = engine.FrameCount;
    }

    /// <summary>
    /// Paints the kept picture anew when <paramref name="redraw"/> says so and shows it in the window.
    /// Unless <paramref name="whole"/>, the list painted last differs from this frame's only from
    /// <paramref name="firstChange"/> on, and only the pixels of what changed are painted and shown;
    /// <paramref name="showWhole"/> shows the whole picture all the same (the window was uncovered or resized).
    /// </summary>
    private void DrawFrame(bool redraw, bool whole, int firstChange, bool showWhole)
    {
        var box = Letterbox;
        var points = WindowSize;
        var pixels = WindowPixels;
        float density = (float)pixels.Width / points.Width;
        var dest = new SDL_Rect
        {
            x = (int)MathF.Round(box.X * density),
            y = (int)MathF.Round(box.Y * density),
            w = Math.Max(1, (int)MathF.Round(box.Width * density)),
            h = Math.Max(1, (int)MathF.Round(box.Height * density)),
        };
        var (capW, capH) = PictureCap.Fit(dest.w, dest.h, LaunchOptions.MaxScreenArea, LargestDisplayPixels(density));
        var size = new PixelSize(capW, capH);
        float scale = (float)size.Width / _screen.Width;
        if (size != _picture.Size || !_picture.Valid) redraw = true;
        var changed = Rectangle.Empty;
        if (redraw)
        {
            // After BuildPicture's swap, _building holds the list painted last time.
            changed = _picture.Paint(_shown, _building, firstChange, whole, size, scale, _screen.Height);
            _pictureValid = true;
            PicturesDrawn++;
            LastPainted = changed;
            LastPaintFrame = FramesDrawn + 1;
        }
        // Only items that paint nothing changed: the window already shows this picture.
        if (redraw && changed.IsEmpty && !showWhole) return;
        using var pixmap = _picture.Peek();
        if (!_presenter.Show(pixmap, changed, showWhole, dest, _shown.Background.Darker(BarShade)))
        {
            if (!_showFailureLogged) Log.Info($"The window could not be drawn: {SDL_GetError()}");
            _showFailureLogged = true;
        }
        LastShown = _presenter.Shown;
        FramesPresented++;
    }

    /// <summary>The pixels of the picture the last paint painted (the picture's own pixels, top-left origin).</summary>
    public Rectangle LastPainted { get; private set; }

    /// <summary>The frame (counted as <see cref="FramesDrawn"/> counts) whose paint <see cref="LastPainted"/> tells of.</summary>
    public long LastPaintFrame { get; private set; }

    /// <summary>The window pixels the last show put on the screen anew.</summary>
    public Rectangle LastShown { get; private set; }

    /// <summary>The kept picture's size in pixels (the window's picture, or less when capped).</summary>
    public PixelSize PictureSize => _picture.Size;

    private bool _showFailureLogged;

    private static (int Width, int Height) LargestDisplayPixels(float density)
    {
        var largest = LargestDisplay();
        return ((int)(largest.Width * density), (int)(largest.Height * density));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        StopWatchingVisibility();
        _audio.Dispose();
        Gamepads.Dispose();
        _renderer.Dispose();
        _font.Dispose();
        _picture.Dispose();
        _presenter.Dispose();
        SDL_StopTextInput(_window);
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }
}
