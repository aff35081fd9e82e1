using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Where the board goes on a screen wider than tall: the grid on the left, as tall as the play area
/// allows, and the number list standing beside it on the right as 8 rows of 3 labels, both centred on
/// the play area's middle line. Screen pixels, origin at the bottom-left, y up. No engine in here.
/// </summary>
public readonly record struct WideBoardFit(
    float CellSize, float FirstCellX, float FirstCellY, float BelowGridY,
    float ListScale, float ListPitch, float FirstLabelX, float FirstLabelY, float LabelStep, float ListWidth,
    float HintX, float HintY, float HintWidth, float HintHeight)
{
    /// <summary>The Hint button's size in cells, as the tall layout has it (190 × 74.6 pixels beside 86.4-pixel cells).</summary>
    public const float HintWidthCells = 2.2f;
    public const float HintHeightCells = 0.86f;
    public const int ListRows = 8;
    public const int ListColumns = 3;

    /// <summary>The share of the screen's width on the grid's side; the list has the rest.</summary>
    public const float GridSideShare = 0.56f;

    /// <summary>The share of its side that the list table may fill across.</summary>
    public const float ListSideShare = 0.9f;

    /// <summary>
    /// The wide layout serves every screen wider than tall, and a square or nearly square one whose cells it
    /// makes at least as big (within 1 %) as the tall layout letterboxed into it: there its list reads far
    /// better. A clearly tall screen keeps the list above the grid.
    /// </summary>
    public static bool IsWide(int width, int height)
    {
        if (width > height) return true;
        if (width <= 0 || height <= 0 || width * 10 < height * 9) return false;
        var wide = Fit(width, height, Grid, Grid, BoardTemplates.LabelWidths[1], LabelHeight);
        return wide.CellSize >= TallCellSize(width, height) * 0.99f;
    }

    private const int Grid = 12;
    private const float LabelHeight = 100;

    /// <summary>The tall layout's cell on its 1080 × 1920 screen (a 12-wide grid across 96 % of it), scaled into the window.</summary>
    public static float TallCellSize(int width, int height) =>
        1080f * CommonNS.WIDTH_R / Grid * MathF.Min(width / 1080f, height / 1920f);

    /// <summary>
    /// Fits a grid of <paramref name="rows"/> by <paramref name="cols"/> and a list of labels whose image is
    /// <paramref name="labelWidth"/> by <paramref name="labelHeight"/> pixels into a <paramref name="width"/> by
    /// <paramref name="height"/> screen. The bands above and below are those of the tall layout: the list's top
    /// line with 8 reference pixels under the top bar, and 1.3 bottom bars. While a banner may show,
    /// <paramref name="bannerRoom"/> pixels at the bottom are kept for it: the grid's line below it (half a
    /// cell under its last row, as the tall layout measures it) and the list stay above.
    /// </summary>
    public static WideBoardFit Fit(float width, float height, int rows, int cols, float labelWidth, float labelHeight,
        float bannerRoom = 0)
    {
        float perReference = height / 1334f;
        float top = height - perReference * (Common.TOP_BAR_HEIGHT + 8);
        float bottom = MathF.Max(perReference * Common.BOT_BAR_HEIGHT * 1.3f, bannerRoom);
        float gridSide = width * GridSideShare;
        int m = Math.Max(Math.Max(rows, cols), 7);
        float span = top - bottom;
        float s = MathF.Min(span / m, gridSide * CommonNS.WIDTH_R / m);
        // The line below the grid is measured half a cell under its last row, as the tall layout measures it:
        // with a banner, the grid and that half cell fit above the banner's band.
        if (bannerRoom > 0) s = MathF.Min(s, (top - bannerRoom) / (rows + 0.5f));
        float firstY = bottom + span * 0.5f + s * rows * 0.5f - s * 0.5f;
        float belowGridY = firstY - rows * s;
        if (belowGridY < bannerRoom)
        {
            firstY += bannerRoom - belowGridY;
            belowGridY = bannerRoom;
        }
        float firstX = gridSide * 0.5f - s * cols * 0.5f + s * 0.5f;

        // The Hint button sits at the top of the list's side, Menu at its left, both as big beside the cells as in
        // the tall layout and the pair centred on the side; the list keeps clear of them and of the bottom band.
        float hintW = s * HintWidthCells, hintH = s * HintHeightCells;
        float hintY = height - s * 0.12f - hintH * 0.5f;
        float listTop = MathF.Min(top, hintY - hintH * 0.5f - s * 0.15f);
        float listSpan = listTop - bottom;
        float listMiddle = bottom + listSpan * 0.5f;

        // The list fills its side across, unless its 8 rows (and its background's margin of 0.2 of a row above
        // and below) would then be taller than the room left for it.
        float listSide = width - gridSide;
        float rowHeight = labelHeight + 2;
        float k = listSide * ListSideShare / (ListColumns * labelWidth);
        if (k * rowHeight * (ListRows + 0.4f) > listSpan) k = listSpan / ((ListRows + 0.4f) * rowHeight);
        float pitch = k * rowHeight;
        float step = k * labelWidth;
        float listWidth = step * ListColumns;
        float firstLabelX = gridSide + listSide * 0.5f - listWidth * 0.5f + step * 0.5f;
        float firstLabelY = listMiddle + pitch * ListRows * 0.5f - pitch * 0.5f;
        float hintX = gridSide + listSide * 0.5f + (hintW + s * MenuGapCells) * 0.5f;
        return new WideBoardFit(s, firstX, firstY, belowGridY, k, pitch, firstLabelX, firstLabelY, step, listWidth,
            hintX, hintY, hintW, hintH);
    }

    /// <summary>
    /// The cell a 12 × 12 board gets on <paramref name="screen"/> in the layout that screen takes, with room kept
    /// for the banner when <paramref name="banner"/>; the tall layout's as it is in its 9:16 column.
    /// </summary>
    public static float CellOn(ScreenInfo screen, bool banner)
    {
        if (!IsWide(screen.Width, screen.Height)) return TallCellSize(screen.Width, screen.Height);
        float room = banner ? BannerRoom(screen) : 0;
        return Fit(screen.Width, screen.Height, Grid, Grid, BoardTemplates.LabelWidths[1], LabelHeight, room).CellSize;
    }

    /// <summary>The room under the grid a level start asks for before it shows the banner, in density-independent pixels.</summary>
    public const float BannerRoomDp = 105;

    /// <summary><see cref="BannerRoomDp"/> in pixels of <paramref name="screen"/>.</summary>
    public static float BannerRoom(ScreenInfo screen) => BannerRoomDp * screen.Dpi / 160f;

    /// <summary>The gap between Menu and Hint, in cells.</summary>
    public const float MenuGapCells = 0.2f;

    /// <summary>The Menu button's centre, left of Hint on the same line.</summary>
    public float MenuX => HintX - HintWidth - CellSize * MenuGapCells;

    public float CellX(int col) => FirstCellX + col * CellSize;

    public float CellY(int row) => FirstCellY - row * CellSize;

    public float LabelX(int column) => FirstLabelX + column * LabelStep;

    public float LabelY(int row) => FirstLabelY - row * ListPitch;

    /// <summary>The screen y of the list's middle, between its first and last rows.</summary>
    public float ListMiddleY => FirstLabelY - (ListRows - 1) * ListPitch * 0.5f;

    public float ListMiddleX => FirstLabelX + (ListColumns - 1) * LabelStep * 0.5f;
}
