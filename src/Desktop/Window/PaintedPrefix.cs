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
    /// before the given index onto the canvas, inside the given clip (picture pixels) or all over.
    /// </summary>
    public int Prepare(PixelSize size, float scale, DrawList now, DrawList before, int firstChange,
        Func<DrawCommand, SKRect> bounds, Action<SKCanvas, int, SKRectI?> paint)
    {
        if (size != _size) Drop();
        if (Count > 0 && firstChange >= Count) return Count;
        if (Count > 0 && firstChange > 0 && ChangedArea(now, before, firstChange, scale, bounds) is { } area)
        {
            if (!area.IsEmpty) paint(_surface!.Canvas, Count, area);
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
        paint(_surface.Canvas, firstChange, null);
        Count = firstChange;
        return Count;
    }

    /// <summary>
    /// The pixel box around every kept item that changed, as it was and as it is now; null when the two
    /// lists do not line up over the kept items or the box is no cheaper than painting it all.
    /// </summary>
    private SKRectI? ChangedArea(DrawList now, DrawList before, int firstChange, float scale, Func<DrawCommand, SKRect> bounds)
    {
        if (now.Count < Count || before.Count < Count) return null;
        var mine = now.Items;
        var theirs = before.Items;
        var box = SKRect.Empty;
        void Add(SKRect r)
        {
            if (r.Width <= 0 || r.Height <= 0) return;
            box = box.IsEmpty ? r : SKRect.Union(box, r);
        }
        for (int i = firstChange; i < Count; i++)
        {
            if (mine[i].SameAs(in theirs[i])) continue;
            Add(bounds(mine[i]));
            Add(bounds(theirs[i]));
        }
        if (box.IsEmpty) return SKRectI.Empty;
        // Whole pixels, two more on each side for the edges' smoothing.
        int x0 = Math.Max(0, (int)MathF.Floor(box.Left * scale) - 2), y0 = Math.Max(0, (int)MathF.Floor(box.Top * scale) - 2);
        int x1 = Math.Min(_size.Width, (int)MathF.Ceiling(box.Right * scale) + 2), y1 = Math.Min(_size.Height, (int)MathF.Ceiling(box.Bottom * scale) + 2);
        if (x1 <= x0 || y1 <= y0) return SKRectI.Empty;
        if ((long)(x1 - x0) * (y1 - y0) > 0.5f * _size.Width * _size.Height) return null;
        return new SKRectI(x0, y0, x1, y1);
    }

    /// <summary>Copies the kept picture, pixel for pixel, onto <paramref name="canvas"/> at its top-left corner.</summary>
    public void DrawOnto(SKCanvas canvas) => _surface?.Draw(canvas, 0, 0, null);

    private void Drop()
    {
        _surface?.Dispose();
        _surface = null;
        _size = default;
        Count = 0;
    }

    public void Dispose() => Drop();
}
