using NumberSearch.Platform;
using Raylib_cs;

namespace NumberSearch.Desktop;

/// <summary>The font the game's text is drawn with: a TrueType face loaded large, or raylib's built-in one.</summary>
internal sealed class GameFont : IDisposable
{
    /// <summary>Glyphs are rasterised this tall and scaled down with mipmaps, so text stays crisp at any size.</summary>
    public const int LoadSize = 160;

    /// <summary>Printable ASCII and the few other characters the game's texts use (· – … ✓).</summary>
    private static readonly int[] Codepoints =
        [.. Enumerable.Range(32, 95), 0x00B7, 0x2013, 0x2026, 0x2713];

    private GameFont(Font font, bool builtIn, string? file)
    {
        Font = font;
        IsBuiltIn = builtIn;
        File = file;
    }

    public Font Font { get; }
    public bool IsBuiltIn { get; }
    public string? File { get; }

    /// <summary>Space between letters for a given glyph height (the built-in bitmap font needs some).</summary>
    public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

    public static GameFont Load(string? requested)
    {
        var file = FontLocator.Find(requested);
        if (file != null)
        {
            // raylib's loader trusts every offset in the file: it only ever sees bytes checked here first.
            var bytes = FontFile.Read(file, out var problem);
            if (bytes == null)
            {
                Log.Info($"The font {file} cannot be used ({problem}); text uses raylib's built-in font.");
                return new GameFont(Raylib.GetFontDefault(), true, null);
            }
            var font = Raylib.LoadFontFromMemory(Path.GetExtension(file).ToLowerInvariant(), bytes, LoadSize, Codepoints, Codepoints.Length);
            if (font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id && font.GlyphCount > 0)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                font.Texture = texture;
                return new GameFont(font, false, file);
            }
            Log.Info($"The font {file} could not be loaded; text uses raylib's built-in font.");
            return new GameFont(Raylib.GetFontDefault(), true, null);
        }
        Log.Info("No TrueType font was found (install fonts-dejavu-core or set NUMBER_SEARCH_FONT); text uses raylib's built-in font.");
        return new GameFont(Raylib.GetFontDefault(), true, null);
    }

    public void Dispose()
    {
        if (!IsBuiltIn) Raylib.UnloadFont(Font);
    }
}
