using NumberSearch.Desktop;
using NumberSearch.Desktop.Fonts;
using SkiaSharp;

namespace NumberSearch.Tests;

/// <summary>The typeface cut down for a sheet: each character kept draws and measures as in the whole face; a file that is no TrueType font is refused.</summary>
[Collection(nameof(FontSubsetTests))]
public sealed class FontSubsetTests
{
    private static byte[] Shipped()
    {
        using var stream = ShippedFont.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static SKTypeface Face(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        return SKTypeface.FromData(data) ?? throw new InvalidOperationException("the font did not load");
    }

    [Fact]
    public void The_characters_kept_draw_and_measure_as_in_the_whole_face_and_a_composite_brings_its_parts()
    {
        var whole = Shipped();
        // "Å" and "é" are drawn from other glyphs in this face; "É" shares its accent with "é".
        const string text = "Level 12 · NS1-0000WBAJ Åé É";
        var subset = FontSubset.Of(whole, text.EnumerateRunes().Select(r => r.Value));
        Assert.True(subset.Length < whole.Length / 20, $"{subset.Length} bytes of {whole.Length}");

        using var full = Face(whole);
        using var cut = Face(subset);
        Assert.True(cut.GlyphCount > text.Distinct().Count() + 1, $"{cut.GlyphCount} glyphs: the composites' parts came along");
        using var fullFont = new SKFont(full, 40);
        using var cutFont = new SKFont(cut, 40);
        foreach (var c in text.Distinct())
        {
            string s = c.ToString();
            Assert.NotEqual(0, cutFont.GetGlyphs(s)[0]);
            Assert.Equal(fullFont.MeasureText(s), cutFont.MeasureText(s));
            using var a = fullFont.GetGlyphPath(fullFont.GetGlyphs(s)[0]);
            using var b = cutFont.GetGlyphPath(cutFont.GetGlyphs(s)[0]);
            Assert.Equal(a.ToSvgPathData(), b.ToSvgPathData());
        }
        // A character not asked for is not in the subset.
        Assert.Equal(0, cutFont.GetGlyphs("Q")[0]);
        Assert.Equal(fullFont.Metrics.Ascent, cutFont.Metrics.Ascent);
    }

    public static TheoryData<string, byte[]> NotFonts()
    {
        var whole = Shipped();
        var pastEnd = whole[..4096];
        return new()
        {
            { "empty", [] },
            { "PostScript outlines", [.. "OTTO"u8, 0, 0, 0, 0, 0, 0, 0, 0] },
            { "a directory past the file", [0, 1, 0, 0, 0, 40, 0, 0, 0, 0, 0, 0] },
            { "tables past the file", pastEnd },
        };
    }

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void A_file_that_is_no_TrueType_font_is_refused_with_a_reason(string what, byte[] file)
    {
        var e = Assert.Throws<FontSubset.UnreadableFont>(() => FontSubset.Of(file, [0x30]));
        Assert.False(string.IsNullOrEmpty(e.Message), what);
    }
}
