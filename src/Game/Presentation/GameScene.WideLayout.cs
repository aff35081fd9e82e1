using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial class GameScene
{
    /// <summary>The list template every label of the wide layout is made from, so its three columns are even.</summary>
    private const int WideLabelTemplate = 1;

    /// <summary>True when the screen is wider than tall and the number list stands beside the grid.</summary>
    public bool wideLayout;

    private WideBoardFit wideFit;

    /// <summary>The wide layout's grid and list, in place of the tall layout's joint fitting.</summary>
    private void FitWide()
    {
        wideLayout = true;
        var label = ImageOf(panelTemplates[WideLabelTemplate]);
        wideFit = WideBoardFit.Fit(Screen.width, Screen.height, rows, cols, label.pixelWidth, label.pixelHeight, Ctx.BannerRoom(Engine.Screen));
        var camera = Camera.main!;
        Vector2 World(float x, float y)
        {
            var w = camera.ScreenToWorldPoint(new Vector3(x, y, 0));
            return new Vector2(w.X, w.Y);
        }

        cellSize = wideFit.CellSize;
        belowGridY = wideFit.BelowGridY;
        cellCenters = new Vector2[rows, cols];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                cellCenters[r, c] = World(wideFit.CellX(c), wideFit.CellY(r));

        labelRows = new List<List<Vector2>>(WideBoardFit.ListRows);
        for (int r = 0; r < WideBoardFit.ListRows; r++)
        {
            var row = new List<Vector2>(WideBoardFit.ListColumns);
            for (int c = 0; c < WideBoardFit.ListColumns; c++) row.Add(World(wideFit.LabelX(c), wideFit.LabelY(r)));
            labelRows.Add(row);
        }
        labelScaleX = labelScaleY = wideFit.ListScale;
        panelBottomY = wideFit.LabelY(WideBoardFit.ListRows - 1) - wideFit.ListPitch * 0.5f;
    }

    /// <summary>The list's background in the wide layout: behind the table only, 0.2 of a row beyond it all round.</summary>
    private void PlaceWideBackground()
    {
        var centre = Camera.main!.ScreenToWorldPoint(new Vector3(wideFit.ListMiddleX, wideFit.ListMiddleY, 0));
        var background = Engine.Instantiate(searchingBgTemplate, new Vector3(centre.X, centre.Y, 0));
        var image = ImageOf(searchingBgTemplate);
        float margin = wideFit.ListPitch * 0.4f;
        background.LocalScale = new Vector3((wideFit.ListWidth + margin) / image.pixelWidth,
            (wideFit.ListPitch * WideBoardFit.ListRows + margin) / image.pixelHeight, 0);
    }

    /// <summary>The template of the label in column <paramref name="column"/> of its row.</summary>
    private Template LabelTemplate(int column) => wideLayout ? panelTemplates[WideLabelTemplate] : panelTemplates[column];
}
