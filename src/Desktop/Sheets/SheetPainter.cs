/*
 * Paints one page in layers, each over the last: white ground, grey lines, answer rings, boxes,
 * then texts. Paint works with one fill and one stroke whose colour and width change between
 * layers, so moving a layer means moving its settings too. Ring outlines come from RingPath
 * already in page coordinates, and CapHeight serves only centred texts.
 */
using NumberSearch.Game;
using SkiaSharp;

namespace NumberSearch.Desktop;

/// <summary>Draws a laid-out sheet page onto a vector canvas: rules, answer rings, digits, boxes and texts.</summary>
public static class SheetPainter
{
    public static readonly SKColor RingColour = new(PaperInk.Ring.R, PaperInk.Ring.G, PaperInk.Ring.B, PaperInk.Ring.A);

    public static void Paint(SKCanvas canvas, SheetPage page, SKTypeface typeface)
    {
        using var fill = new SKPaint { Color = SKColors.White, Style = SKPaintStyle.Fill, IsAntialias = true };
        canvas.DrawRect(0, 0, page.Paper.Width, page.Paper.Height, fill);

        using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, IsAntialias = true, StrokeCap = SKStrokeCap.Square };
        foreach (var line in page.Lines)
        {
            // Grey runs from 0 (black) to 1 (white); 0.5 gives 127.5, rounded to 128. Outside that
            // range the cast to byte would not hold the value.
            byte g = (byte)Math.Round(line.Grey * 255);
            stroke.Color = new SKColor(g, g, g);
            stroke.StrokeWidth = line.Width;
            canvas.DrawLine(line.X1, line.Y1, line.X2, line.Y2, stroke);
        }

        stroke.Color = RingColour;
        foreach (var ring in page.Rings)
        {
            stroke.StrokeWidth = ring.Width;
            using var path = RingPath(ring);
            canvas.DrawPath(path, stroke);
        }

        stroke.Color = SKColors.Black;
        stroke.StrokeWidth = 1f;
        foreach (var box in page.Boxes) canvas.DrawRect(box.X, box.Y, box.Side, box.Side, stroke);

        fill.Color = SKColors.Black;
        using var font = new SKFont(typeface) { Subpixel = true };
        foreach (var text in page.Texts)
        {
            font.Size = text.Size;
            // Measured after the size is set, since the width that shifts right-aligned and
            // centred texts depends on it.
            float width = font.MeasureText(text.Text);
            float x = text.Anchor switch
            {
                SheetAnchor.BaselineLeft => text.X,
                SheetAnchor.BaselineRight => text.X - width,
                _ => text.X - width / 2,
            };
            // Digits stand on the baseline and reach the cap height: half of it below the centre.
            float y = text.Anchor == SheetAnchor.Centre ? text.Y + CapHeight(font) / 2 : text.Y;
            canvas.DrawText(text.Text, x, y, font, fill);
        }
    }

    /// <summary>A capsule from the first cell's centre to the last's, in page coordinates (no canvas transform).</summary>
    public static SKPath RingPath(SheetRing ring)
    {
        float dx = ring.X2 - ring.X1, dy = ring.Y2 - ring.Y1;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        var path = new SKPath();
        // Built lying along the x axis from the origin, then turned and moved. From (10, 10) to
        // (10, 50) with radius 8, it spans -8 to 48, turns a quarter and ends up covering y 2 to
        // 58. PreConcat makes the turn come before the move. Equal ends give a circle.
        path.AddRoundRect(new SKRect(-ring.Radius, -ring.Radius, length + ring.Radius, ring.Radius), ring.Radius, ring.Radius);
        path.Transform(SKMatrix.CreateTranslation(ring.X1, ring.Y1).PreConcat(SKMatrix.CreateRotation(MathF.Atan2(dy, dx))));
        return path;
    }

    private static float CapHeight(SKFont font)
    {
        float cap = font.Metrics.CapHeight;
        // Without a usable cap height, size 20 gives 14.6, so a centred baseline sits 7.3 below
        // the centre.
        return cap > 0 ? cap : font.Size * 0.73f;
    }
}
