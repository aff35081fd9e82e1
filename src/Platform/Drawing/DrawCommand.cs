namespace NumberSearch.Platform;

public enum DrawKind
{
    /// <summary>A filled rectangle centred on (X, Y), W by H, corners rounded by Radius.</summary>
    Rect,
    /// <summary>Text centred on (X, Y); H is the glyph height (font size) in pixels.</summary>
    Text,
    /// <summary>A segment from (X, Y) to (X2, Y2), width W at the start and W2 at the end, round caps.</summary>
    Line,
}

/// <summary>
/// One item the host draws, in logical screen pixels with the origin at the bottom-left and y up.
/// The list is rebuilt every frame in drawing order (world items by sorting order, then the interface layer).
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public float X, Y, X2, Y2, W, H, W2, Radius;
    public ColorF Color;
    public ColorF Color2;
    public string? Text;
    /// <summary>The interface layer is drawn above every world item.</summary>
    public bool Ui;
    /// <summary>Rect outline width in pixels (0: none), drawn in <see cref="Color2"/>.</summary>
    public float Outline;

    /// <summary>Whether the two draw the same pixels: every field equal, texts compared by their characters.</summary>
    public readonly bool SameAs(in DrawCommand o) =>
        Kind == o.Kind && X == o.X && Y == o.Y && X2 == o.X2 && Y2 == o.Y2 && W == o.W && H == o.H && W2 == o.W2
        && Radius == o.Radius && Outline == o.Outline && Ui == o.Ui && Color == o.Color && Color2 == o.Color2
        && string.Equals(Text, o.Text, StringComparison.Ordinal);
}
