using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// A colour in the OKLab space (lightness L from 0 to 1, the two opponent axes a and b), where the straight
/// distance between two colours follows how different they look.
/// </summary>
public readonly record struct OkLab(double L, double A, double B)
{
    public static OkLab Of(ColorF c)
    {
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        double l = Math.Cbrt(0.4122214708 * r + 0.5363325363 * g + 0.0514459929 * b);
        double m = Math.Cbrt(0.2119034982 * r + 0.6806995451 * g + 0.1073969566 * b);
        double s = Math.Cbrt(0.0883024619 * r + 0.2817188376 * g + 0.6299787005 * b);
        return new OkLab(
            0.2104542553 * l + 0.7936177850 * m - 0.0040720468 * s,
            1.9779984951 * l - 2.4285922050 * m + 0.4505937099 * s,
            0.0259040371 * l + 0.7827717662 * m - 0.8086757660 * s);
    }

    public static OkLab Of(Color32 c) => Of(c.ToFloat());

    /// <summary>How far apart two colours look (ΔE in OKLab: 0 the same, about 0.02 just told apart, 1 black to white).</summary>
    public static double Distance(OkLab x, OkLab y)
    {
        double dl = x.L - y.L, da = x.A - y.A, db = x.B - y.B;
        return Math.Sqrt(dl * dl + da * da + db * db);
    }

    public static double Distance(Color32 x, Color32 y) => Distance(Of(x), Of(y));

    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
