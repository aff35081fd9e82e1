using System.Reflection;

namespace NumberSearch.Desktop.Fonts;

/// <summary>
/// The typeface that ships inside the game (DejaVu Sans Bold, Bitstream Vera licence, see LICENSE beside
/// it): every text is drawn with it unless the player names another with --font.
/// </summary>
public static class ShippedFont
{
    public const string Name = "DejaVu Sans Bold";

    private const string Resource = "NumberSearch.Desktop.Fonts.DejaVuSans-Bold.ttf";

    /// <summary>The font file's bytes, from the start; the caller disposes the stream.</summary>
    public static Stream Open() =>
        typeof(ShippedFont).Assembly.GetManifestResourceStream(Resource)
        ?? throw new InvalidOperationException($"The game's own font ({Resource}) is missing from {typeof(ShippedFont).Assembly.GetName().Name}.");
}
