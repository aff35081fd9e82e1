using SkiaSharp;

namespace NumberSearch.Desktop;

/// <summary>The typeface sheets are printed in: a clear bold sans serif whose digits cannot be mistaken.</summary>
public static class SheetFont
{
    private const string DejaVuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>DejaVu Sans Bold, or the drawing library's default face when it cannot be read.</summary>
    public static SKTypeface Load() =>
        (File.Exists(DejaVuBold) ? SKTypeface.FromFile(DejaVuBold) : null) ?? SKTypeface.Default;
}
