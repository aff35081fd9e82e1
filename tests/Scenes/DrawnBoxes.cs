using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>Boxes of what the draw list paints, in logical pixels: rectangles as drawn, texts as wide as the game's bold face sets them.</summary>
public readonly record struct Box(float Left, float Bottom, float Right, float Top)
{
    public static Box Around(float x, float y, float w, float h) => new(x - w / 2, y - h / 2, x + w / 2, y + h / 2);

    public float Width => Right - Left;

    /// <summary>Overlapping by more than a pixel both ways (edges that touch do not count).</summary>
    public bool Overlaps(Box o) => MathF.Min(Right, o.Right) - MathF.Max(Left, o.Left) > 1f && MathF.Min(Top, o.Top) - MathF.Max(Bottom, o.Bottom) > 1f;

    public bool Contains(float x, float y) => x >= Left && x <= Right && y >= Bottom && y <= Top;

    public bool Holds(Box o, float margin = 0) =>
        o.Left >= Left + margin - 0.5f && o.Right <= Right - margin + 0.5f && o.Bottom >= Bottom - 0.5f && o.Top <= Top + 0.5f;

    public override string ToString() => $"[{Left:0}..{Right:0} x {Bottom:0}..{Top:0}]";
}

public static class DrawnBoxes
{
    // Advance widths of the shipped bold face (DejaVu Sans Bold) in ems, rounded up.
    private const string Upper = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private static readonly float[] UpperEm = [.78f, .77f, .74f, .84f, .69f, .69f, .83f, .84f, .38f, .38f, .78f, .64f, 1.0f, .84f, .85f, .74f, .85f, .77f, .72f, .69f, .82f, .78f, 1.11f, .78f, .73f, .73f];
    private static readonly float[] LowerEm = [.68f, .72f, .60f, .72f, .68f, .44f, .72f, .72f, .35f, .35f, .67f, .35f, 1.05f, .72f, .69f, .72f, .72f, .50f, .60f, .48f, .72f, .66f, .93f, .65f, .66f, .59f];

    public static float TextWidth(string text, float size)
    {
        float em = 0;
        foreach (char c in text)
        {
            em += c switch
            {
                >= '0' and <= '9' => 0.70f,
                >= 'A' and <= 'Z' => UpperEm[Upper.IndexOf(c)],
                >= 'a' and <= 'z' => LowerEm[c - 'a'],
                ' ' => 0.35f,
                '.' or ',' or ':' or ';' or '\'' or '!' or '|' or '·' => 0.40f,
                _ => 0.70f,
            };
        }
        return em * size;
    }

    public static Box Of(in DrawCommand d) => d.Kind switch
    {
        DrawKind.Text => Box.Around(d.X, d.Y, TextWidth(d.Text ?? "", d.H), d.H * 0.8f),
        DrawKind.Line => new Box(MathF.Min(d.X, d.X2) - d.W / 2, MathF.Min(d.Y, d.Y2) - d.W / 2, MathF.Max(d.X, d.X2) + d.W / 2, MathF.Max(d.Y, d.Y2) + d.W / 2),
        _ => Box.Around(d.X, d.Y, d.W, d.H),
    };

    /// <summary>Whether the item paints anything one can see.</summary>
    public static bool Visible(in DrawCommand d) =>
        (d.Kind == DrawKind.Text ? !string.IsNullOrEmpty(d.Text) : d.W > 0 && (d.Kind == DrawKind.Line || d.H > 0))
        && (d.Color.A > 0.02f || (d.Outline > 0 && d.Color2.A > 0.02f));
}
