using System.Numerics;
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
    /// where the new list starts to differ from the last one painted (0: paint everything). Returns how
    /// many items the texture then holds; <paramref name="paint"/> fills a freshly made texture with the
    /// items before the given index.
    /// </summary>
    public int Prepare(PixelSize size, int firstChange, Action<RenderTexture2D, int> paint)
    {
        if (size != _size) Drop();
        if (Count > 0 && firstChange == Count) return Count;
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
        paint(_texture, firstChange);
        Count = firstChange;

        return Count;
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
