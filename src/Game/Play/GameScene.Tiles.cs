using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial class GameScene
{
    private const float CursorRingWidth = 7f;

    private TileMarks? tileMarks;
    private float[,]? tilePulse;
    private float[,]? tileMiss;
    private ColorF tileColor, tileEdgeColor;
    private float tileEdgeWidth = -1;

    /// <summary>The first cell of a click-click run, or null while none is marked.</summary>
    public CellCoord? clickStart => session?.ClickStart;

    /// <summary>What the tile of a cell shows now (run, click start or nothing).</summary>
    public TileMark TileMarkAt(int row, int col) => tileMarks?[row, col] ?? TileMark.None;

    /// <summary>How far into a find's pulse the cell is, 0 when it is not pulsing.</summary>
    public float TilePulseAt(int row, int col) => tilePulse?[row, col] ?? 0f;

    // Each cell's tile image, looked up once: the tiles are refreshed every frame.
    private Image[,]? tileImages;

    /// <summary>Tints the tiles of the current run and of the click start, and rings the keyboard cursor.</summary>
    private void RefreshTiles()
    {
        if (boardCells == null) return;
        if (tileMarks == null || tileImages == null)
        {
            tileMarks = new TileMarks(rows, cols);
            tilePulse = new float[rows, cols];
            tileMiss = new float[rows, cols];
            tileImages = new Image[rows, cols];
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < cols; c++) tileImages[r, c] = boardCells[r, c].cellObject.GetComponent<Image>()!;
            // The template's own look is the look of a plain tile.
            var image = tileImages[0, 0];
            (tileColor, tileEdgeColor, tileEdgeWidth) = (image.color, image.outlineColor, image.outline);
        }
        tileMarks.Rebuild(selection, clickStart);
        var theme = Theme;
        var cursor = CursorVisible ? session!.CursorCell : null;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++) ApplyTile(r, c, theme, cursor);
    }

    private void ApplyTile(int row, int col) => ApplyTile(row, col, Theme, CursorVisible ? session!.CursorCell : null);

    private void ApplyTile(int row, int col, GameTheme theme, CellCoord? cursorCell)
    {
        var image = tileImages![row, col];
        var mark = tileMarks![row, col];
        ColorF color = mark switch
        {
            TileMark.Run => theme.RunTile,
            TileMark.Start => theme.StartTile,
            _ => tileColor,
        };
        float pulse = tilePulse![row, col];
        if (pulse > 0) color = Mix(color, theme.PulseTile, pulse);
        float miss = tileMiss![row, col];
        if (miss > 0) color = Mix(color, theme.MissTile, miss);
        image.color = color;

        bool cursor = cursorCell != null && cursorCell.row == row && cursorCell.col == col;
        image.outline = cursor ? CursorRingWidth : tileEdgeWidth;
        image.outlineColor = cursor ? theme.CursorRing : tileEdgeColor;
    }

    /// <summary>Sets the pulse of the found cells: their tiles flash and their digits grow.</summary>
    internal void SetPulse(CellCoord[] cells, float amount)
    {
        if (boardCells == null || tilePulse == null || tileImages == null) return;
        foreach (var cell in cells)
        {
            tilePulse[cell.row, cell.col] = amount;
            var digit = boardCells[cell.row, cell.col].cellObject.GetComponentInChildren<TextLabel>()!.Node;
            float k = 1f + FoundPulseCurve.Growth * amount;
            digit.LocalScale = new Vector3(k, k, 1);
            ApplyTile(cell.row, cell.col);
        }
    }

    /// <summary>How far into a miss's flash the cell is, 0 when it is not flashing.</summary>
    public float TileMissAt(int row, int col) => tileMiss?[row, col] ?? 0f;

    /// <summary>The miss flashing now (its cells, its strength, seconds since the miss), or null when none is.</summary>
    public (CellCoord[] Cells, float Amount, double Seconds)? MissFlashShown { get; private set; }

    internal void SetMissFlash(CellCoord[] cells, float amount, double seconds)
    {
        if (boardCells == null || tileMiss == null || tileImages == null) return;
        // A flash that ends clears the record only if it is still its own (a later miss may be flashing).
        if (amount > 0) MissFlashShown = (cells, amount, seconds);
        else if (MissFlashShown?.Cells == cells) MissFlashShown = null;
        foreach (var cell in cells)
        {
            tileMiss[cell.row, cell.col] = amount;
            ApplyTile(cell.row, cell.col);
        }
    }

    /// <summary>The run just missed flashes (the session still holds it while it tells of the miss).</summary>
    private void StartMissFlash()
    {
        if (selection.Count == 0 || tileMiss == null) return;
        StartSequence(new MissFlash(this, selection.ToArray()).Run());
    }

    private void StartFoundPulse()
    {
        if (selection.Count == 0) return;
        StartSequence(new FoundPulse(this, selection.ToArray()).Run());
    }

    private static ColorF Mix(ColorF a, ColorF b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
