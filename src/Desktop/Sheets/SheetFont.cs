using NumberSearch.Desktop.Fonts;
using NumberSearch.Platform;
using SkiaSharp;

namespace NumberSearch.Desktop;

/// <summary>The typeface sheets are printed in: the game's own (a clear bold sans serif whose digits cannot be mistaken).</summary>
public static class SheetFont
{
    /// <summary>The shipped typeface, or the drawing library's default face should it fail to load.</summary>
    public static SKTypeface Load() => FromBytes(ShippedBytes());

    /// <summary>
    /// The shipped typeface cut down to the characters of <paramref name="texts"/>: a PDF embeds the face it
    /// is drawn with whole, and the whole face is some 700 KB against a few KB for a sheet's characters.
    /// The full face when it cannot be cut.
    /// </summary>
    public static SKTypeface ForTexts(IEnumerable<string> texts)
    {
        var bytes = ShippedBytes();
        // Where the face's header gives no cap height or x-height, the drawing library measures them on "H"
        // and "x", and the digits are centred by the cap height: both stay, so the sheet is laid out alike.
        var characters = new HashSet<int> { 'H', 'x' };
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes()) characters.Add(rune.Value);
        try
        {
            return FromBytes(FontSubset.Of(bytes, characters));
        }
        catch (FontSubset.UnreadableFont e)
        {
            Log.Info($"The sheet's typeface could not be cut down ({e.Message}); the whole face goes into the sheet.");
            return FromBytes(bytes);
        }
    }

    private static byte[] ShippedBytes()
    {
        using var stream = ShippedFont.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static SKTypeface FromBytes(byte[] bytes)
    {
        // The face keeps the bytes it was made from: a copy of its own, not the caller's.
        using var data = SKData.CreateCopy(bytes);
        return SKTypeface.FromData(data) ?? SKTypeface.Default;
    }
}
