using System.Numerics;
using NumberSearch.Platform;
using Raylib_cs;

namespace NumberSearch.Desktop;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> onto the logical screen (inside texture mode), in order.
/// The commands use the bottom-left origin; raylib draws with the top-left one, so every y is flipped.
/// </summary>
internal sealed unsafe class DrawListRenderer
{
    /// <summary>Distance between the baselines of a multi-line text, in glyph heights.</summary>
    private const float LineSpacing = 1.2f;

    private readonly GameFont _font;
    private readonly Utf8Text _utf8 = new();
    private readonly CapsuleOutline _capsule = new();
    private float _screenHeight;

    public DrawListRenderer(GameFont font) => _font = font;

    /// <summary>
    /// Draws the items from <paramref name="start"/> up to (not including) <paramref name="end"/>; all of
    /// them by default. With <paramref name="within"/> (logical screen, top-left origin) only the items
    /// that can paint inside that box are drawn: the caller clips to it.
    /// </summary>
    public void Draw(DrawList list, int screenHeight, int start = 0, int end = int.MaxValue, Rectangle? within = null)
    {
        _screenHeight = screenHeight;
        var items = list.Items;
        end = Math.Min(end, items.Length);
        for (int i = Math.Max(0, start); i < end; i++)
        {
            ref readonly var d = ref items[i];
            if (within is { } box && !Overlaps(Bounds(in d, screenHeight), box)) continue;
            switch (d.Kind)
            {
                case DrawKind.Rect: DrawRect(in d); break;
                case DrawKind.Text: DrawText(in d); break;
                case DrawKind.Line: DrawLine(in d); break;
            }
        }
    }

    private float FlipY(float y) => _screenHeight - y;

    private static bool Overlaps(Rectangle a, Rectangle b) =>
        a.Width > 0 && a.Height > 0 && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// The box an item can paint in, on the logical screen with the top-left origin (as it is drawn),
    /// a little generous at the edges; empty for an item that paints nothing.
    /// </summary>
    public Rectangle Bounds(in DrawCommand d, int screenHeight)
    {
        _screenHeight = screenHeight;
        switch (d.Kind)
        {
            case DrawKind.Rect:
                if (d.W <= 0 || d.H <= 0) return default;
                return new Rectangle(d.X - d.W * 0.5f, FlipY(d.Y) - d.H * 0.5f, d.W, d.H);
            case DrawKind.Text:
            {
                if (string.IsNullOrEmpty(d.Text) || d.H <= 0) return default;
                float size = d.H, spacing = _font.Spacing(size), widest = 0;
                var text = d.Text.AsSpan();
                int lines = text.Count('\n') + 1;
                foreach (var range in text.Split('\n'))
                {
                    var bytes = _utf8.Encode(text[range]);
                    fixed (byte* p = bytes) widest = MathF.Max(widest, Raylib.MeasureTextEx(_font.Font, (sbyte*)p, size, spacing).X);
                }
                // Glyphs may reach a little past their advance; a fifth of the size either way covers it.
                float height = size + (lines - 1) * size * LineSpacing, pad = size * 0.2f;
                return new Rectangle(d.X - widest * 0.5f - pad, FlipY(d.Y) - height * 0.5f - pad, widest + 2 * pad, height + 2 * pad);
            }
            case DrawKind.Line:
            {
                float r = MathF.Max(d.W, d.W2) * 0.5f;
                float y0 = FlipY(d.Y), y1 = FlipY(d.Y2);
                float left = MathF.Min(d.X, d.X2) - r, top = MathF.Min(y0, y1) - r;
                return new Rectangle(left, top, MathF.Abs(d.X2 - d.X) + 2 * r, MathF.Abs(y1 - y0) + 2 * r);
            }
            default:
                return default;
        }
    }

    private void DrawRect(in DrawCommand d)
    {
        if (d.W <= 0 || d.H <= 0) return;
        var rect = new Rectangle(d.X - d.W * 0.5f, FlipY(d.Y) - d.H * 0.5f, d.W, d.H);
        float shortSide = MathF.Min(d.W, d.H);
        float radius = Math.Clamp(d.Radius, 0, shortSide * 0.5f);
        FillRounded(rect, radius, d.Color.ToRaylib());
        if (d.Outline > 0) OutlineRounded(rect, radius, MathF.Min(d.Outline, shortSide * 0.5f), d.Color2.ToRaylib());
    }

    private static void FillRounded(Rectangle rect, float radius, Color color)
    {
        if (radius < 0.5f) Raylib.DrawRectangleRec(rect, color);
        else Raylib.DrawRectangleRounded(rect, 2 * radius / MathF.Min(rect.Width, rect.Height), CornerSegments(radius), color);
    }

    /// <summary>An outline inside the rectangle's edge, so the item covers exactly its own box.</summary>
    private static void OutlineRounded(Rectangle rect, float radius, float thickness, Color color)
    {
        // raylib draws a rounded outline outwards from the rectangle it is given, so give it the inner one.
        var inner = new Rectangle(rect.X + thickness, rect.Y + thickness, rect.Width - 2 * thickness, rect.Height - 2 * thickness);
        if (inner.Width < 1 || inner.Height < 1)
        {
            FillRounded(rect, radius, color);
            return;
        }
        // A tiny inner radius rather than none, so the outer corners stay round (radius = thickness).
        float innerRadius = MathF.Max(radius - thickness, 0.01f);
        float roundness = MathF.Min(1f, 2 * innerRadius / MathF.Min(inner.Width, inner.Height));
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, CornerSegments(radius), thickness, color);
    }

    private static int CornerSegments(float radius) => Math.Clamp((int)MathF.Ceiling(radius / 3f), 4, 24);

    private void DrawText(in DrawCommand d)
    {
        if (string.IsNullOrEmpty(d.Text) || d.H <= 0) return;
        float size = d.H;
        float spacing = _font.Spacing(size);
        var color = d.Color.ToRaylib();
        var text = d.Text.AsSpan();
        int lines = text.Count('\n') + 1;
        float lineStep = size * LineSpacing;
        float top = FlipY(d.Y) - (size + (lines - 1) * lineStep) * 0.5f;
        foreach (var range in text.Split('\n'))
        {
            var line = text[range];
            var bytes = _utf8.Encode(line);
            fixed (byte* p = bytes)
            {
                var measured = Raylib.MeasureTextEx(_font.Font, (sbyte*)p, size, spacing);
                Raylib.DrawTextEx(_font.Font, (sbyte*)p, new Vector2(d.X - measured.X * 0.5f, top), size, spacing, color);
            }
            top += lineStep;
        }
    }

    private void DrawLine(in DrawCommand d)
    {
        _capsule.Build(new Vector2(d.X, FlipY(d.Y)), d.W * 0.5f, new Vector2(d.X2, FlipY(d.Y2)), d.W2 * 0.5f);
        int n = _capsule.Count;
        if (n < 3) return;
        var startColor = d.Color.ToRaylib();
        var endColor = d.Color2 == d.Color ? startColor : d.Color2.ToRaylib();
        var hubColor = d.Color2 == d.Color ? startColor : Mix(d.Color, d.Color2).ToRaylib();
        var points = _capsule.Points;
        var hub = _capsule.Centre;

        var texture = Raylib.GetShapesTexture();
        var source = Raylib.GetShapesTextureRectangle();
        var uv = new Vector2((source.X + source.Width * 0.5f) / texture.Width, (source.Y + source.Height * 0.5f) / texture.Height);
        Rlgl.CheckRenderBatchLimit(3 * n);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            Vertex(hub, hubColor, uv);
            Vertex(points[i], _capsule.IsOnEnd(i) ? endColor : startColor, uv);
            Vertex(points[j], _capsule.IsOnEnd(j) ? endColor : startColor, uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Color c, Vector2 uv)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static ColorF Mix(ColorF a, ColorF b) =>
        new((a.R + b.R) * 0.5f, (a.G + b.G) * 0.5f, (a.B + b.B) * 0.5f, (a.A + b.A) * 0.5f);
}
