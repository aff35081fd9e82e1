using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The game's colours: a calm dark slate board where white digits and translucent strokes read well.</summary>
public static class Palette
{
    public static readonly Color32 Background = new(20, 29, 40);
    public static readonly Color32 ListBackground = new(28, 40, 54);
    public static readonly Color32 Tile = new(40, 56, 75);
    public static readonly Color32 TileEdge = new(54, 74, 98);
    public static readonly Color32 LabelSlot = new(255, 255, 255, 10);
    public static readonly Color32 Caption = new(236, 240, 244);
    public static readonly Color32 Selection = new(255, 209, 102);
    public static readonly Color32 Accent = new(63, 184, 175);
    public static readonly Color32 AccentPressed = new(48, 150, 143);
    public static readonly Color32 Secondary = new(74, 96, 122);
    public static readonly Color32 SecondaryPressed = new(60, 80, 104);
    public static readonly Color32 Panel = new(33, 47, 64);
    public static readonly Color32 Dim = new(6, 10, 16, 170);
    public static readonly Color32 Muted = new(150, 165, 182);
    public static readonly Color32 Error = new(255, 140, 120);
    public static readonly Color32 SelectionPressed = new(224, 180, 80);
    public static readonly Color32 Ink = new(20, 29, 40);
    public static readonly Color32 Locked = new(36, 48, 63);
    /// <summary>The tiles of the run being dragged: warm amber under the white digits.</summary>
    public static readonly Color32 RunTile = new(158, 112, 34);
    /// <summary>The first cell marked by a click, waiting for the second click.</summary>
    public static readonly Color32 StartTile = new(28, 116, 110);
    /// <summary>The keyboard cursor's ring.</summary>
    public static readonly Color32 CursorRing = new(255, 209, 102);
    /// <summary>The flash a found number's tiles pulse towards.</summary>
    public static readonly Color32 PulseTile = new(72, 196, 186);
}
