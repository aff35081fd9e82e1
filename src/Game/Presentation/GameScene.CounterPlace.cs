using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial class GameScene
{
    /// <summary>
    /// In the tall layout the top bar's ends hold Menu and Hint, so the counter stands in the band between the
    /// list's background and the grid, over the grid's left end, as it does over the grid in the wide layout.
    /// </summary>
    private void PlaceTallCounter()
    {
        if (wideLayout || cellCenters == null || rows == 0 || cols == 0) return;
        var first = Camera.main!.WorldToScreenPoint(new Vector3(cellCenters[0, 0], 0));
        float gridTop = first.Y + cellSize * 0.5f;
        // The list's background reaches 0.2 of a row below its last row.
        float listBottom = panelBottomY - labelScaleY * (ImageOf(panelTemplates[0]).pixelHeight + 2) * 0.2f;
        face.PlaceCounter(first.X + cellSize * 1.6f, (listBottom + gridTop) * 0.5f);
    }
}
