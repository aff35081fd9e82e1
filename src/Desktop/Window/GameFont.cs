using NumberSearch.Desktop.Fonts;
using NumberSearch.Platform;
using SkiaSharp;

namespace NumberSearch.Desktop;

/// <summary>
/// The typeface the game's text is drawn with: the one named by --font (or NUMBER_SEARCH_FONT) when it
/// loads and draws, else the game's own. Glyphs are rasterised by Skia at the size they have on screen.
/// A text's size is the height of its line (ascender to descender), as the layouts measure it.
/// </summary>
internal sealed class GameFont : IDisposable
{
    public const string EnvironmentVariable = "NUMBER_SEARCH_FONT";

    private readonly SKFont _font;
    // Em size per pixel of line height, and the baseline's distance below the line's top per pixel of line height.
    private readonly float _emPerLine;
    private readonly float _ascentPerLine;

    private GameFont(SKTypeface typeface, string? file)
    {
        Typeface = typeface;
        File = file;
        _font = new SKFont(typeface, 100f) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight };
        var m = _font.Metrics;
        float line = -m.Ascent + m.Descent;
        if (line <= 0) line = 100f;
        _emPerLine = 100f / line;
        _ascentPerLine = -m.Ascent / line;
    }

    public SKTypeface Typeface { get; }

    /// <summary>The file the face came from; null for the game's own font.</summary>
    public string? File { get; }

    /// <summary>
    /// The face named by <paramref name="requested"/> (else NUMBER_SEARCH_FONT) when it loads and draws, else the
    /// game's own (<paramref name="shipped"/> gives its bytes, by default the file inside the game), else, should
    /// that one be damaged, the system's default face: the window always opens, and the log says which face it uses.
    /// </summary>
    public static GameFont Load(string? requested, Func<Stream>? shipped = null, ILog? log = null)
    {
        log ??= Log.Sink;
        requested ??= Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(requested))
        {
            var loaded = TryFile(requested, out var problem);
            if (loaded != null) return loaded;
            log.Info($"The font {requested} cannot be used ({problem}); text uses the game's own font, {ShippedFont.Name}.");
        }
        using (var stream = (shipped ?? ShippedFont.Open)())
        {
            var own = SKTypeface.FromStream(stream);
            string? why = own == null ? "it does not load" : FontDrawCheck.Problem(own);
            if (why == null) return new GameFont(own!, null);
            own?.Dispose();
            var fallback = SKTypeface.Default;
            string also = FontDrawCheck.Problem(fallback) is { } none ? $", which draws no text either ({none})" : "";
            log.Info($"The game's own font, {ShippedFont.Name}, cannot be used ({why}); text uses the system's default font{also}.");
            return new GameFont(fallback, null);
        }
    }

    private static GameFont? TryFile(string path, out string? problem)
    {
        var bytes = FontFile.Read(path, out problem);
        if (bytes == null) return null;
        using var data = SKData.CreateCopy(bytes);
        var typeface = SKTypeface.FromData(data);
        if (typeface == null)
        {
            problem = "not a font the game can read";
            return null;
        }
        var font = new GameFont(typeface, Path.GetFullPath(path));
        // A damaged face can load yet draw nothing: its digits must measure wide, its lines tall, and its glyphs draw.
        if (font.Measure("0123456789", 40f) <= 0 || font._emPerLine <= 0 || font._emPerLine > 10 || font._ascentPerLine is <= 0 or > 2)
            problem = "its glyphs measure nothing";
        else
            problem = FontDrawCheck.Problem(typeface);
        if (problem == null) return font;
        font.Dispose();
        return null;
    }

    /// <summary>The font set for text of line height <paramref name="size"/> (pixels); valid until the next call.</summary>
    public SKFont At(float size)
    {
        _font.Size = size * _emPerLine;
        return _font;
    }

    /// <summary>How far below the line's top the baseline lies, for line height <paramref name="size"/>.</summary>
    public float Baseline(float size) => size * _ascentPerLine;

    /// <summary>The advance width of one line of text at line height <paramref name="size"/>.</summary>
    public float Measure(string text, float size) => At(size).MeasureText(text);

    public void Dispose()
    {
        _font.Dispose();
        Typeface.Dispose();
    }
}
