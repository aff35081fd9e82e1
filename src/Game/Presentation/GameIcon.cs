using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The game's icon, painted from shapes at any size: a slate plate holding a 3 × 3 block of tiles with a
/// digit on each, and a found-number stroke across the diagonal. Edges are smoothed from each pixel's
/// distance to the shape, so every size is drawn sharp rather than scaled from another.
/// </summary>
public static class GameIcon
{
    /// <summary>The PNG sizes shipped beside the game.</summary>
    public static readonly IReadOnlyList<int> ShippedSizes = [64, 128, 256];

    /// <summary>The sizes a Linux desktop looks for in the hicolor icon theme.</summary>
    public static readonly IReadOnlyList<int> HicolorSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Sizes handed to the window, which lets the desktop pick one.</summary>
    public static readonly IReadOnlyList<int> WindowSizes = [32, 64, 128];

    public const int MaxSize = 1024;

    /// <summary>Below this the digits would be a blur of a few pixels, so only the tiles and the stroke are drawn.</summary>
    public const int SmallestWithDigits = 32;

    // Rows top first; the stroke runs over the diagonal, which reads 4 5 6.
    private const string Digits = "417258936";

    private const float TilePitch = 0.25f, TileHalf = 0.105f, TileRadius = 0.035f;
    private const float DigitHalfWidth = 0.042f, DigitHalfHeight = 0.068f, SegmentRadius = 0.0135f;

    // Seven segments per digit, bit 0 = a (top) ... bit 6 = g (middle), clockwise from the top.
    private static readonly int[] SegmentMasks = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];
    private static readonly (Vector2 From, Vector2 To)[] Segments =
    [
        (new(-1, -1), new(1, -1)), // a
        (new(1, -1), new(1, 0)),   // b
        (new(1, 0), new(1, 1)),    // c
        (new(-1, 1), new(1, 1)),   // d
        (new(-1, 0), new(-1, 1)),  // e
        (new(-1, -1), new(-1, 0)), // f
        (new(-1, 0), new(1, 0)),   // g
    ];

    /// <summary>The icon as RGBA bytes, <paramref name="size"/> by <paramref name="size"/>, rows top first, straight alpha.</summary>
    public static byte[] Paint(int size, GameTheme? theme = null)
    {
        theme ??= GameTheme.Dark;
        if (size < 1 || size > MaxSize) throw new ArgumentOutOfRangeException(nameof(size), $"An icon is 1 to {MaxSize} pixels wide, not {size}.");
        var rgba = new byte[size * size * 4];
        float pixel = 1f / size;
        bool digits = size >= SmallestWithDigits;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                var colour = PaintPoint(theme, p, pixel, digits);
                int i = (y * size + x) * 4;
                float a = colour.W;
                rgba[i] = ToByte(a > 0 ? colour.X / a : 0);
                rgba[i + 1] = ToByte(a > 0 ? colour.Y / a : 0);
                rgba[i + 2] = ToByte(a > 0 ? colour.Z / a : 0);
                rgba[i + 3] = ToByte(a);
            }
        }
        return rgba;
    }

    // Premultiplied colour of one pixel, layers painted back to front.
    private static Vector4 PaintPoint(GameTheme theme, Vector2 p, float pixel, bool digits)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var colour = Vector4.Zero;
        colour = Over(colour, theme.TileEdge, Coverage(RoundedBox(p, centre, 0.47f, 0.2f), pixel));
        colour = Over(colour, theme.Background, Coverage(RoundedBox(p, centre, 0.45f, 0.18f), pixel));

        // Tiles never overlap, so only the nearest one can cover this point.
        int col = Math.Clamp((int)MathF.Round(p.X / TilePitch) - 1, 0, 2);
        int row = Math.Clamp((int)MathF.Round(p.Y / TilePitch) - 1, 0, 2);
        var tile = new Vector2((col + 1) * TilePitch, (row + 1) * TilePitch);
        colour = Over(colour, theme.Tile, Coverage(RoundedBox(p, tile, TileHalf, TileRadius), pixel));

        var stroke = theme.Selection.WithAlpha(150);
        colour = Over(colour, stroke, Coverage(Capsule(p, new(TilePitch, TilePitch), new(3 * TilePitch, 3 * TilePitch), 0.115f), pixel));

        if (digits)
        {
            int mask = SegmentMasks[Digits[row * 3 + col] - '0'];
            float nearest = float.MaxValue;
            var half = new Vector2(DigitHalfWidth, DigitHalfHeight);
            for (int s = 0; s < Segments.Length; s++)
            {
                if ((mask & (1 << s)) == 0) continue;
                var (from, to) = Segments[s];
                nearest = MathF.Min(nearest, Capsule(p, tile + from * half, tile + to * half, SegmentRadius));
            }
            colour = Over(colour, theme.Caption, Coverage(nearest, pixel));
        }
        return colour;
    }

    private static Vector4 Over(Vector4 below, Color32 colour, float coverage)
    {
        if (coverage <= 0) return below;
        float a = colour.A / 255f * coverage;
        var above = new Vector4(colour.R / 255f * a, colour.G / 255f * a, colour.B / 255f * a, a);
        return above + below * (1 - a);
    }

    // How much of a pixel a shape covers, from the signed distance of the pixel's centre to its edge.
    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static float RoundedBox(Vector2 p, Vector2 centre, float half, float radius)
    {
        var q = Vector2.Abs(p - centre) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
