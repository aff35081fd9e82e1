using System.Drawing;

namespace NumberSearch.Platform;

/// <summary>
/// Where a picture painted from one draw list has to be painted again to show another: the box, in whole
/// picture pixels, around every item that differs, as it was and as it is now. Items are compared index by
/// index, so a pixel outside the box is covered by the very same items in both lists, in the same order,
/// and keeps its colour. When the box would take much of the picture, it is cheaper to paint it all.
/// </summary>
public static class DamageArea
{
    /// <summary>A box over more than this share of the picture is painted whole instead.</summary>
    public const float MaxShare = 0.5f;

    /// <summary>Pixels added on every side, for the edges' smoothing and the filtering of a stretched picture.</summary>
    public const int EdgePixels = 2;

    /// <summary>
    /// The pixels of a <paramref name="width"/> x <paramref name="height"/> picture (the logical screen scaled
    /// by <paramref name="scale"/>) that differ between <paramref name="before"/> and <paramref name="now"/>,
    /// looking at the items from <paramref name="start"/> (where the two first differ) up to <paramref name="end"/>
    /// (exclusive; by default to the end of the longer list). An item one list has and the other has not counts
    /// with its own box. <paramref name="bounds"/> gives an item's box on the logical screen (top-left origin,
    /// generous at the edges; empty when it paints nothing). Returns an empty rectangle when nothing visible
    /// changed, null when the whole picture must be painted: another background, or a box larger than
    /// <paramref name="maxShare"/> of the picture.
    /// </summary>
    public static Rectangle? Between(DrawList now, DrawList before, int start, Func<DrawCommand, RectangleF> bounds,
        float scale, int width, int height, int end = int.MaxValue, float maxShare = MaxShare)
    {
        if (now.Background != before.Background) return null;
        var mine = now.Items;
        var theirs = before.Items;
        end = Math.Min(end, Math.Max(mine.Length, theirs.Length));
        var box = RectangleF.Empty;
        for (int i = Math.Max(0, start); i < end; i++)
        {
            bool inMine = i < mine.Length, inTheirs = i < theirs.Length;
            if (inMine && inTheirs && mine[i].SameAs(in theirs[i])) continue;
            // An item somewhere no box can say (a coordinate that is not a number) may paint anywhere.
            if (inMine && !Grow(ref box, bounds(mine[i]))) return null;
            if (inTheirs && !Grow(ref box, bounds(theirs[i]))) return null;
        }
        var pixels = ToPixels(box, scale, width, height);
        if (pixels.IsEmpty) return Rectangle.Empty;
        if ((long)pixels.Width * pixels.Height > maxShare * width * height) return null;
        return pixels;
    }

    /// <summary>
    /// A box on the logical screen as whole pixels of the picture at <paramref name="scale"/>: rounded out,
    /// <see cref="EdgePixels"/> more on every side, kept inside the picture; empty for an empty box.
    /// </summary>
    public static Rectangle ToPixels(RectangleF box, float scale, int width, int height)
    {
        if (box.Width <= 0 || box.Height <= 0) return Rectangle.Empty;
        int x0 = Clamp(MathF.Floor(box.Left * scale) - EdgePixels, width), y0 = Clamp(MathF.Floor(box.Top * scale) - EdgePixels, height);
        int x1 = Clamp(MathF.Ceiling(box.Right * scale) + EdgePixels, width), y1 = Clamp(MathF.Ceiling(box.Bottom * scale) + EdgePixels, height);
        return x1 > x0 && y1 > y0 ? Rectangle.FromLTRB(x0, y0, x1, y1) : Rectangle.Empty;
    }

    private static int Clamp(float v, int limit) => float.IsNaN(v) ? 0 : (int)Math.Clamp(v, 0, limit);

    /// <summary>Adds <paramref name="r"/> to the box; false when it is no box at all.</summary>
    private static bool Grow(ref RectangleF box, RectangleF r)
    {
        if (!float.IsFinite(r.X) || !float.IsFinite(r.Y) || float.IsNaN(r.Width) || float.IsNaN(r.Height)) return false;
        if (r.Width <= 0 || r.Height <= 0) return true;
        box = box.IsEmpty ? r : RectangleF.Union(box, r);
        return true;
    }
}
