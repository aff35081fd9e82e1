using NumberSearch.Platform;

namespace NumberSearch.Game;

public sealed partial class GameScene
{
    /// <summary>Stroke width as a share of the cell pitch.</summary>
    private const float StrokeWidthShare = 0.74f;

    /// <summary>One cell object per cell, row by row, showing the board's digit (the builder filled the free cells).</summary>
    private void CreateCellObjects()
    {
        boardCells = new BoardCell[rows, cols];
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < cols; col++)
            {
                var gridCell = cellGrid[row, col];
                var cellObject = CommonNS.InstGO(cellTemplate, cellCenters[row, col], cellSize * CommonNS.CELL_R,
                    gridCell.text.ToUpperInvariant(), CommonNS.ZORDER);
                boardCells[row, col] = new BoardCell(cellObject, gridCell);
            }
        }
    }

    private void SetUpStrokes()
    {
        var children = lineRens.Children;
        strokes = new LineStroke[children.Count];
        float width = cellSize / 100f * StrokeWidthShare;
        for (int j = 0; j < children.Count; j++)
        {
            var stroke = children[j].GetComponent<LineStroke>()!;
            stroke.sortingOrder = Theme.StrokeOrder;
            stroke.startWidth = width;
            stroke.endWidth = width;
            strokes[j] = stroke;
        }
    }

    /// <summary>Whether the space under the grid, in density-independent pixels, fits the banner.</summary>
    internal bool HasBannerRoom()
    {
        float quotient = 160f / Screen.dpi;
        return belowGridY * quotient >= WideBoardFit.BannerRoomDp;
    }
}
