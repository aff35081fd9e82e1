using NumberSearch.Desktop.Fonts;
using SkiaSharp;

namespace NumberSearch.Desktop;

/// <summary>The typeface sheets are printed in: the game's own (a clear bold sans serif whose digits cannot be mistaken).</summary>
public static class SheetFont
{
    /// <summary>The shipped typeface, or the drawing library's default face should it fail to load.</summary>
    public static SKTypeface Load()
    {
        using var stream = ShippedFont.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        // The face keeps the bytes it was made from: a copy of its own, not the resource stream.
        using var data = SKData.CreateCopy(copy.ToArray());
        return SKTypeface.FromData(data) ?? SKTypeface.Default;
    }
}
