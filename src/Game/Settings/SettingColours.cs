using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The colours the settings choose between.</summary>
public static class SettingColours
{
    /// <summary>
    /// The high-visibility hint: a bright yellow. Seen by red-blind or green-blind eyes it keeps a strong
    /// contrast with the board and the list and stays far from the faded label of a found number, where the
    /// red turns into a dull olive close to both.
    /// </summary>
    public static readonly Color32 HighVisibilityHint = new(255, 214, 0, 255);

    public static Color32 Hint(HintColourChoice choice) =>
        choice == HintColourChoice.HighVisibility ? HighVisibilityHint : CommonNS.colorHint;

    /// <summary>The hint colour the player chose.</summary>
    public static Color32 CurrentHint => Hint(PlayerSettings.Current.HintColour);

    /// <summary>
    /// The colour of the stroke kept over the find with this order (0 for the first find of the level):
    /// the translucent white, or with colourful finds the stroke palette's colours in turn.
    /// </summary>
    public static Color32 KeptStroke(int findOrder, bool colourful)
    {
        if (!colourful) return CommonNS.slideColor;
        var palette = CommonNS.lineColors;
        return palette[findOrder % palette.Length];
    }

    public static Color32 CurrentKeptStroke(int findOrder) => KeptStroke(findOrder, PlayerSettings.Current.ColourfulFinds);
}
