using NumberSearch.Platform;
using Raylib_cs;

namespace NumberSearch.Desktop;

internal static class RaylibColors
{
    public static Color ToRaylib(this ColorF c)
    {
        var b = c.ToBytes();
        return new Color(b.R, b.G, b.B, b.A);
    }

    /// <summary>The same colour, darker by <paramref name="factor"/> (0 black, 1 unchanged), opaque.</summary>
    public static Color Darker(this ColorF c, float factor) =>
        new ColorF(c.R * factor, c.G * factor, c.B * factor, 1f).ToRaylib();
}
