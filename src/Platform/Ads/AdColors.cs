/*
 * Holds fixed, read-only colours and no logic; each name matches a colour slot of AdLook.
 */
namespace NumberSearch.Platform;

/// <summary>The house adverts' colours, in the game's calm slate and teal.</summary>
internal static class AdColors
{
    public static readonly Color32 Strip = new(30, 42, 57);
    /// <summary>
    /// Alpha 248 of 255 is about 97% opaque, so a trace of what lies behind can show through.
    /// </summary>
    public static readonly Color32 Backdrop = new(12, 18, 26, 248);
    public static readonly Color32 Card = new(33, 47, 64);
    public static readonly Color32 Tile = new(40, 56, 75);
    public static readonly Color32 TileEdge = new(54, 74, 98);
    public static readonly Color32 Accent = new(63, 184, 175);
    /// <summary>
    /// Repeats Accent's red, green and blue at alpha 48 (about 19%), as Highlight does at 80 (about
    /// 31%); nothing links the three, so change them together.
    /// </summary>
    public static readonly Color32 AccentWash = new(63, 184, 175, 48);
    public static readonly Color32 Highlight = new(63, 184, 175, 80);
    public static readonly Color32 Caption = new(236, 240, 244);
    public static readonly Color32 Muted = new(150, 165, 182);
    public static readonly Color32 Button = new(74, 96, 122);
    public static readonly Color32 ButtonPressed = new(60, 80, 104);
}
