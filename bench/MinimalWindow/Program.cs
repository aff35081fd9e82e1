using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

// The plainest SDL window, 540 x 960, painted the way the game paints (Skia on the CPU into a streaming
// texture): a 12 x 12 grid of rounded tiles.
//   --wait              sleep in SDL's event wait and paint only when an event comes (a game left alone)
//                       (otherwise paint every frame at 60 frames a second, as during a drag)
//   --frame-log PATH    on SIGTERM, write every frame's start as the game's --frame-log does
//   --dump-state PATH   write PATH once the first frame is on screen (the startup benchmark waits for it)
// Other arguments (the game's --data-dir, --seed...) are ignored, so both take the same command line.
return MinimalWindow.Run(args);

internal static unsafe class MinimalWindow
{
    private static volatile bool s_closing;

    public static int Run(string[] args)
    {
        bool wait = args.Contains("--wait");
        string? frameLog = After(args, "--frame-log"), firstFrame = After(args, "--dump-state");
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            s_closing = true;
            var e = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
            SDL_PushEvent(&e);
        });
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) throw new InvalidOperationException(SDL_GetError());
        var window = SDL_CreateWindow("Minimal window", 540, 960, 0);
        var renderer = SDL_CreateRenderer(window, (byte*)null);
        var texture = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING, 540, 960);
        using var surface = SKSurface.Create(new SKImageInfo(540, 960, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var tile = new SKPaint { Color = new SKColor(44, 56, 72), IsAntialias = true };
        var starts = new List<long>();
        var period = TimeSpan.FromSeconds(1.0 / 60);
        bool paint = true;
        while (!s_closing)
        {
            long start = Stopwatch.GetTimestamp();
            starts.Add(start);
            if (paint || !wait)
            {
                var canvas = surface.Canvas;
                canvas.Clear(new SKColor(24, 28, 36));
                for (int r = 0; r < 12; r++)
                    for (int c = 0; c < 12; c++)
                        canvas.DrawRoundRect(SKRect.Create(14 + c * 43, 250 + r * 43, 40, 40), 6, 6, tile);
                using var pixmap = surface.PeekPixels();
                SDL_UpdateTexture(texture, null, pixmap.GetPixels(), pixmap.RowBytes);
                SDL_RenderClear(renderer);
                SDL_RenderTexture(renderer, texture, null, null);
                SDL_RenderPresent(renderer);
                if (firstFrame != null)
                {
                    File.WriteAllText(firstFrame, "{}");
                    firstFrame = null;
                }
            }
            SDL_Event e;
            if (wait)
            {
                paint = SDL_WaitEvent(&e) && Handle(e);
                while (SDL_PollEvent(&e)) paint |= Handle(e);
                continue;
            }
            // The next frame starts a period after this one did, however many events come meanwhile.
            for (var left = period - Stopwatch.GetElapsedTime(start); left > TimeSpan.Zero && !s_closing; left = period - Stopwatch.GetElapsedTime(start))
                if (SDL_WaitEventTimeout(&e, Math.Max(1, (int)Math.Ceiling(left.TotalMilliseconds)))) Handle(e);
            while (SDL_PollEvent(&e)) Handle(e);
        }
        SDL_DestroyTexture(texture);
        SDL_DestroyRenderer(renderer);
        SDL_DestroyWindow(window);
        SDL_Quit();
        if (frameLog != null)
        {
            var text = new StringBuilder("frequency ").Append(Stopwatch.Frequency.ToString(CultureInfo.InvariantCulture)).Append('\n');
            foreach (var s in starts) text.Append(s.ToString(CultureInfo.InvariantCulture)).Append(" 1\n");
            File.WriteAllText(frameLog, text.ToString());
        }
        return 0;
    }

    private static string? After(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>Whether the event asks for a new picture (an exposure, a resize, the pointer).</summary>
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
