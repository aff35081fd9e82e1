/*
 * Turns the platform's float colours into SkiaSharp's byte colours; the darkening and opaque
 * variants adjust the float colour first, then go through the same ToSkia conversion.
 */
using NumberSearch.Platform;
using SkiaSharp;

namespace NumberSearch.Desktop;

internal static class SkiaColors
{
    public static SKColor ToSkia(this ColorF c)
    {
        var b = c.ToBytes();
        return new SKColor(b.R, b.G, b.B, b.A);
    }

    /// <summary>The same colour, darker by <paramref name="factor"/> (0 black, 1 unchanged), opaque.</summary>
    public static SKColor Darker(this ColorF c, float factor) => new ColorF(c.R * factor, c.G * factor, c.B * factor, 1f).ToSkia();

    public static SKColor Opaque(this ColorF c) => (c with { A = 1f }).ToSkia();
}
