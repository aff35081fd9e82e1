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
    public static SKTypeface Load(Func<Stream>? shipped = null, ILog? log = null)
    {
        using var stream = (shipped ?? ShippedFont.Open)();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        // The face keeps the bytes it was made from: a copy of its own, not the resource stream.
        using var data = SKData.CreateCopy(copy.ToArray());
        var face = SKTypeface.FromData(data);
        string? why = face == null ? "it does not load" : FontDrawCheck.Problem(face);
        if (why == null) return face!;
        face?.Dispose();
        (log ?? Log.Sink).Info($"The game's own font, {ShippedFont.Name}, cannot be used ({why}); the sheet is printed in the system's default font.");
        return SKTypeface.Default;
    }
}
