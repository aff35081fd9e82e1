/*
 * Runs a bare SDL window as a process of its own and records when each pass of its loop began. Run
 * paints or waits, passes events to Handle, and leaves the loop once s_closing is set by SIGTERM,
 * a quit event or a close request. Only then does it write the collected timestamps, so whoever
 * reads the log must first let the process end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace NumberSearch.Bench;

/// <summary>
/// The yardsticks of the idle benchmark: the plainest SDL window, 540 x 960, drawn the way the game draws
/// (Skia on the CPU into a streaming texture). With --wait it sleeps in SDL's event wait and paints only
/// when an event comes (the floor for a game left alone); otherwise it paints a 12 x 12 grid of rounded
/// tiles every frame at 60 frames a second (the floor for a drag). Frame starts are written like --frame-log.
/// </summary>
public static unsafe class MinimalLoop
{
    public const string Name = "idle-minimal";
    public const string Usage = "--frame-log PATH [--wait]   (used by idle) a minimal SDL window that writes its frame starts on SIGTERM";

    public static string[] Command(string frameLog, bool wait) =>
        [typeof(MinimalLoop).Assembly.Location, Name, "--frame-log", frameLog, .. wait ? new[] { "--wait" } : []];

    public static int Run(string[] args)
    {
        bool wait = args.Contains("--wait");
        // --wait carries no value, so it is taken out before BenchOptions, which is told only of
        // --frame-log.
        var options = new BenchOptions(args.Where(a => a != "--wait").ToArray(), "--frame-log");
        string log = options.Text("--frame-log") ?? throw new ArgumentException("--frame-log is needed");
        s_closing = false;
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
        {
            // Cancelling the default action keeps the process alive long enough to leave the loop
            // and write the log.
            c.Cancel = true;
            s_closing = true;
            // The flag alone would go unnoticed while the loop sleeps in SDL_WaitEvent; the pushed
            // event wakes it.
            var e = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
            SDL_PushEvent(&e);
        });
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) throw new InvalidOperationException(SDL_GetError());
        var window = SDL_CreateWindow("Minimal loop", 540, 960, 0);
        var renderer = SDL_CreateRenderer(window, (byte*)null);
        var texture = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING, 540, 960);
        using var surface = SKSurface.Create(new SKImageInfo(540, 960, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var tile = new SKPaint { Color = new SKColor(44, 56, 72), IsAntialias = true };
        var starts = new List<long>();
        var period = TimeSpan.FromSeconds(1.0 / 60);
        // Starts true so that the waiting mode paints once before its first sleep.
        bool paint = true;
        while (!s_closing)
        {
            long start = Stopwatch.GetTimestamp();
            starts.Add(start);
            if (paint || !wait)
            {
                var canvas = surface.Canvas;
                canvas.Clear(new SKColor(24, 28, 36));
                // Tiles of 40 pixels at a pitch of 43 leave gaps of 3; the last column ends at 14
                // + 11 * 43 + 40 = 527, inside the 540 wide window.
                for (int r = 0; r < 12; r++)
                    for (int c = 0; c < 12; c++)
                        canvas.DrawRoundRect(SKRect.Create(14 + c * 43, 250 + r * 43, 40, 40), 6, 6, tile);
                using var pixmap = surface.PeekPixels();
                SDL_UpdateTexture(texture, null, pixmap.GetPixels(), pixmap.RowBytes);
                SDL_RenderClear(renderer);
                SDL_RenderTexture(renderer, texture, null, null);
                SDL_RenderPresent(renderer);
            }
            SDL_Event e;
            if (wait)
            {
                // Sleeps until something happens; an exposure or a resize paints again.
                paint = false;
                // One event ends the sleep and the rest of the queue is drained, so a burst costs
                // one paint. The |= still calls Handle when paint is already true, so a close
                // request is not missed.
                if (SDL_WaitEvent(&e)) paint = Handle(e);
                while (SDL_PollEvent(&e)) paint |= Handle(e);
                continue;
            }
            var left = period - Stopwatch.GetElapsedTime(start);
            // After 3 ms of work about 13.67 ms remain, cut to a 13 ms timeout; a remainder under
            // 1 ms is raised to 1. Handle's result is ignored because this mode paints on every
            // pass.
            if (left > TimeSpan.Zero && SDL_WaitEventTimeout(&e, Math.Max(1, (int)left.TotalMilliseconds))) Handle(e);
            while (SDL_PollEvent(&e)) Handle(e);
        }
        SDL_DestroyTexture(texture);
        SDL_DestroyRenderer(renderer);
        SDL_DestroyWindow(window);
        SDL_Quit();
        // The tick frequency comes first so that a reader can turn the raw Stopwatch ticks below
        // it into time.
        var text = new StringBuilder("frequency ").Append(Stopwatch.Frequency.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var s in starts) text.Append(s.ToString(CultureInfo.InvariantCulture)).Append(" 1\n");
        File.WriteAllText(log, text.ToString());
        return 0;
    }

    /// <summary>
    /// Volatile because the signal handler sets it on another thread while the loop polls it.
    /// </summary>
    private static volatile bool s_closing;

    /// <summary>
    /// Returns whether the event calls for a repaint; closing sets the flag instead and asks for
    /// none.
    /// </summary>
    private static bool Handle(SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                s_closing = true;
                return false;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                return true;
            default:
                return false;
        }
    }
}
