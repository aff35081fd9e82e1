namespace NumberSearch.Tests;

/// <summary>Sessions on real levels, built from a seed, with what their events said.</summary>
internal sealed class SessionFixture
{
    public SessionFixture(int level = 0, int seed = 11)
    {
        Board = BoardBuilder.Build(LevelData.Text(level), new SeededRandom(seed));
        Session = new PlaySession(Board);
        Session.Found += f => Events.Add($"found {f.Target}");
        Session.Missed += () => Events.Add("missed");
        Session.Completed += () => Events.Add("completed");
    }

    public Board Board { get; }
    public PlaySession Session { get; }
    public List<string> Events { get; } = new();

    public TargetNumber Target(int i) => Board.Targets[i];

    /// <summary>The direction and steps from a number's first cell to its last.</summary>
    public static (RunDirection direction, int steps) LineOf(TargetNumber target)
    {
        var (first, last) = (target.cells![0], target.cells[^1]);
        Assert.True(RunDirection.Between(first.row, first.col, last.row, last.col, out var direction, out int steps));
        return (direction, steps);
    }

    /// <summary>Presses the number's first cell, drags a little past its last and releases there.</summary>
    public void Drag(TargetNumber target, float past = 0.3f)
    {
        var (d, steps) = LineOf(target);
        var first = target.cells![0];
        Session.Press(first.row, first.col);
        float reach = steps + past;
        // x to the right, y up the screen; a diagonal step is a pitch each way.
        for (int i = 1; i <= 4; i++)
            Session.DragTo(d.dCol * reach * i / 4, -d.dRow * reach * i / 4);
        Session.Release(-1, -1);
    }

    /// <summary>A tap is a press and a release on the same cell, with no drag between.</summary>
    public void Tap(CellCoord cell)
    {
        Session.Press(cell.row, cell.col);
        Session.Release(cell.row, cell.col);
    }

    public void Key(KeyActionKind kind, RunDirection direction = default, RunDirection? held = null) =>
        Session.Key(new KeyAction(kind, direction, held));

    public void Step(RunDirection direction) => Key(KeyActionKind.Step, direction);

    /// <summary>Walks the keyboard cursor to a cell with straight steps.</summary>
    public void CursorTo(CellCoord cell)
    {
        while (Session.CursorCell.row != cell.row) Step(Session.CursorCell.row < cell.row ? RunDirection.Down : RunDirection.Up);
        while (Session.CursorCell.col != cell.col) Step(Session.CursorCell.col < cell.col ? RunDirection.Right : RunDirection.Left);
    }

    /// <summary>Finds a number with the keys: cursor to its first cell, Enter, steer to its last, Enter.</summary>
    public void Keys(TargetNumber target)
    {
        var (d, steps) = LineOf(target);
        CursorTo(target.cells![0]);
        Key(KeyActionKind.Confirm);
        for (int i = 0; i < steps; i++) Step(d);
        Key(KeyActionKind.Confirm);
    }
}
