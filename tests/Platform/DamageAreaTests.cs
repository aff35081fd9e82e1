using System.Drawing;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>Which pixels a new frame has to paint again: the boxes of what changed, as whole pixels of the picture.</summary>
[Collection(nameof(DamageAreaTests))]
public sealed class DamageAreaTests
{
    private const int Width = 200, Height = 100;

    // Items are squares of side W centred on (X, Y), already in top-left coordinates: the box is the item.
    private static RectangleF Box(DrawCommand d) =>
        d.Kind == DrawKind.Rect ? new RectangleF(d.X - d.W / 2, d.Y - d.W / 2, d.W, d.W) : RectangleF.Empty;

    private static DrawList List(params (float X, float Y, float Side, float Red)[] items)
    {
        var list = new DrawList();
        foreach (var (x, y, side, red) in items)
        {
            ref var d = ref list.Add();
            d.Kind = DrawKind.Rect;
            (d.X, d.Y, d.W, d.H) = (x, y, side, side);
            d.Color = new ColorF(red, 0.2f, 0.2f);
        }
        return list;
    }

    private static Rectangle? Between(DrawList now, DrawList before, float scale = 1f, int width = Width, int height = Height) =>
        DamageArea.Between(now, before, Math.Max(0, now.FirstDifference(before)), Box, scale, width, height);

    public static TheoryData<string, DrawList, DrawList, float, Rectangle?> Cases => new()
    {
        // Two items under and over the changed one are left alone; its own box, old and new, is painted.
        { "recoloured", List((50, 50, 20, 0), (50, 50, 10, 0), (50, 50, 30, 0)), List((50, 50, 20, 0), (50, 50, 10, 1), (50, 50, 30, 0)), 1f,
            Rectangle.FromLTRB(43, 43, 57, 57) },
        // A text growing from "9:59" to "10:00": the union of the narrower old and the wider new box.
        { "grown", List((20, 20, 4, 0), (100, 50, 10, 0)), List((20, 20, 4, 0), (100, 50, 16, 0)), 1f,
            Rectangle.FromLTRB(90, 40, 110, 60) },
        { "shrunk", List((100, 50, 16, 0)), List((100, 50, 10, 0)), 1f, Rectangle.FromLTRB(90, 40, 110, 60) },
        { "moved", List((20, 20, 4, 0)), List((40, 30, 4, 0)), 1f, Rectangle.FromLTRB(16, 16, 44, 34) },
        // Half a pixel at half scale rounds out to whole pixels, two more on every side.
        { "scaled", List((50.5f, 50.5f, 9, 0)), List((50.5f, 50.5f, 9, 1)), 0.5f, Rectangle.FromLTRB(21, 21, 30, 30) },
        { "a stroke added", List((20, 20, 4, 0)), List((20, 20, 4, 0), (60, 60, 10, 0)), 1f, Rectangle.FromLTRB(53, 53, 67, 67) },
        { "a stroke gone", List((20, 20, 4, 0), (60, 60, 10, 0)), List((20, 20, 4, 0)), 1f, Rectangle.FromLTRB(53, 53, 67, 67) },
        // Over the edge: kept inside the picture.
        { "at the corner", List((0, 0, 10, 0)), List((0, 0, 10, 1)), 1f, Rectangle.FromLTRB(0, 0, 7, 7) },
        { "off the picture", List((500, 50, 10, 0)), List((500, 50, 10, 1)), 1f, Rectangle.Empty },
        { "unchanged", List((50, 50, 20, 0)), List((50, 50, 20, 0)), 1f, Rectangle.Empty },
        // Too much of the picture: painted whole.
        { "most of it", List((100, 50, 100, 0)), List((100, 50, 100, 1)), 1f, null },
        { "far apart", List((5, 5, 4, 0), (195, 95, 4, 0)), List((5, 5, 4, 1), (195, 95, 4, 1)), 1f, null },
        { "no box to be had", List((float.NaN, 50, 10, 0)), List((50, 50, 10, 0)), 1f, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_changed_items_boxes_old_and_new_are_painted(string name, DrawList before, DrawList now, float scale, Rectangle? expected)
    {
        Assert.True(expected == Between(now, before, scale), name);
    }

    [Fact]
    public void Another_background_paints_the_whole_picture()
    {
        var before = List((50, 50, 20, 0));
        var now = List((50, 50, 20, 0));
        now.Background = new ColorF(1, 1, 1);
        Assert.Null(Between(now, before));
    }

    [Fact]
    public void Only_the_items_in_the_range_asked_count()
    {
        var before = List((20, 20, 4, 0), (60, 60, 10, 0), (150, 50, 10, 0));
        var now = List((20, 20, 4, 1), (60, 60, 10, 1), (150, 50, 10, 1));
        Assert.Equal(Rectangle.FromLTRB(53, 53, 67, 67), DamageArea.Between(now, before, 1, Box, 1f, Width, Height, end: 2));
    }
}
