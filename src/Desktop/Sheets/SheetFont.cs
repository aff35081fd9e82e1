using NumberSearch.Desktop.Fonts;
using NumberSearch.Platform;
using SkiaSharp;

namespace NumberSearch.Desktop;

/// <summary>The typeface sheets are printed in: the game's own (a clear bold sans serif whose digits cannot be mistaken).</summary>
public static class SheetFont
{
    /// <summary>
    /// The shipped typeface (<paramref name="shipped"/> gives its bytes, by default the file inside the game), or
    /// the drawing library's default face, with a line in the log, should it fail to load or to draw.
    /// </summary>
    public static SKTypeface Load(Func<Stream>? shipped = null, ILog? log = null) => Checked(Bytes(shipped), log, out _);

    /// <summary>
    /// As <see cref="Load"/>, cut down to the characters of <paramref name="texts"/>: a PDF embeds the face it is
    /// drawn with whole, and the whole face is some 700 KB against a few KB for a sheet's characters. The whole
    /// face when it cannot be cut.
    /// </summary>
    public static SKTypeface ForTexts(IEnumerable<string> texts, Func<Stream>? shipped = null, ILog? log = null)
    {
        var bytes = Bytes(shipped);
        var whole = Checked(bytes, log, out bool own);
        if (!own) return whole;
        // Where the face's header gives no cap height or x-height, the drawing library measures them on "H"
        // and "x", and the digits are centred by the cap height: both stay, so the sheet is laid out alike.
        var characters = new HashSet<int> { 'H', 'x' };
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes()) characters.Add(rune.Value);
        try
        {
            // The glyphs are the checked face's own, outlines and all.
            using var data = SKData.CreateCopy(FontSubset.Of(bytes, characters));
            if (SKTypeface.FromData(data) is not { } cut) return whole;
            whole.Dispose();
            return cut;
        }
        catch (FontSubset.UnreadableFont e)
        {
            (log ?? Log.Sink).Info($"The sheet's typeface could not be cut down ({e.Message}); the whole face goes into the sheet.");
            return whole;
        }
    }

    private static byte[] Bytes(Func<Stream>? shipped)
    {
        using var stream = (shipped ?? ShippedFont.Open)();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>The face of <paramref name="bytes"/> if it loads and draws (<paramref name="own"/>), else the default face.</summary>
    private static SKTypeface Checked(byte[] bytes, ILog? log, out bool own)
    {
        // The face keeps the bytes it was made from: a copy of its own, not the resource stream.
        using var data = SKData.CreateCopy(bytes);
        var face = SKTypeface.FromData(data);
        string? why = face == null ? "it does not load" : FontDrawCheck.Problem(face);
        own = why == null;
        if (own) return face!;
        face?.Dispose();
        (log ?? Log.Sink).Info($"The game's own font, {ShippedFont.Name}, cannot be used ({why}); the sheet is printed in the system's default font.");
        return SKTypeface.Default;
    }
}
