/*
 * Measures whether the hint colours can be told apart by eyes with and without red-green colour
 * blindness. Colours start as sRGB bytes, are layered with Over as the screen layers them, and
 * then go through Simulate, which makes them linear and applies one vision's matrix. Contrast and
 * DeltaE take that linear result, so a colour must pass through Simulate, with the Normal matrix
 * if need be, before it is measured.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// The high-visibility hint seen through red-blind (protanopia) and green-blind (deuteranopia) eyes,
/// simulated with the full-severity matrices of Machado, Oliveira and Fernandes (2009) on linear RGB.
/// </summary>
public class HintColourVisionTests
{
    /// <summary>
    /// The identity matrix: simulating with it only converts to linear RGB.
    /// </summary>
    private static readonly double[,] Normal = { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } };
    /// <summary>
    /// Each row sums to 1 within rounding, so greys and white come through unchanged and only hues
    /// shift.
    /// </summary>
    private static readonly double[,] Protanopia =
    {
        { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 },
    };
    private static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 },
    };

    public static TheoryData<string> Visions => new() { "normal", "protanopia", "deuteranopia" };

    /// <summary>
    /// Any name not listed falls to normal vision, so a misspelt entry in Visions would test the
    /// normal case again without failing.
    /// </summary>
    private static double[,] Matrix(string vision) => vision switch
    {
        "protanopia" => Protanopia,
        "deuteranopia" => Deuteranopia,
        _ => Normal,
    };

    // What the player sees: a label slot over the list background, a found label's faded text over that, a cell tile.
    private static readonly double[] LabelBackground = Over(GameTheme.Dark.LabelSlot, Rgb(GameTheme.Dark.ListBackground));
    /// <summary>
    /// Static fields are set in the order written, so this must stay below LabelBackground, which
    /// would otherwise still be null here.
    /// </summary>
    private static readonly double[] FoundFade = Over(CommonNS.colorDoneBlur, LabelBackground);
    private static readonly double[] Tile = Rgb(GameTheme.Dark.Tile);
    private static readonly double[] PlainDigit = Rgb(CommonNS.originalColor);

    [Theory]
    [MemberData(nameof(Visions))]
    public void The_high_visibility_hint_stays_apart_from_the_faded_labels_the_digits_and_the_board(string vision)
    {
        var m = Matrix(vision);
        var hint = Simulate(Rgb(GameTheme.Dark.HighVisibilityHint), m);
        // Colour difference is used where the hint must not be mistaken for another text, and
        // contrast, below, where it must be readable on its background.
        Assert.True(DeltaE(hint, Simulate(FoundFade, m)) >= 80, $"{vision}: too close to a found label");
        Assert.True(DeltaE(hint, Simulate(PlainDigit, m)) >= 40, $"{vision}: too close to a plain digit");
        Assert.True(Contrast(hint, Simulate(LabelBackground, m)) >= 4.5, $"{vision}: weak on the list");
        Assert.True(Contrast(hint, Simulate(Tile, m)) >= 4.5, $"{vision}: weak on a cell");
    }

    [Fact]
    public void The_red_hint_loses_its_contrast_for_red_blind_eyes_which_is_why_the_option_exists()
    {
        var red = Rgb(CommonNS.colorHint);
        Assert.True(Contrast(Simulate(red, Normal), Simulate(LabelBackground, Normal)) > 3);
        // Red-blind eyes get little light from red: pure red, for example, falls from luminance
        // 0.2126 to about 0.114, which pulls it towards the dark background.
        Assert.True(Contrast(Simulate(red, Protanopia), Simulate(LabelBackground, Protanopia)) < 2.5);
    }

    private static double[] Rgb(Color32 c) => [c.R, c.G, c.B];

    /// <summary>
    /// Ordinary alpha blending, done on sRGB values before any decoding: 200 at alpha 128 over 0
    /// gives about 100.4. The result is opaque, so it can serve as the layer below another colour.
    /// </summary>
    private static double[] Over(Color32 top, double[] below) =>
        [.. Rgb(top).Zip(below, (t, b) => b + (t - b) * top.A / 255.0)];

    /// <summary>Linear RGB (0..1) as seen through the matrix.</summary>
    private static double[] Simulate(double[] srgb, double[,] m)
    {
        var lin = srgb.Select(Decode).ToArray();
        var r = new double[3];
        // The matrices have negative entries, so a strong colour can land outside 0 to 1: pure red
        // gives a slightly negative blue for protanopia, which is clamped to 0.
        for (int i = 0; i < 3; i++) r[i] = Math.Clamp(m[i, 0] * lin[0] + m[i, 1] * lin[1] + m[i, 2] * lin[2], 0, 1);
        return r;
    }

    /// <summary>
    /// Undoes the sRGB curve for one channel of 0 to 255. Values up to 10 fall on the straight part
    /// near black, and 255 gives 1.
    /// </summary>
    private static double Decode(double c)
    {
        c /= 255;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static double Luminance(double[] lin) => 0.2126 * lin[0] + 0.7152 * lin[1] + 0.0722 * lin[2];

    /// <summary>The contrast ratio of two linear colours (1 to 21; 4.5 is the usual bar for text).</summary>
    private static double Contrast(double[] a, double[] b)
    {
        double la = Luminance(a), lb = Luminance(b);
        // Lighter over darker, so the order of the arguments does not matter; white on black is
        // 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>CIE 1976 colour difference of two linear colours (D65).</summary>
    private static double DeltaE(double[] a, double[] b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    private static (double L, double A, double B) Lab(double[] lin)
    {
        // Converts to XYZ and divides by the white point, so white gives about 1 on each axis and
        // therefore L 100 with a and b near 0.
        double x = (0.4124 * lin[0] + 0.3576 * lin[1] + 0.1805 * lin[2]) / 0.95047;
        double y = 0.2126 * lin[0] + 0.7152 * lin[1] + 0.0722 * lin[2];
        double z = (0.0193 * lin[0] + 0.1192 * lin[1] + 0.9505 * lin[2]) / 1.08883;
        // The straight piece takes over near black, where the cube root is too steep; both give
        // about 0.207 at the limit, and 0 leads to L = 0.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
