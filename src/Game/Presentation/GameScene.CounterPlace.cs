using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial class GameScene
{
    /// <summary>The band the tall layout's counter (36 reference pixels) needs between the list and the grid, in reference pixels.</summary>
    private const float TallCounterBand = 50;

    /// <summary>
    /// The screen y of the list's background's lower edge, 0.7 of a row under its last row's middle (the list's
    /// bottom line, <see cref="panelBottomY"/>, is 1.5 rows under it).
    /// </summary>
    private float ListBackgroundBottom => panelBottomY + labelScaleY * (ImageOf(panelTemplates[0]).pixelHeight + 2) * 0.8f;

    /// <summary>The screen y of the top edge of the grid's first row.</summary>
    private float GridTopY => Camera.main!.WorldToScreenPoint(new Vector3(cellCenters[0, 0], 0)).Y + cellSize * 0.5f;

    /// <summary>
    /// How much lower the tall layout's grid must start for the counter's band to fit between it and the list:
    /// on a screen less tall than 9:16 the grid would otherwise touch the list.
    /// </summary>
    private float TallCounterShortfall() =>
        MathF.Max(0, TallCounterBand * SharedLayout.Unit(Screen.width, Screen.height) - (ListBackgroundBottom - GridTopY));

    /// <summary>
    /// In the tall layout the top bar's ends hold Menu and Hint, so the counter stands in the band between the
    /// list's background and the grid, over the grid's left end, as it does over the grid in the wide layout.
    /// </summary>
    private void PlaceTallCounter()
    {
        if (wideLayout || rows == 0 || cols == 0) return;
        float x = Camera.main!.WorldToScreenPoint(new Vector3(cellCenters[0, 0], 0)).X;
        face.PlaceCounter(x + cellSize * 1.6f, (ListBackgroundBottom + GridTopY) * 0.5f);
    }
}
