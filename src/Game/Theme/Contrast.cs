using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>How far apart two colours read: the relative-luminance ratio from 1 (the same) to 21 (black on white).</summary>
public static class Contrast
{
    public static double Ratio(Color32 a, Color32 b) => Ratio(a.ToFloat(), b.ToFloat());

    public static double Ratio(ColorF a, ColorF b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary><paramref name="top"/> painted over the opaque <paramref name="under"/> with its own alpha.</summary>
    public static ColorF Over(ColorF top, ColorF under) =>
        new(under.R + (top.R - under.R) * top.A, under.G + (top.G - under.G) * top.A, under.B + (top.B - under.B) * top.A, 1f);

    public static double Luminance(ColorF c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);

    private static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    /// <summary>
    /// <paramref name="color"/> (opaque), moved towards white on a dark <paramref name="background"/> (towards
    /// black on a light one) only as far as it takes to read at <paramref name="ratio"/> against it.
    /// </summary>
    public static Color32 Readable(Color32 color, Color32 background, double ratio = 4.5)
    {
        var c = Opaque(color);
        bool lighten = Ratio(White, background) >= Ratio(Black, background);
        for (int step = 0; step <= 20 && Ratio(c, background) < ratio; step++)
            c = lighten
                ? new Color32((byte)(c.R + (255 - c.R) / 4), (byte)(c.G + (255 - c.G) / 4), (byte)(c.B + (255 - c.B) / 4))
                : new Color32((byte)(c.R - (c.R + 3) / 4), (byte)(c.G - (c.G + 3) / 4), (byte)(c.B - (c.B + 3) / 4));
        return c;
    }

    private static readonly Color32 White = new(255, 255, 255), Black = new(0, 0, 0);

    /// <summary>The colour without its translucency.</summary>
    public static Color32 Opaque(Color32 c) => c with { A = 255 };
}
