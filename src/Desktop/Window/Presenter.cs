using System.Drawing;
using SDL;
using NumberSearch.Platform;
using SkiaSharp;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// Puts the painted picture (a raster of premultiplied BGRA pixels) into the window, the bars around it
/// in one colour. Two ways: through an SDL renderer (GPU where the machine has one), or, where none
/// starts (no GL, GL too old, no Vulkan), straight into the window's own framebuffer with no GPU at all.
/// </summary>
internal abstract unsafe class Presenter : IDisposable
{
    /// <summary>What draws the window, for the log ("opengl", "software framebuffer"...).</summary>
    public abstract string Name { get; }

    /// <summary>
    /// Shows <paramref name="picture"/> scaled into <paramref name="dest"/> (window pixels);
    /// <paramref name="changed"/>: the picture's pixels that differ from the last shown (empty: none);
    /// <paramref name="whole"/>: the window needs all of it again (it was uncovered or resized).
    /// False when the window could not be drawn.
    /// </summary>
    public abstract bool Show(SKPixmap picture, Rectangle changed, bool whole, SDL_Rect dest, SKColor bars);

    /// <summary>The window pixels the last <see cref="Show"/> put on the screen anew.</summary>
    public Rectangle Shown { get; protected set; }

    public abstract void Dispose();

    /// <summary>Why this way was taken, for the log line that names it; null when there was no choice to make.</summary>
    public string? Reason { get; protected init; }

    /// <summary>
    /// The renderer SDL picks where it draws on a GPU, or the framebuffer: where no renderer can draw, where
    /// the renderer is a software rasterizer (llvmpipe rasterizing a stretched picture on every core costs far
    /// more than copying it into the window's shared memory), or where <paramref name="choice"/> asks for it;
    /// <see cref="DrawingChoice.Gpu"/> keeps any renderer that starts. Null with the reason when neither can draw.
    /// </summary>
    public static Presenter? Open(SDL_Window* window, DrawingChoice choice, out string? problem)
    {
        problem = null;
        string? reason = choice == DrawingChoice.Software ? $"{Drawing.EnvironmentVariable}=software" : null;
        if (choice != DrawingChoice.Software)
        {
            var renderer = SDL_CreateRenderer(window, (byte*)null);
            if (renderer != null && SDL_GetRendererName(renderer) is { } name && name != "software")
            {
                var (device, cpu) = RendererDevice.Of(renderer, name);
                bool software = cpu || Drawing.IsSoftwareRasterizer(device);
                if (!software || choice == DrawingChoice.Gpu)
                {
                    string on = device != null ? $"on {device}" : "on a device it does not name";
                    // A rasterizer on the CPU draws the whole window at each swap; copied box by box, a small change costs little.
                    var partial = software && name == "opengl" ? GlxPartialShow.For(window) : null;
                    return new RendererPresenter(renderer, name, partial)
                    {
                        Reason = software ? $"{on}, a software rasterizer, as {Drawing.EnvironmentVariable}=gpu asks" : on,
                    };
                }
                SDL_DestroyRenderer(renderer);
                reason = $"{name} would run on {device ?? "the CPU"}, a software rasterizer";
            }
            else
            {
                string why = renderer == null ? SDL_GetError() ?? "no renderer" : "only the software renderer";
                if (renderer != null) SDL_DestroyRenderer(renderer);
                Log.Info($"No GPU renderer for the window ({why}); drawing into its framebuffer instead.");
            }
        }
        SdlHints.SoftwareFramebuffer();
        if (SDL_GetWindowSurface(window) == null)
        {
            problem = $"the window cannot be drawn ({SDL_GetError()})";
            return null;
        }
        return new FramebufferPresenter(window) { Reason = reason };
    }
}

/// <summary>
/// Through an SDL renderer: the picture goes into a streaming texture, drawn stretched over the window. With a
/// <see cref="GlxPartialShow"/> the back buffer is never swapped, only copied to the window: once it holds the
/// whole picture, a picture changed in one box (at the window's own size) is drawn and shown in that box alone.
/// </summary>
internal sealed unsafe class RendererPresenter(SDL_Renderer* renderer, string name, GlxPartialShow? partial = null) : Presenter
{
    // The back buffer holds the whole picture as last shown (only with a partial show, which never swaps it).
    private bool _backBufferWhole;

    private SDL_Texture* _texture;
    private int _width, _height;
    private SDL_ScaleMode _filter;

    public override string Name => name;

    public override bool Show(SKPixmap picture, Rectangle changed, bool whole, SDL_Rect dest, SKColor bars)
    {
        if (_texture == null || _width != picture.Width || _height != picture.Height)
        {
            if (_texture != null) SDL_DestroyTexture(_texture);
            _texture = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING,
                picture.Width, picture.Height);
            if (_texture == null) return false;
            SDL_SetTextureBlendMode(_texture, SDL_BlendMode.SDL_BLENDMODE_NONE);
            SDL_SetTextureScaleMode(_texture, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
            _filter = SDL_ScaleMode.SDL_SCALEMODE_LINEAR;
            _width = picture.Width;
            _height = picture.Height;
            changed = new Rectangle(0, 0, picture.Width, picture.Height);
        }
        // BGRA bytes are SDL's ARGB8888 on a little-endian machine; only the changed rows and columns go up.
        if (!changed.IsEmpty)
        {
            var rect = new SDL_Rect { x = changed.X, y = changed.Y, w = changed.Width, h = changed.Height };
            var first = (byte*)picture.GetPixels() + (long)changed.Y * picture.RowBytes + changed.X * 4;
            if (!SDL_UpdateTexture(_texture, &rect, (IntPtr)first, picture.RowBytes)) return false;
        }
        int ow, oh;
        var output = SDL_GetCurrentRenderOutputSize(renderer, &ow, &oh) ? new Rectangle(0, 0, ow, oh) : Rectangle.Empty;
        bool exact = dest.w == picture.Width && dest.h == picture.Height;
        if (partial != null && _backBufferWhole && !whole && exact && !changed.IsEmpty && changed != new Rectangle(0, 0, picture.Width, picture.Height)
            && output.Width == _backWidth && output.Height == _backHeight)
        {
            var box = new SDL_Rect { x = dest.x + changed.X, y = dest.y + changed.Y, w = changed.Width, h = changed.Height };
            SDL_SetRenderClipRect(renderer, &box);
            var at = new SDL_FRect { x = dest.x, y = dest.y, w = dest.w, h = dest.h };
            bool drawn = SDL_RenderTexture(renderer, _texture, null, &at);
            SDL_SetRenderClipRect(renderer, null);
            Shown = new Rectangle(box.x, box.y, box.w, box.h);
            return drawn && partial.Show(renderer, box, output.Height);
        }
        // Otherwise the renderer draws the whole window anew.
        Shown = output;
        // A picture at its own size is copied pixel for pixel: filtering it would give the same pixels at a
        // software rasterizer's full cost.
        var filter = dest.w == picture.Width && dest.h == picture.Height ? SDL_ScaleMode.SDL_SCALEMODE_NEAREST : SDL_ScaleMode.SDL_SCALEMODE_LINEAR;
        if (filter != _filter && SDL_SetTextureScaleMode(_texture, filter)) _filter = filter;
        // Bars only where the picture leaves some of the window uncovered.
        if (dest.x > 0 || dest.y > 0 || dest.x + dest.w < Shown.Width || dest.y + dest.h < Shown.Height)
        {
            SDL_SetRenderDrawColor(renderer, bars.Red, bars.Green, bars.Blue, 255);
            SDL_RenderClear(renderer);
        }
        var to = new SDL_FRect { x = dest.x, y = dest.y, w = dest.w, h = dest.h };
        SDL_RenderTexture(renderer, _texture, null, &to);
        if (partial == null) return SDL_RenderPresent(renderer);
        (_backWidth, _backHeight) = (output.Width, output.Height);
        _backBufferWhole = partial.Show(renderer, new SDL_Rect { x = 0, y = 0, w = output.Width, h = output.Height }, output.Height);
        return _backBufferWhole;
    }

    private int _backWidth, _backHeight;

    public override void Dispose()
    {
        if (_texture != null) SDL_DestroyTexture(_texture);
        _texture = null;
        SDL_DestroyRenderer(renderer);
    }
}

/// <summary>
/// Straight into the window's framebuffer (shared memory on X11, no GPU): a copy, scaled when the picture is
/// capped. A picture changed in one box is copied and sent to the window system for that box alone.
/// </summary>
internal sealed unsafe class FramebufferPresenter(SDL_Window* window) : Presenter
{
    // What the framebuffer holds from the last show: the surface it went into, where, and at what size.
    private SDL_Surface* _target;
    private SDL_Rect _dest;
    private int _width, _height;

    public override string Name => "software framebuffer";

    public override bool Show(SKPixmap picture, Rectangle changed, bool whole, SDL_Rect dest, SKColor bars)
    {
        var target = SDL_GetWindowSurface(window);
        if (target == null) return false;
        var source = SDL_CreateSurfaceFrom(picture.Width, picture.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, picture.GetPixels(), picture.RowBytes);
        if (source == null) return false;
        try
        {
            SDL_SetSurfaceBlendMode(source, SDL_BlendMode.SDL_BLENDMODE_NONE);
            // A new framebuffer (the window was resized), a new place or an uncovered window get everything.
            bool sameFrame = target == _target && SameRect(dest, _dest) && picture.Width == _width && picture.Height == _height;
            whole |= !sameFrame || changed == new Rectangle(0, 0, picture.Width, picture.Height);
            if (!whole && changed.IsEmpty)
            {
                Shown = Rectangle.Empty;
                return true;
            }
            _target = null;
            bool scaled = dest.w != picture.Width || dest.h != picture.Height;
            if (whole) SDL_FillSurfaceRect(target, null, SDL_MapSurfaceRGB(target, bars.Red, bars.Green, bars.Blue));
            SDL_Rect update;
            bool drawn;
            if (whole || scaled)
            {
                // A stretched picture is stretched whole, so every pixel is filtered as before; only the box goes out.
                var to = dest;
                drawn = scaled
                    ? SDL_BlitSurfaceScaled(source, null, target, &to, SDL_ScaleMode.SDL_SCALEMODE_LINEAR)
                    : SDL_BlitSurface(source, null, target, &to);
                update = whole ? new SDL_Rect { x = 0, y = 0, w = target->w, h = target->h } : Stretched(changed, picture, dest);
            }
            else
            {
                var from = new SDL_Rect { x = changed.X, y = changed.Y, w = changed.Width, h = changed.Height };
                var to = new SDL_Rect { x = dest.x + changed.X, y = dest.y + changed.Y, w = changed.Width, h = changed.Height };
                update = to;
                drawn = SDL_BlitSurface(source, &from, target, &to);
            }
            update = Within(update, target->w, target->h);
            if (!drawn) return false;
            bool shown = whole ? SDL_UpdateWindowSurface(window) : update.w <= 0 || SDL_UpdateWindowSurfaceRects(window, &update, 1);
            if (!shown) return false;
            _target = target;
            _dest = dest;
            (_width, _height) = (picture.Width, picture.Height);
            Shown = new Rectangle(update.x, update.y, Math.Max(0, update.w), Math.Max(0, update.h));
            return true;
        }
        finally
        {
            SDL_DestroySurface(source);
        }
    }

    /// <summary>A box of the picture where it lands in the window when stretched into <paramref name="dest"/>, the filter's reach added.</summary>
    private static SDL_Rect Stretched(Rectangle box, SKPixmap picture, SDL_Rect dest)
    {
        double sx = (double)dest.w / picture.Width, sy = (double)dest.h / picture.Height;
        int x0 = dest.x + (int)Math.Floor(box.Left * sx) - DamageArea.EdgePixels, y0 = dest.y + (int)Math.Floor(box.Top * sy) - DamageArea.EdgePixels;
        int x1 = dest.x + (int)Math.Ceiling(box.Right * sx) + DamageArea.EdgePixels, y1 = dest.y + (int)Math.Ceiling(box.Bottom * sy) + DamageArea.EdgePixels;
        x0 = Math.Max(x0, dest.x);
        y0 = Math.Max(y0, dest.y);
        x1 = Math.Min(x1, dest.x + dest.w);
        y1 = Math.Min(y1, dest.y + dest.h);
        return new SDL_Rect { x = x0, y = y0, w = x1 - x0, h = y1 - y0 };
    }

    private static SDL_Rect Within(SDL_Rect r, int width, int height)
    {
        int x0 = Math.Clamp(r.x, 0, width), y0 = Math.Clamp(r.y, 0, height);
        int x1 = Math.Clamp(r.x + r.w, 0, width), y1 = Math.Clamp(r.y + r.h, 0, height);
        return new SDL_Rect { x = x0, y = y0, w = x1 - x0, h = y1 - y0 };
    }

    private static bool SameRect(SDL_Rect a, SDL_Rect b) => a.x == b.x && a.y == b.y && a.w == b.w && a.h == b.h;

    public override void Dispose() => SDL_DestroyWindowSurface(window);
}
