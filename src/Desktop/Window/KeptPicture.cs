using System.Drawing;
using NumberSearch.Platform;
using SkiaSharp;

namespace NumberSearch.Desktop;

/// <summary>
/// The window's picture as painted last, kept between frames and brought up to date with each new draw
/// list. A frame that changes a few items (the level clock's second, a tile tinted under the run) paints
/// only the box around them, as they were and as they are (<see cref="DamageArea"/>); anything else (a new
/// size, a new scene, many changes) paints the picture whole. The first unchanged items can come from
/// <see cref="PaintedPrefix"/> either way, so the board under a dragged stroke is not painted again.
/// </summary>
internal sealed class KeptPicture : IDisposable
{
    private readonly DrawListRenderer _renderer;
    private readonly PaintedPrefix _prefix = new();
    private SKSurface? _surface;
    private int _screenHeight;
    private float _scale;

    public KeptPicture(DrawListRenderer renderer) => _renderer = renderer;

    public PixelSize Size { get; private set; }

    /// <summary>Whether the picture holds a painted list (false before the first paint and after a new size).</summary>
    public bool Valid { get; private set; }

    /// <summary>The pixels, top-left origin, premultiplied BGRA; dispose the pixmap before the next paint.</summary>
    public SKPixmap Peek() => _surface?.PeekPixels() ?? throw new InvalidOperationException("Nothing has been painted yet.");

    /// <summary>
    /// Paints <paramref name="now"/> into the picture at <paramref name="size"/>, the logical screen
    /// (<paramref name="screenHeight"/> high) scaled by <paramref name="scale"/>. <paramref name="before"/> is the
    /// list painted last and <paramref name="firstChange"/> where the two first differ; with
    /// <paramref name="whole"/>, or when the picture is new, everything is painted. Returns the pixels
    /// painted: the whole picture, a box inside it, or an empty box when nothing visible changed.
    /// </summary>
    public Rectangle Paint(DrawList now, DrawList before, int firstChange, bool whole, PixelSize size, float scale, int screenHeight)
    {
        if (_surface == null || size != Size)
        {
            _surface?.Dispose();
            _surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul))
                ?? throw new HostException($"no {size.Width}x{size.Height} picture could be made");
            Size = size;
            Valid = false;
            _scratch?.Dispose();
            _scratch = null;
            _scratchSize = default;
        }
        // A picture at another scale or of another screen has nothing in common with the new one.
        if (!Valid || scale != _scale || screenHeight != _screenHeight || firstChange < 0) whole = true;
        _scale = scale;
        _screenHeight = screenHeight;
        var everything = new Rectangle(0, 0, size.Width, size.Height);
        Rectangle? area = whole ? null : DamageArea.Between(now, before, firstChange, Bounds, scale, size.Width, size.Height);
        if (area is { IsEmpty: true })
        {
            // Only items that paint nothing changed; the kept prefix still has to follow the list.
            _prefix.Prepare(size, scale, now, before, firstChange, Bounds, PaintPrefix(now));
            return Rectangle.Empty;
        }

        int kept = _prefix.Prepare(size, scale, now, before, whole ? 0 : firstChange, Bounds, PaintPrefix(now));
        if (area is { } box)
            PaintBox(_surface, box, now, kept, under: kept > 0);
        else
        {
            var canvas = _surface.Canvas;
            if (kept > 0)
            {
                _prefix.DrawOnto(canvas);
                Draw(canvas, now, kept, scale, clear: false, null);
            }
            else Draw(canvas, now, 0, scale, clear: true, null);
            canvas.Flush();
        }
        Valid = true;
        return area ?? everything;
    }

    /// <summary>
    /// Paints the items of <paramref name="list"/> from <paramref name="from"/> on (over the kept prefix when
    /// <paramref name="under"/>, else over the background) into <paramref name="box"/> of <paramref name="target"/>, and nothing outside it.
    /// Skia smooths the edge of a shape a little differently when a clip cuts through it, so the box is not
    /// painted under a clip: every shape that reaches into it is painted whole on a scratch picture (at the
    /// same pixel grid, moved by whole pixels), and the box alone is copied across.
    /// </summary>
    private void PaintBox(SKSurface target, Rectangle box, DrawList list, int from, bool under, int end = int.MaxValue)
    {
        var within = Logical(box);
        var reach = Reach(box, within, list, from, end);
        var scratch = Scratch(reach.Width, reach.Height);
        var canvas = scratch.Canvas;
        // The scratch picture is as large as the largest box so far: only the part this box uses is cleared.
        canvas.Save();
        canvas.ClipRect(SKRect.Create(0, 0, reach.Width, reach.Height));
        canvas.Clear(list.Background.Opaque());
        canvas.Restore();
        canvas.Save();
        canvas.Translate(-reach.X, -reach.Y);
        if (under)
        {
            // The canvas has just been written, so no snapshot shares these pixels: they can be filled in place.
            using var pixels = scratch.PeekPixels();
            _prefix.CopyInto(pixels, reach.X, reach.Y, SKRectI.Create(reach.X, reach.Y, reach.Width, reach.Height));
        }
        _renderer.Draw(canvas, list, _screenHeight, _scale, from, end, within);
        canvas.Restore();
        canvas.Flush();
        // Whole pixels onto whole pixels, replaced: an exact copy.
        var onto = target.Canvas;
        onto.Save();
        onto.ClipRect(SKRect.Create(box.X, box.Y, box.Width, box.Height));
        scratch.Draw(onto, reach.X, reach.Y, _copy);
        onto.Restore();
        onto.Flush();
    }

    /// <summary>
    /// <paramref name="box"/> grown to hold every shape reaching into it whose pixels a clip there would change
    /// (paths: rounded boxes, outlines, strokes), kept inside the picture. Text, plain boxes and a shape that
    /// only fills the box from within are the same clipped or not.
    /// </summary>
    private Rectangle Reach(Rectangle box, SKRect within, DrawList list, int from, int end)
    {
        var reach = box;
        var items = list.Items;
        end = Math.Min(end, items.Length);
        for (int i = Math.Max(0, from); i < end; i++)
        {
            ref readonly var d = ref items[i];
            if (d.Kind == DrawKind.Text) continue;
            if (d.Kind == DrawKind.Rect && d.Radius < 0.5f && d.Outline <= 0) continue;
            var b = _renderer.Bounds(in d, _screenHeight);
            if (!b.IntersectsWith(within) || FillsFromWithin(in d, b, within)) continue;
            var pixels = DamageArea.ToPixels(new RectangleF(b.Left, b.Top, b.Width, b.Height), _scale, Size.Width, Size.Height);
            reach = Rectangle.Union(reach, pixels);
        }
        return reach;
    }

    /// <summary>Whether a rounded box covers all of <paramref name="within"/> with its flat inside, no edge in it.</summary>
    private bool FillsFromWithin(in DrawCommand d, SKRect b, SKRect within)
    {
        if (d.Kind != DrawKind.Rect || d.Outline > 0) return false;
        float inset = MathF.Min(d.Radius, MathF.Min(d.W, d.H) * 0.5f) + 1f / _scale;
        var inside = b;
        inside.Inflate(-inset, -inset);
        return inside.Contains(within);
    }

    private SKSurface? _scratch;
    private PixelSize _scratchSize;
    private readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };

    /// <summary>A scratch picture at least <paramref name="width"/> x <paramref name="height"/>, kept for the next box.</summary>
    private SKSurface Scratch(int width, int height)
    {
        if (_scratch != null && _scratchSize.Width >= width && _scratchSize.Height >= height) return _scratch;
        _scratch?.Dispose();
        _scratchSize = new PixelSize(Math.Max(1, Math.Max(width, _scratchSize.Width)), Math.Max(1, Math.Max(height, _scratchSize.Height)));
        _scratch = SKSurface.Create(new SKImageInfo(_scratchSize.Width, _scratchSize.Height, SKColorType.Bgra8888, SKAlphaType.Premul))
            ?? throw new HostException($"no {width}x{height} picture could be made");
        return _scratch;
    }

    /// <summary>Paints <paramref name="list"/> whole onto <paramref name="canvas"/> (a screenshot at any size).</summary>
    public void PaintWhole(SKCanvas canvas, DrawList list, float scale, int screenHeight)
    {
        canvas.Clear(list.Background.Opaque());
        _renderer.Draw(canvas, list, screenHeight, scale);
    }

    private Action<SKSurface, int, SKRectI?> PaintPrefix(DrawList now) => (surface, end, clip) =>
    {
        if (clip is { } c) PaintBox(surface, new Rectangle(c.Left, c.Top, c.Width, c.Height), now, 0, under: false, end);
        else
        {
            Draw(surface.Canvas, now, 0, _scale, clear: true, null, end);
            surface.Canvas.Flush();
        }
    };

    /// <summary>A box of picture pixels on the logical screen: only the items that reach into it need painting.</summary>
    private SKRect Logical(Rectangle a) => SKRect.Create(a.X / _scale, a.Y / _scale, a.Width / _scale, a.Height / _scale);

    private RectangleF Bounds(DrawCommand d)
    {
        var b = _renderer.Bounds(in d, _screenHeight);
        return new RectangleF(b.Left, b.Top, b.Width, b.Height);
    }

    private void Draw(SKCanvas canvas, DrawList list, int start, float scale, bool clear, SKRect? within, int end = int.MaxValue)
    {
        if (clear) canvas.Clear(list.Background.Opaque());
        _renderer.Draw(canvas, list, _screenHeight, scale, start, end, within);
    }

    public void Dispose()
    {
        _prefix.Dispose();
        _scratch?.Dispose();
        _scratch = null;
        _copy.Dispose();
        _surface?.Dispose();
        _surface = null;
    }
}
