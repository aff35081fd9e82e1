using System.Numerics;
using System.Runtime.InteropServices;
using NumberSearch.Platform;
using Raylib_cs;

namespace NumberSearch.Desktop;

/// <summary>
/// The real window. Each frame it samples the mouse and keys into a <see cref="FrameInput"/> (logical
/// pixels, bottom-left origin), steps the engine, draws the engine's draw list into a render texture the
/// size of the logical screen, and letterboxes that texture into the resizable window. Closing the window,
/// or the game asking to quit, ends <see cref="Run"/>; F11 toggles fullscreen. Escape belongs to the game.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private const float LongestFrame = 0.25f;
    private const float BarShade = 0.7f;
    private const string Title = "Number Search";

    // Keeps a translucent draw from lowering the render texture's alpha, which would let the bars show
    // through the picture and make screenshots see-through. GL names: SRC_ALPHA, ONE_MINUS_SRC_ALPHA, ONE, FUNC_ADD.
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly ScreenInfo _screen;
    private readonly RenderTexture2D _target;
    private readonly GameFont _font;
    private readonly DrawListRenderer _renderer;
    private readonly RaylibAudio _audio;
    private readonly FrameInput _input = new();
    private readonly MouseButtonEvents? _buttons;
    private readonly List<(bool down, Vector2 at)> _buttonEvents = new();
    private readonly DrawList _drawList = new();
    private volatile bool _closeRequested;
    private bool _mipmapped;
    private bool _disposed;

    public RaylibHost(ScreenInfo screen, PixelSize window, string? fontPath = null)
    {
        _screen = screen;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(window.Width, window.Height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available?).");
        Raylib.SetWindowMinSize(120, 120);
        Raylib.SetExitKey(KeyboardKey.Null);

        _target = Raylib.LoadRenderTexture(screen.Width, screen.Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _buttons = MouseButtonEvents.TryInstall();
        _font = GameFont.Load(fontPath);
        _renderer = new DrawListRenderer(_font);
        _audio = new RaylibAudio();
    }

    public IAudioOutput Audio => _audio;

    public RaylibWindowControl Window { get; } = new();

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

    /// <summary>Frames drawn so far: the number of the frame just drawn, from the after-draw hook.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>What the game was handed for the frame just stepped.</summary>
    public FrameInput Input => _input;

    /// <summary>The pointer where raylib last saw it, in window pixels (top-left origin).</summary>
    public Vector2 PointerInWindow { get; private set; }

    /// <summary>Ends <see cref="Run"/> after the current frame. Any thread.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>
    /// Saves the last drawn logical picture (not the window, no bars) as a PNG. Call it between frames,
    /// for example from the after-frame hook. False when the file could not be written.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromTexture(_target.Texture);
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

    /// <summary>
    /// Runs frames until the window is closed (the close button, the game's Quit, SIGINT/SIGTERM or <see cref="RequestClose"/>).
    /// <paramref name="afterDraw"/> runs once each frame has been drawn and shown, so whatever it reports or
    /// saves is on the screen already.
    /// </summary>
    public void Run(Engine engine, Action? afterDraw = null)
    {
        using var interrupt = OnSignal(PosixSignal.SIGINT);
        using var terminate = OnSignal(PosixSignal.SIGTERM);
        int fps = -1;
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

            SampleInput();
            engine.Step(_input);
            engine.BuildDrawList(_drawList);
            DrawFrame();
            afterDraw?.Invoke();
        }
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
        _input.DeltaSeconds = Math.Clamp(Raylib.GetFrameTime(), 0f, LongestFrame);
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
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var name = KeyNames.Of(key);
            if (name != null) _input.KeysPressed.Add(name);
        }
        _input.KeysDown.Clear();
        foreach (var (key, name) in KeyNames.All)
            if (Raylib.IsKeyDown(key) && !_input.KeysDown.Contains(name)) _input.KeysDown.Add(name);
    }

    private void DrawFrame()
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(_drawList.Background.ToRaylib());
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _renderer.Draw(_drawList, _screen.Height);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        var box = Letterbox;
        UpdateFilter(box.Scale);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(_drawList.Background.Darker(BarShade));
        // The texture is stored upside down, hence the negative source height.
        var source = new Rectangle(0, 0, _screen.Width, -_screen.Height);
        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
        FramesDrawn++;
    }

    /// <summary>Shrunk pictures read from mipmaps (rebuilt each frame) so thin text does not shimmer.</summary>
    private void UpdateFilter(float scale)
    {
        var texture = _target.Texture;
        if (scale < 0.99f)
        {
            Raylib.GenTextureMipmaps(ref texture);
            if (!_mipmapped) Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            _mipmapped = true;
        }
        else if (_mipmapped)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            _mipmapped = false;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _audio.Dispose();
        _font.Dispose();
        Raylib.UnloadRenderTexture(_target);
        Raylib.CloseWindow();
    }
}
