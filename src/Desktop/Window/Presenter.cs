using SDL;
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
    /// <paramref name="changed"/>: the picture's pixels differ from the last shown. False when the window could not be drawn.
    /// </summary>
    public abstract bool Show(SKPixmap picture, bool changed, SDL_Rect dest, SKColor bars);

    public abstract void Dispose();

    /// <summary>The renderer SDL picks, or the framebuffer when no renderer can draw; null with the reason when neither can.</summary>
    public static Presenter? Open(SDL_Window* window, bool softwareOnly, out string? problem)
    {
        problem = null;
        if (!softwareOnly)
        {
            var renderer = SDL_CreateRenderer(window, (byte*)null);
            if (renderer != null && SDL_GetRendererName(renderer) is { } name && name != "software")
                return new RendererPresenter(renderer, name);
            string why = renderer == null ? SDL_GetError() ?? "no renderer" : "only the software renderer";
            if (renderer != null) SDL_DestroyRenderer(renderer);
            NumberSearch.Platform.Log.Info($"No GPU renderer for the window ({why}); drawing into its framebuffer instead.");
        }
        SdlHints.SoftwareFramebuffer();
        if (SDL_GetWindowSurface(window) == null)
        {
            problem = $"the window cannot be drawn ({SDL_GetError()})";
            return null;
        }
        return new FramebufferPresenter(window);
    }
}

/// <summary>Through an SDL renderer: the picture goes into a streaming texture, drawn stretched over the window.</summary>
internal sealed unsafe class RendererPresenter(SDL_Renderer* renderer, string name) : Presenter
{
    private SDL_Texture* _texture;
    private int _width, _height;

    public override string Name => name;

    public override bool Show(SKPixmap picture, bool changed, SDL_Rect dest, SKColor bars)
    {
        if (_texture == null || _width != picture.Width || _height != picture.Height)
        {
            if (_texture != null) SDL_DestroyTexture(_texture);
            _texture = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING,
                picture.Width, picture.Height);
            if (_texture == null) return false;
            SDL_SetTextureBlendMode(_texture, SDL_BlendMode.SDL_BLENDMODE_NONE);
            SDL_SetTextureScaleMode(_texture, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
            _width = picture.Width;
            _height = picture.Height;
            changed = true;
        }
        // BGRA bytes are SDL's ARGB8888 on a little-endian machine.
        if (changed && !SDL_UpdateTexture(_texture, null, picture.GetPixels(), picture.RowBytes)) return false;
        SDL_SetRenderDrawColor(renderer, bars.Red, bars.Green, bars.Blue, 255);
        SDL_RenderClear(renderer);
        var to = new SDL_FRect { x = dest.x, y = dest.y, w = dest.w, h = dest.h };
        SDL_RenderTexture(renderer, _texture, null, &to);
        return SDL_RenderPresent(renderer);
    }

    public override void Dispose()
    {
        if (_texture != null) SDL_DestroyTexture(_texture);
        _texture = null;
        SDL_DestroyRenderer(renderer);
    }
}

/// <summary>Straight into the window's framebuffer (shared memory on X11, no GPU): a copy, scaled when the picture is capped.</summary>
internal sealed unsafe class FramebufferPresenter(SDL_Window* window) : Presenter
{
    public override string Name => "software framebuffer";

    public override bool Show(SKPixmap picture, bool changed, SDL_Rect dest, SKColor bars)
    {
        var target = SDL_GetWindowSurface(window);
        if (target == null) return false;
        var source = SDL_CreateSurfaceFrom(picture.Width, picture.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, picture.GetPixels(), picture.RowBytes);
        if (source == null) return false;
        try
        {
            SDL_SetSurfaceBlendMode(source, SDL_BlendMode.SDL_BLENDMODE_NONE);
            SDL_FillSurfaceRect(target, null, SDL_MapSurfaceRGB(target, bars.Red, bars.Green, bars.Blue));
            bool drawn = dest.w == picture.Width && dest.h == picture.Height
                ? SDL_BlitSurface(source, null, target, &dest)
                : SDL_BlitSurfaceScaled(source, null, target, &dest, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
            return drawn && SDL_UpdateWindowSurface(window);
        }
        finally
        {
            SDL_DestroySurface(source);
        }
    }

    public override void Dispose() => SDL_DestroyWindowSurface(window);
}
