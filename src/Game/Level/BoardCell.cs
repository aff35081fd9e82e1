using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>A grid cell together with the on-screen object that shows it.</summary>
public sealed class BoardCell
{
    public readonly Node cellObject;
    public readonly GridCell gridCell;

    public BoardCell(Node cellObject, GridCell gridCell)
    {
        this.cellObject = cellObject;
        this.gridCell = gridCell;
    }
}
