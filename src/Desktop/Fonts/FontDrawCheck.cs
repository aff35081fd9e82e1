using SkiaSharp;

namespace NumberSearch.Desktop.Fonts;

/// <summary>
/// Whether a typeface draws the game's text. Loading and measuring are not enough: a face whose outlines were
/// lost keeps its advance widths and line metrics, and then every digit is a blank of the right width. So a
/// few glyphs are drawn and each picture is compared with a blank one.
/// </summary>
internal static class FontDrawCheck
{
    // Digits and capitals: every board, title and share code is made of them.
    private const string Sample = "0123456789ANS";

    private const int Side = 64;

    /// <summary>Null when the face draws each of a few digits and capitals, else what is wrong, for a message.</summary>
    public static string? Problem(SKTypeface face)
    {
        using var font = new SKFont(face, 40f) { Edging = SKFontEdging.Antialias };
        var glyphs = font.GetGlyphs(Sample);
        if (glyphs.Length != Sample.Length || glyphs.Any(g => g == 0)) return "it has no glyphs for digits or capitals";
        if (font.GetGlyphWidths(glyphs).Any(w => w <= 0)) return "its glyphs measure nothing";
        using var bitmap = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Alpha8, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        var pictures = new HashSet<string>(StringComparer.Ordinal);
        foreach (char c in Sample)
        {
            canvas.Clear(SKColors.Transparent);
            string text = c.ToString();
            font.MeasureText(text, out var bounds);
            // Placed by its own bounds, so a glyph drawn far off its box is not missed.
            if (!bounds.IsEmpty && bounds.Width < Side && bounds.Height < Side)
                canvas.DrawText(text, 2 - bounds.Left, 2 - bounds.Top, SKTextAlign.Left, font, ink);
            canvas.Flush();
            var pixels = bitmap.GetPixelSpan();
            if (!pixels.ContainsAnyExcept((byte)0)) return $"its glyphs draw nothing ('{c}' is blank)";
            pictures.Add(Convert.ToBase64String(pixels));
        }
        // A face whose glyphs all draw one shape (a box, a dot) is no more readable than a blank one.
        if (pictures.Count < Sample.Length) return "its glyphs are not told apart (digits draw alike)";
        return null;
    }
}
