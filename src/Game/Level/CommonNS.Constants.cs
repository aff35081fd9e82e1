/*
 * Holds the number-search game's own ratios, level limit, store keys and colours as shared static
 * values.
 */
using NumberSearch.Platform;

namespace NumberSearch.Game;

public partial class CommonNS
{
    public static readonly float WIDTH_R = 0.96f;
    public static readonly float WIDTH_OPT_R = 0.9f;
    public static readonly float CELL_R = 0.98f;
    public static readonly float CELL_OPT_R = 0.8f;
    public static readonly float GUDING_STR_R = 0.94f;
    public static readonly int ZORDER = 10;
    /// <summary>
    /// A count, not the last index: levels are stored from 0, so the highest is 249, and
    /// StoredLevel.Repair turns a stored 250 into 249, logged as LEVEL 250.
    /// </summary>
    public static readonly int MAX_LEVEL = 250;
    public static readonly int EXTRA_TIME = 90;
    public static readonly Color32 colorDoneBlur = new(255, 255, 255, 64);
    /// <summary>
    /// StoredLevel reads and repairs the level under this text; with a different text, existing
    /// progress would read as level 0.
    /// </summary>
    public static readonly string KEY_CURR_LEVEL = "NS_CURR_LEVEL";
    public static readonly string KEY_FIRST_PLAY = "NS_FIRST_PLAY";
    public static readonly Color32 colorHint = new(255, 0, 0, 255);
    public static readonly Color32 originalColor = new(255, 255, 255, 255);
    public static readonly Color32 slideColor = new(255, 255, 255, 112);

    /// <summary>
    /// The first nine colours have alpha 112 of 255 (about 44%), the same as slideColor; the other
    /// sixteen have 96 (about 38%).
    /// </summary>
    public static readonly Color32[] lineColors =
    [
        new(215, 38, 49, 112), new(162, 213, 198, 112), new(7, 123, 138, 112), new(92, 60, 146, 112),
        new(226, 216, 16, 112), new(217, 26, 138, 112), new(18, 164, 217, 112), new(50, 46, 47, 112),
        new(243, 202, 32, 112),
        new(207, 21, 120, 96), new(232, 210, 29, 96), new(3, 159, 190, 96), new(178, 2, 56, 96),
        new(231, 88, 116, 96), new(190, 21, 88, 96), new(251, 203, 201, 96), new(59, 77, 97, 96),
        new(107, 123, 141, 96), new(30, 61, 89, 96), new(245, 240, 225, 96), new(255, 110, 64, 96),
        new(255, 193, 59, 96), new(236, 193, 156, 96), new(30, 132, 127, 96), new(217, 165, 179, 96),
    ];
}
