namespace NumberSearch.Game;

public sealed partial class GameScene
{
    /// <summary>
    /// The board of this level: the rules live there, and <see cref="cellGrid"/> and <see cref="targets"/>
    /// are its own grid and list. Null until the level start has built it (and for a rejected level).
    /// </summary>
    public Board? board;

    /// <summary>Takes a built board as this scene's: the scene's grid and numbers become the board's.</summary>
    private void UseBoard(Board built)
    {
        board = built;
        cellGrid = built.Grid;
        targets = built.Targets;
        StartSession(built);
    }
}
