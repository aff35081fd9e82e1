using System.Drawing;
using NumberSearch.Platform;
using SkiaSharp;

namespace NumberSearch.Desktop;

/// <summary>
/// The picture of the first items of the draw list, kept in a raster surface of its own. When a frame's
/// changes all come late in the paint order (a stroke dragged over the board, which is painted before
/// it), the frame copies this picture and paints only the items from the first change on over it,
/// instead of the whole board again.
/// </summary>
internal sealed class PaintedPrefix : IDisposable
{
    /// <summary>Fewer items than this are cheaper to paint again than to keep.</summary>
    public const int MinItems = 16;

    private SKSurface? _surface;
    private PixelSize _size;

    /// <summary>How many items the kept picture shows; 0 when it shows nothing usable.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Decides what the next picture can take from the kept one. <paramref name="firstChange"/> is where
    /// <paramref name="now"/> starts to differ from <paramref name="before"/>, the list painted last
    /// (0: paint everything). Changes after the kept items cost nothing here; a few changed items among
    /// them (a tile tinted under the run) are painted again where they are, clipped to their boxes.
    /// Returns how many items the kept picture then holds. <paramref name="paint"/> paints the items
    /// before the given index onto the surface, inside the given box (picture pixels) alone or all over.
    /// </summary>
    public int Prepare(PixelSize size, float scale, DrawList now, DrawList before, int firstChange,
        Func<DrawCommand, RectangleF> bounds, Action<SKSurface, int, SKRectI?> paint)
    {
        if (size != _size) Drop();
        if (Count > 0 && firstChange >= Count) return Count;
        if (Count > 0 && firstChange > 0 && ChangedArea(now, before, firstChange, scale, bounds) is { } area)
        {
            if (!area.IsEmpty) paint(_surface!, Count, area);
            return Count;
        }
        if (firstChange < MinItems)
        {
            Count = 0;
            return 0;
        }
        if (_surface == null)
        {
            _surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul))
                ?? throw new InvalidOperationException($"A {size.Width}x{size.Height} picture could not be made.");
            _size = size;
        }
        paint(_surface, firstChange, null);
        Count = firstChange;
        return Count;
    }

    /// <summary>
    /// The pixel box around every kept item that changed, as it was and as it is now; null when the two
    /// lists do not line up over the kept items or the box is no cheaper than painting it all.
    /// </summary>
    private SKRectI? ChangedArea(DrawList now, DrawList before, int firstChange, float scale, Func<DrawCommand, RectangleF> bounds)
    {
        if (now.Count < Count || before.Count < Count) return null;
        var area = DamageArea.Between(now, before, firstChange, bounds, scale, _size.Width, _size.Height, end: Count);
        return area is { } a ? SKRectI.Create(a.X, a.Y, a.Width, a.Height) : null;
    }

    /// <summary>Copies the kept picture, pixel for pixel, onto <paramref name="canvas"/> at its top-left corner.</summary>
    public void DrawOnto(SKCanvas canvas) => _surface?.Draw(canvas, 0, 0, null);

    /// <summary>
    /// Copies the kept picture's pixels in <paramref name="area"/> (picture pixels) into <paramref name="target"/>,
    /// whose top-left pixel is the picture's (<paramref name="originX"/>, <paramref name="originY"/>). Nothing of
    /// Skia's drawing runs: the rows are copied as they are.
    /// </summary>
    public bool CopyInto(SKPixmap target, int originX, int originY, SKRectI area)
    {
        if (_surface == null) return false;
        using var pixels = _surface.PeekPixels();
        var part = SKRectI.Intersect(area, SKRectI.Create(0, 0, _size.Width, _size.Height));
        part = SKRectI.Intersect(part, SKRectI.Create(originX, originY, target.Width, target.Height));
        if (part.IsEmpty) return true;
        var from = pixels.GetPixelSpan();
        var to = target.GetPixelSpan<byte>();
        int bytes = part.Width * 4;
        for (int y = part.Top; y < part.Bottom; y++)
            from.Slice(y * pixels.RowBytes + part.Left * 4, bytes).CopyTo(to.Slice((y - originY) * target.RowBytes + (part.Left - originX) * 4, bytes));
        return true;
    }

    private void Drop()
    {
        _surface?.Dispose();
        _surface = null;
        _size = default;
        Count = 0;
    }

    public void Dispose() => Drop();
}
