using System.Globalization;

namespace NumberSearch.Tests;

/// <summary>Pixel statistics of a region of a picture, read with ImageMagick.</summary>
public static class ImageStats
{
    public readonly record struct Region(int X, int Y, int Width, int Height)
    {
        public override string ToString() => $"{Width}x{Height}+{X}+{Y}";
    }

    /// <summary>Standard deviation of the grey levels in the region, 0 (one flat colour) to about 0.5.</summary>
    public static double Contrast(string png, Region region) => Measure(png, region, "%[fx:standard_deviation]");

    /// <summary>Mean grey level of the region, 0 black to 1 white.</summary>
    public static double Brightness(string png, Region region) => Measure(png, region, "%[fx:mean]");

    /// <summary>Mean red, green and blue of the region, each 0 to 1.</summary>
    public static (double R, double G, double B) MeanColour(string png, Region region)
    {
        var r = ToolRunner.Run("convert", [png, "-crop", region.ToString(), "+repage", "-format", "%[fx:mean.r] %[fx:mean.g] %[fx:mean.b]", "info:"],
            TimeSpan.FromSeconds(30));
        var parts = r.Output.Trim().Split(' ');
        double[] v = new double[3];
        if (r.ExitCode != 0 || parts.Length != 3
            || !parts.Select((p, i) => double.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out v[i])).All(ok => ok))
            throw new InvalidOperationException($"convert could not measure the colour of {region} of {png}: {r.Describe()}");
        return (v[0], v[1], v[2]);
    }

    /// <summary>How much redder than grey the region is: mean red less the mean of green and blue (-1 to 1).</summary>
    public static double Redness(string png, Region region)
    {
        var (r, g, b) = MeanColour(png, region);
        return r - (g + b) / 2;
    }

    private static double Measure(string png, Region region, string format)
    {
        var r = ToolRunner.Run("convert", [png, "-crop", region.ToString(), "+repage", "-colorspace", "Gray", "-format", format, "info:"],
            TimeSpan.FromSeconds(30));
        if (r.ExitCode != 0 || !double.TryParse(r.Output.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
            throw new InvalidOperationException($"convert could not measure {region} of {png}: {r.Describe()}");
        return value;
    }
}
