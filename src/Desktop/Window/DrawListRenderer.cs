using System.Numerics;
using NumberSearch.Platform;
using SkiaSharp;

namespace NumberSearch.Desktop;

/// <summary>
/// Paints a frame's <see cref="DrawList"/> onto a Skia canvas, the logical screen scaled, in order.
/// The commands use the bottom-left origin; the canvas has the top-left one, so every y is flipped.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    /// <summary>Distance between the baselines of a multi-line text, in line heights.</summary>
    private const float LineSpacing = 1.2f;

    private readonly GameFont _font;
    private readonly CapsuleOutline _capsule = new();
    private readonly SKPaint _fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPath _path = new();
    private float _screenHeight;

    public DrawListRenderer(GameFont font) => _font = font;

    /// <summary>
    /// Paints the items from <paramref name="start"/> up to (not including) <paramref name="end"/>; all of
    /// them by default. With <paramref name="within"/> (logical screen, top-left origin) only the items
    /// that can paint inside that box are painted: the caller clips to it.
    /// </summary>
    public void Draw(SKCanvas canvas, DrawList list, int screenHeight, float scale, int start = 0, int end = int.MaxValue, SKRect? within = null)
    {
        _screenHeight = screenHeight;
        var items = list.Items;
        end = Math.Min(end, items.Length);
        canvas.Save();
        canvas.Scale(scale);
        for (int i = Math.Max(0, start); i < end; i++)
        {
            ref readonly var d = ref items[i];
            if (within is { } box && !Bounds(in d, screenHeight).IntersectsWith(box)) continue;
            switch (d.Kind)
            {
                case DrawKind.Rect: DrawRect(canvas, in d); break;
                case DrawKind.Text: DrawText(canvas, in d); break;
                case DrawKind.Line: DrawLine(canvas, in d); break;
            }
        }
        canvas.Restore();
    }

    private float FlipY(float y) => _screenHeight - y;

    /// <summary>
    /// The box an item can paint in, on the logical screen with the top-left origin (as it is drawn),
    /// a little generous at the edges; empty for an item that paints nothing.
    /// </summary>
    public SKRect Bounds(in DrawCommand d, int screenHeight)
    {
        _screenHeight = screenHeight;
        switch (d.Kind)
        {
            case DrawKind.Rect:
                if (d.W <= 0 || d.H <= 0) return SKRect.Empty;
                return SKRect.Create(d.X - d.W * 0.5f, FlipY(d.Y) - d.H * 0.5f, d.W, d.H);
            case DrawKind.Text:
            {
                if (string.IsNullOrEmpty(d.Text) || d.H <= 0) return SKRect.Empty;
                float size = d.H, widest = 0;
                int lines = 1;
                if (d.Text.Contains('\n'))
                {
                    foreach (var line in d.Text.Split('\n'))
                    {
                        widest = MathF.Max(widest, _font.Measure(line, size));
                        lines++;
                    }
                    lines--;
                }
                else widest = _font.Measure(d.Text, size);
                // Glyphs may reach a little past their advance; a fifth of the size either way covers it.
                float height = size + (lines - 1) * size * LineSpacing, pad = size * 0.2f;
                return SKRect.Create(d.X - widest * 0.5f - pad, FlipY(d.Y) - height * 0.5f - pad, widest + 2 * pad, height + 2 * pad);
            }
            case DrawKind.Line:
            {
                float r = MathF.Max(d.W, d.W2) * 0.5f;
                float y0 = FlipY(d.Y), y1 = FlipY(d.Y2);
                float left = MathF.Min(d.X, d.X2) - r, top = MathF.Min(y0, y1) - r;
                return SKRect.Create(left, top, MathF.Abs(d.X2 - d.X) + 2 * r, MathF.Abs(y1 - y0) + 2 * r);
            }
            default:
                return SKRect.Empty;
        }
    }

    private void DrawRect(SKCanvas canvas, in DrawCommand d)
    {
        if (d.W <= 0 || d.H <= 0) return;
        var rect = SKRect.Create(d.X - d.W * 0.5f, FlipY(d.Y) - d.H * 0.5f, d.W, d.H);
        float shortSide = MathF.Min(d.W, d.H);
        float radius = Math.Clamp(d.Radius, 0, shortSide * 0.5f);
        _fill.Shader = null;
        _fill.Color = d.Color.ToSkia();
        if (radius < 0.5f) canvas.DrawRect(rect, _fill);
        else canvas.DrawRoundRect(rect, radius, radius, _fill);
        if (d.Outline <= 0) return;
        // The outline lies inside the rectangle's edge, so the item covers exactly its own box.
        float thickness = MathF.Min(d.Outline, shortSide * 0.5f);
        var inner = rect;
        inner.Inflate(-thickness, -thickness);
        _fill.Color = d.Color2.ToSkia();
        if (inner.Width < 1 || inner.Height < 1)
        {
            if (radius < 0.5f) canvas.DrawRect(rect, _fill);
            else canvas.DrawRoundRect(rect, radius, radius, _fill);
            return;
        }
        using var outer = new SKRoundRect(rect, radius, radius);
        float innerRadius = MathF.Max(radius - thickness, 0f);
        using var hole = new SKRoundRect(inner, innerRadius, innerRadius);
        canvas.DrawRoundRectDifference(outer, hole, _fill);
    }

    private void DrawText(SKCanvas canvas, in DrawCommand d)
    {
        if (string.IsNullOrEmpty(d.Text) || d.H <= 0) return;
        float size = d.H;
        _fill.Shader = null;
        _fill.Color = d.Color.ToSkia();
        float lineStep = size * LineSpacing;
        if (!d.Text.Contains('\n'))
        {
            DrawLineOfText(canvas, d.Text, d.X, FlipY(d.Y) - size * 0.5f, size);
            return;
        }
        var lines = d.Text.Split('\n');
        float top = FlipY(d.Y) - (size + (lines.Length - 1) * lineStep) * 0.5f;
        foreach (var line in lines)
        {
            DrawLineOfText(canvas, line, d.X, top, size);
            top += lineStep;
        }
    }

    private void DrawLineOfText(SKCanvas canvas, string text, float centreX, float top, float size)
    {
        var font = _font.At(size);
        float width = font.MeasureText(text);
        canvas.DrawText(text, centreX - width * 0.5f, top + _font.Baseline(size), SKTextAlign.Left, font, _fill);
    }

    private void DrawLine(SKCanvas canvas, in DrawCommand d)
    {
        var start = new Vector2(d.X, FlipY(d.Y));
        var end = new Vector2(d.X2, FlipY(d.Y2));
        _capsule.Build(start, d.W * 0.5f, end, d.W2 * 0.5f);
        int n = _capsule.Count;
        if (n < 3) return;
        // One outline covers every pixel once, so a translucent stroke never blends over itself.
        var points = _capsule.Points;
        _path.Reset();
        _path.MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < n; i++) _path.LineTo(points[i].X, points[i].Y);
        _path.Close();
        if (d.Color2 == d.Color || start == end)
        {
            _fill.Shader = null;
            _fill.Color = d.Color.ToSkia();
            canvas.DrawPath(_path, _fill);
            return;
        }
        // From the start colour at the start's centre to the end colour at the end's.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(start.X, start.Y), new SKPoint(end.X, end.Y),
            [d.Color.ToSkia(), d.Color2.ToSkia()], SKShaderTileMode.Clamp);
        _fill.Color = SKColors.White;
        _fill.Shader = shader;
        canvas.DrawPath(_path, _fill);
        _fill.Shader = null;
    }

    public void Dispose()
    {
        _fill.Dispose();
        _path.Dispose();
    }
}
