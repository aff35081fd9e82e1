using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using NumberSearch.Platform;
using Raylib_cs;

namespace NumberSearch.Desktop;

/// <summary>
/// The real window. Each frame it samples the mouse and keys into a <see cref="FrameInput"/> (logical
/// pixels, bottom-left origin), steps the engine, and, only when the picture changed, draws the engine's
/// draw list into a render texture: the logical screen scaled to the size it has in the window, so the
/// texture goes into the letterboxed window pixel for pixel. When nothing is going on it stops running
/// frames and waits for input, so an open game left alone costs next to nothing. Closing the window, or
/// the game asking to quit, ends <see cref="Run"/>; F11 toggles fullscreen. Escape belongs to the game.
/// </summary>
public sealed partial class RaylibHost : IDisposable
{
    private const float LongestFrame = 0.25f;
    private const float BarShade = 0.7f;

    // Keeps a translucent draw from lowering the render texture's alpha, which would let the bars show
    // through the picture and make screenshots see-through. GL names: SRC_ALPHA, ONE_MINUS_SRC_ALPHA, ONE, FUNC_ADD.
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly ScreenInfo _configured;
    private readonly bool _screenFollowsWindow;
    // The logical screen of the scene on show: the configured one, or the window's own shape for a wide window.
    private ScreenInfo _screen;
    // The picture at its size in the window; made again when that size changes.
    private RenderTexture2D _target;
    private PixelSize _targetSize;
    private readonly GameFont _font;
    private readonly DrawListRenderer _renderer;
    private readonly PaintedPrefix _prefix = new();
    private readonly Func<DrawCommand, Rectangle> _bounds;
    private readonly RaylibAudio _audio;
    private readonly FrameInput _input = new();
    private readonly MouseButtonEvents? _buttons;
    private readonly List<(bool down, Vector2 at)> _buttonEvents = new();
    // The picture in the render texture, and the one being built for this frame; swapped when they differ.
    private DrawList _shown = new();
    private DrawList _building = new();
    private bool _pictureValid;
    // Where this frame's picture first differs from the last one painted.
    private int _firstChange;
    private int _presentsOwed;
    // How many items of the kept picture come from the painted prefix (0: the whole picture is in the target).
    private int _kept;
    private volatile bool _closeRequested;
    private bool _disposed;

    /// <param name="screen">The logical screen of tall windows (and of every window when <paramref name="screenFollowsWindow"/> is false).</param>
    /// <param name="window">The window's size as opened.</param>
    /// <param name="place">Given the monitor's size, where the window goes and how big it is; null keeps <paramref name="window"/> as it is.</param>
    /// <param name="screenFollowsWindow">A wide window gets a logical screen of its own size at each scene load.</param>
    public RaylibHost(ScreenInfo screen, PixelSize window, string? fontPath = null,
        Func<(int Width, int Height), WindowPlacement>? place = null, bool screenFollowsWindow = false)
    {
        _configured = screen;
        _screenFollowsWindow = screenFollowsWindow;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(window.Width, window.Height, GameVersion.Title);
        DisplayCheck.ReleaseProbe();
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available?).");
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(WindowPlacement.MinSide, WindowPlacement.MinSide);
        if (place != null) Place(place(MonitorSize()));
        _screen = ScreenForScene();
        Raylib.SetExitKey(KeyboardKey.Null);

        _buttons = MouseButtonEvents.TryInstall();
        _font = GameFont.Load(fontPath);
        _renderer = new DrawListRenderer(_font);
        _bounds = d => _renderer.Bounds(in d, _screen.Height);
        _audio = new RaylibAudio();
    }

    public IAudioOutput Audio => _audio;

    public RaylibWindowControl Window { get; } = new();

    /// <summary>The logical screen for a scene about to be built: the window's shape decides (see <see cref="LogicalScreen"/>).</summary>
    public ScreenInfo ScreenForScene() =>
        LogicalScreen.For(WindowSize.Width, WindowSize.Height, _configured, _screenFollowsWindow, LaunchOptions.MaxScreenArea,
            NumberSearch.Game.WideBoardFit.IsWide);

    /// <summary>Where the window is now, relative to its monitor's corner.</summary>
    public WindowPlacement Placement
    {
        get
        {
            var at = Raylib.GetWindowPosition();
            var origin = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
            var size = WindowSize;
            return new WindowPlacement((int)(at.X - origin.X), (int)(at.Y - origin.Y), size.Width, size.Height);
        }
    }

    private static (int Width, int Height) MonitorSize()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int w = Raylib.GetMonitorWidth(monitor), h = Raylib.GetMonitorHeight(monitor);
        // raylib knows the monitor, not the desktop's panels: a monitor it cannot measure leaves the window as asked.
        return w > 0 && h > 0 ? (w, h) : (PixelSize.MaxSide, PixelSize.MaxSide);
    }

    private static void Place(WindowPlacement placement)
    {
        var origin = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition((int)origin.X + placement.X, (int)origin.Y + placement.Y);
    }

    /// <summary>Called with the new state after F11 switched fullscreen on or off.</summary>
    public Action<bool>? FullscreenToggled { get; set; }

    /// <summary>The window's size in window pixels.</summary>
    public PixelSize WindowSize => new(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));

    /// <summary>Where the logical screen sits in the window now.</summary>
    public Letterbox Letterbox
    {
        get
        {
            var w = WindowSize;
            return Letterbox.Fit(_screen.Width, _screen.Height, w.Width, w.Height);
        }
    }

    /// <summary>A logical pixel (bottom-left origin) as window pixels (top-left origin), where a mouse driver clicks.</summary>
    public Vector2 LogicalToWindow(float x, float y) => Letterbox.LogicalToWindow(x, y);

    public Vector2 WindowToLogical(float x, float y) => Letterbox.WindowToLogical(x, y);

    /// <summary>
    /// Frames drawn so far: the number of the frame just drawn, from the after-draw hook. A frame that
    /// changed nothing counts too: it is not presented again, the window already shows its picture.
    /// </summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Frames presented in the window (swapped to the screen) so far.</summary>
    public long FramesPresented { get; private set; }

    /// <summary>What the game was handed for the frame just stepped.</summary>
    public FrameInput Input => _input;

    /// <summary>The pointer where raylib last saw it, in window pixels (top-left origin).</summary>
    public Vector2 PointerInWindow { get; private set; }

    /// <summary>How often the logical picture was drawn anew; a frame that changes nothing shows the kept one.</summary>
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
    public void RequestClose() => _closeRequested = true;

    /// <summary>
    /// Saves the last drawn picture at the logical screen's full size (not the window, no bars) as a PNG.
    /// Call it between frames, for example from the after-draw hook. False when the file could not be written.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var logical = Raylib.LoadRenderTexture(_screen.Width, _screen.Height);
        try
        {
            DrawPictureInto(logical, 1f);
            var image = Raylib.LoadImageFromTexture(logical.Texture);
            try
            {
                Raylib.ImageFlipVertical(ref image);
                bool saved = Raylib.ExportImage(image, full);
                Log.Info(saved ? $"Saved the screen to {full}." : $"The screen could not be saved to {full}.");
                return saved;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(logical);
        }
    }

    /// <summary>
    /// Runs frames until the window is closed (the close button, the game's Quit, SIGINT/SIGTERM or <see cref="RequestClose"/>).
    /// <paramref name="afterDraw"/> runs once each frame has been drawn and shown, so whatever it reports or
    /// saves is on the screen already. Frames follow at the engine's pace while anything is going on;
    /// otherwise the loop waits for input.
    /// </summary>
    public void Run(Engine engine, Action? afterDraw = null)
    {
        using var interrupt = OnSignal(PosixSignal.SIGINT);
        using var terminate = OnSignal(PosixSignal.SIGTERM);
        int fps = -1;
        try
        {
            // Every frame starts right after one poll of the window's events, and consumes what it brought.
            while (!_closeRequested && !engine.QuitRequested && !Raylib.WindowShouldClose())
            {
                if (engine.TargetFrameRate != fps)
                {
                    fps = engine.TargetFrameRate;
                    Raylib.SetTargetFPS(fps);
                }
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                {
                    Window.Fullscreen = !Window.Fullscreen;
                    FullscreenToggled?.Invoke(Window.Fullscreen);
                }
                bool windowChanged = Raylib.IsWindowResized() | _activity.WindowStateChanged();

                StartFrameClock();
                SampleInput();
                bool inputSeen = _input.PointerWentDown || _input.PointerWentUp || _input.PointerEdges.Count > 0 || _input.KeysPressed.Count > 0;
                engine.Step(_input);
                BuildPicture(engine);

                // After a resize the first present can still reach the screen at the old size, so two follow.
                if (windowChanged) _presentsOwed = 2;
                bool redraw = PictureChanged || windowChanged || !_pictureValid;
                bool present = redraw || _presentsOwed > 0 || Stopwatch.GetElapsedTime(_lastPresent) >= RepaintEvery;
                FrameLog?.Add(_lastFrameStart, redraw);
                // A changed picture is always painted in its own frame, so it differs from the painted one where it differs from the last.
                if (present) DrawFrame(redraw, PictureChanged && !windowChanged && _pictureValid ? _firstChange : 0);
                FramesDrawn++;
                afterDraw?.Invoke();

                bool busy = redraw || inputSeen || _presentsOwed > 0 || StayAwake;
                var bound = _closeRequested || engine.QuitRequested ? null : QuietFrames.WaitBound(engine.Pending, busy);
                if (bound is { } quiet) WaitForActivity(engine, quiet, fps, polled: present);
                else if (!present) PaceAndPoll(fps);
            }
        }
        finally
        {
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

    /// <summary>Ctrl+C or a polite kill closes the window like the close button, so everything is unloaded.</summary>
    private PosixSignalRegistration? OnSignal(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                _closeRequested = true;
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    private void SampleInput()
    {
        _input.ClearEdges();
        // The real time since the last frame, a quiet wait included: the level clock counts it whole.
        _input.ElapsedSeconds = Math.Max(_frameSeconds, 0f);
        _input.DeltaSeconds = Math.Clamp(_frameSeconds, 0f, LongestFrame);
        var mouse = Raylib.GetMousePosition();
        PointerInWindow = mouse;
        var logical = Letterbox.WindowToLogical(mouse.X, mouse.Y);
        _input.PointerX = logical.X;
        _input.PointerY = logical.Y;
        if (_buttons != null)
        {
            // Every press and release in the order they came, a tap inside one frame included.
            _buttonEvents.Clear();
            _buttons.Drain(_buttonEvents);
            foreach (var (down, at) in _buttonEvents)
            {
                var p = Letterbox.WindowToLogical(at.X, at.Y);
                _input.PointerEdges.Add(new PointerEdge(down, p.X, p.Y));
            }
        }
        else
        {
            _input.PointerWentDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
            _input.PointerWentUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        }
        foreach (var key in _activity.TakeKeysPressed())
        {
            var name = KeyNames.Of(key);
            if (name != null) _input.KeysPressed.Add(name);
        }
        _input.KeysDown.Clear();
        foreach (var (key, name) in KeyNames.All)
            if (Raylib.IsKeyDown(key) && !_input.KeysDown.Contains(name)) _input.KeysDown.Add(name);
    }

    /// <summary>
    /// Shows the kept picture in the window, painting it anew first when <paramref name="redraw"/> says so;
    /// <paramref name="firstChange"/>: the items before it are as they were last painted. When enough
    /// items come first unchanged, they come from <see cref="PaintedPrefix"/> and only the rest is
    /// painted, straight into the window; otherwise the whole picture is painted into the window-sized
    /// texture, which is then shown.
    /// </summary>
    private void DrawFrame(bool redraw, int firstChange)
    {
        var box = Letterbox;
        var size = new PixelSize(Math.Max(1, (int)MathF.Round(box.Width)), Math.Max(1, (int)MathF.Round(box.Height)));
        if (size != _targetSize)
        {
            if (_targetSize.Width > 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(size.Width, size.Height);
            _targetSize = size;
            redraw = true;
            firstChange = 0;
        }
        if (redraw)
        {
            // After BuildPicture's swap, _building holds the list painted last time.
            _kept = _prefix.Prepare(size, box.Scale, _shown, _building, firstChange, _bounds, (texture, end, clip) =>
            {
                Raylib.BeginTextureMode(texture);
                if (clip is { } c)
                {
                    if (c.Width <= 0 || c.Height <= 0)
                    {
                        Raylib.EndTextureMode();
                        return;
                    }
                    Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)c.Width, (int)c.Height);
                }
                // Clipped, only the items that reach into the clip need drawing at all.
                var within = clip is { } w ? new Rectangle(w.X / box.Scale, w.Y / box.Scale, w.Width / box.Scale, w.Height / box.Scale) : (Rectangle?)null;
                PaintItems(0, end, box.Scale, clear: true, within);
                if (clip != null) Raylib.EndScissorMode();
                Raylib.EndTextureMode();
            });
            if (_kept == 0) DrawPictureInto(_target, box.Scale);
            _pictureValid = true;
            PicturesDrawn++;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(_shown.Background.Darker(BarShade));
        var dest = new Rectangle(box.X, box.Y, size.Width, size.Height);
        if (_kept > 0)
        {
            _prefix.DrawAt(dest);
            Raylib.BeginScissorMode((int)box.X, (int)box.Y, size.Width, size.Height);
            Rlgl.PushMatrix();
            Rlgl.Translatef(box.X, box.Y, 0f);
            PaintItems(_kept, int.MaxValue, box.Scale, clear: false);
            Rlgl.PopMatrix();
            Raylib.EndScissorMode();
        }
        else
        {
            // The texture is stored upside down, hence the negative source height.
            Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, size.Width, -size.Height), dest, Vector2.Zero, 0f, Color.White);
        }
        // Swaps, waits out the rest of the frame at the target rate, then polls the window's events.
        Raylib.EndDrawing();
        _lastPresent = Stopwatch.GetTimestamp();
        FramesPresented++;
        if (_presentsOwed > 0) _presentsOwed--;
    }

    /// <summary>Draws the kept picture into <paramref name="target"/>, the logical screen scaled by <paramref name="scale"/>.</summary>
    private void DrawPictureInto(RenderTexture2D target, float scale)
    {
        Raylib.BeginTextureMode(target);
        PaintItems(0, int.MaxValue, scale, clear: true);
        Raylib.EndTextureMode();
    }

    /// <summary>Paints items of the kept picture, the logical screen scaled by <paramref name="scale"/>, into the texture mode begun.</summary>
    private void PaintItems(int start, int end, float scale, bool clear, Rectangle? within = null)
    {
        if (clear) Raylib.ClearBackground(_shown.Background.ToRaylib());
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Scalef(scale, scale, 1f);
        _renderer.Draw(_shown, _screen.Height, start, end, within);
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _audio.Dispose();
        _font.Dispose();
        _prefix.Dispose();
        if (_targetSize.Width > 0) Raylib.UnloadRenderTexture(_target);
        Raylib.CloseWindow();
    }
}
