using System.Numerics;
using NumberSearch.Platform;
using Raylib_cs;

namespace NumberSearch.Desktop;

/// <summary>
/// The picture of the first items of the draw list, kept in a texture of its own. When a frame's
/// changes all come late in the paint order (a stroke dragged over the board, which is painted before
/// it), the frame shows this texture and paints only the items from the first change on over it,
/// instead of the whole board again.
/// </summary>
internal sealed class PaintedPrefix : IDisposable
{
    /// <summary>Fewer items than this are cheaper to paint again than to keep.</summary>
    public const int MinItems = 16;

    private RenderTexture2D _texture;
    private PixelSize _size;

    /// <summary>How many items the kept texture shows; 0 when it shows nothing usable.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Decides what the next picture can take from the kept texture. <paramref name="firstChange"/> is
    /// where <paramref name="now"/> starts to differ from <paramref name="before"/>, the list painted last
    /// (0: paint everything). Changes after the kept items cost nothing here; a few changed items among
    /// them (a tile tinted under the run) are painted again where they are, clipped to their boxes.
    /// Returns how many items the texture then holds. <paramref name="paint"/> paints the items before
    /// the given index into the texture, inside the given clip (window pixels) or all over.
    /// </summary>
    public int Prepare(PixelSize size, float scale, DrawList now, DrawList before, int firstChange,
        Func<DrawCommand, Rectangle> bounds, Action<RenderTexture2D, int, Rectangle?> paint)
    {
        if (size != _size) Drop();
        if (Count > 0 && firstChange >= Count) return Count;
        if (Count > 0 && firstChange > 0 && ChangedArea(now, before, firstChange, scale, bounds) is { } area)
        {
            paint(_texture, Count, area);
            return Count;
        }
        if (firstChange < MinItems)
        {
            Count = 0;
            return 0;
        }
        if (_size.Width == 0)
        {
            _texture = Raylib.LoadRenderTexture(size.Width, size.Height);
            _size = size;
        }
        paint(_texture, firstChange, null);
        Count = firstChange;
        return Count;
    }

    /// <summary>
    /// The window-pixel box around every kept item that changed, as it was and as it is now; null when
    /// the two lists do not line up over the kept items or the box is no cheaper than painting it all.
    /// </summary>
    private Rectangle? ChangedArea(DrawList now, DrawList before, int firstChange, float scale, Func<DrawCommand, Rectangle> bounds)
    {
        if (now.Count < Count || before.Count < Count) return null;
        var mine = now.Items;
        var theirs = before.Items;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        void Add(Rectangle r)
        {
            if (r.Width <= 0 || r.Height <= 0) return;
            left = MathF.Min(left, r.X);
            top = MathF.Min(top, r.Y);
            right = MathF.Max(right, r.X + r.Width);
            bottom = MathF.Max(bottom, r.Y + r.Height);
        }
        for (int i = firstChange; i < Count; i++)
        {
            if (mine[i].SameAs(in theirs[i])) continue;
            Add(bounds(mine[i]));
            Add(bounds(theirs[i]));
        }
        if (left > right) return new Rectangle(0, 0, 0, 0);
        // Whole pixels, two more on each side for the edges' rounding.
        float x0 = MathF.Max(0, MathF.Floor(left * scale) - 2), y0 = MathF.Max(0, MathF.Floor(top * scale) - 2);
        float x1 = MathF.Min(_size.Width, MathF.Ceiling(right * scale) + 2), y1 = MathF.Min(_size.Height, MathF.Ceiling(bottom * scale) + 2);
        if (x1 <= x0 || y1 <= y0) return new Rectangle(0, 0, 0, 0);
        if ((x1 - x0) * (y1 - y0) > 0.5f * _size.Width * _size.Height) return null;
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Draws the kept picture, pixel for pixel, into <paramref name="dest"/> (its own size).</summary>
    public void DrawAt(Rectangle dest)
    {
        // Render textures are stored upside down, hence the negative source height.
        var source = new Rectangle(0, 0, _size.Width, -_size.Height);
        Raylib.DrawTexturePro(_texture.Texture, source, dest, Vector2.Zero, 0f, Color.White);
    }

    private void Drop()
    {
        if (_size.Width > 0) Raylib.UnloadRenderTexture(_texture);
        _size = default;
        Count = 0;
    }

    public void Dispose() => Drop();
}
