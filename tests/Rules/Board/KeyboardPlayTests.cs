namespace NumberSearch.Tests;

[Collection(nameof(KeyboardPlayTests))]
public class KeyboardPlayTests
{
    private static RunDirection Dir(string key) => PlayKeyMap.DirectionOf(key)!.Value;

    /// <summary>Starts a run at (5, 5) on a 12 × 12 grid and steers it with the keys given.</summary>
    private static KeyboardPlay Steered(int row, int col, params string[] keys)
    {
        var play = new KeyboardPlay(12, 12, row, col);
        play.StartRun();
        foreach (var k in keys) play.Steer(Dir(k));
        return play;
    }

    public static TheoryData<string, int, int, string[], int, int, int> Steering => new()
    {
        // why, start row, start col, keys, expected dRow, dCol, steps
        { "same direction grows", 5, 5, ["Right", "Right", "D"], 0, 1, 3 },
        { "opposite shrinks", 5, 5, ["Up", "Up", "Up", "Down"], -1, 0, 2 },
        { "another direction turns at the same length", 5, 5, ["Right", "Right", "Z"], 1, -1, 2 },
        { "a turn is cut at the grid edge", 1, 5, ["Down", "Down", "Down", "Q"], -1, -1, 1 },
        { "no growing past the edge", 0, 9, ["Right", "Right", "Right", "Right"], 0, 1, 2 },
        { "diagonal keys", 5, 5, ["E", "E"], -1, 1, 2 },
        { "a key with no room starts nothing", 0, 0, ["Up", "Q"], 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Steering))]
    public void Keys_grow_shrink_and_turn_a_straight_run_inside_the_grid(string why, int row, int col, string[] keys, int dRow, int dCol, int steps)
    {
        var play = Steered(row, col, keys);
        Assert.True(steps == play.Steps, why);
        if (steps > 0) Assert.True(new RunDirection(dRow, dCol) == play.Direction, why);
        // The cursor rides on the run's far end.
        Assert.Equal((row + dRow * steps, col + dCol * steps), (play.CursorRow, play.CursorCol));
    }

    [Fact]
    public void Steering_reports_only_the_keys_that_add_a_cell()
    {
        var play = new KeyboardPlay(12, 12, 5, 10);
        play.StartRun();
        Assert.True(play.Steer(RunDirection.Right));
        Assert.False(play.Steer(RunDirection.Right));   // the edge
        Assert.False(play.Steer(RunDirection.Down));    // a turn
        Assert.False(play.Steer(RunDirection.Up));      // shrinks back to the start
        Assert.Equal(0, play.Steps);
        Assert.True(play.Steer(RunDirection.Left));
    }

    [Fact]
    public void A_key_held_across_the_pressed_one_makes_a_diagonal()
    {
        // Cursor: Up held, then Right: the Up step just taken becomes one up-right step.
        var play = new KeyboardPlay(12, 12, 5, 5);
        play.MoveCursor(RunDirection.Up);
        play.MoveCursor(RunDirection.Right, held: RunDirection.Up);
        Assert.Equal((4, 6), (play.CursorRow, play.CursorCol));
        play.MoveCursor(RunDirection.Right, held: RunDirection.Up);
        Assert.Equal((3, 7), (play.CursorRow, play.CursorCol));
        // At the edge a move does nothing.
        var corner = new KeyboardPlay(12, 12, 0, 0);
        Assert.False(corner.MoveCursor(RunDirection.Left));
        Assert.False(corner.MoveCursor(RunDirection.UpRight));
        Assert.Equal((0, 0), (corner.CursorRow, corner.CursorCol));

        // Run: Down then Right while Down is held turns the one-cell run down-right, and keeps growing it.
        var run = Steered(5, 5, "Down");
        run.Steer(RunDirection.Right, held: RunDirection.Down);
        run.Steer(RunDirection.Right, held: RunDirection.Down);
        Assert.Equal((RunDirection.DownRight, 2), (run.Direction, run.Steps));
    }

    [Fact]
    public void A_frame_of_keys_becomes_board_actions_in_order()
    {
        var actions = new List<KeyAction>();

        // Two keys across each other in the same frame: one diagonal step, not two.
        PlayKeyMap.ReadActions(["Up", "Right"], ["Up", "Right"], actions);
        Assert.Equal([new KeyAction(KeyActionKind.Step, RunDirection.UpRight, null)], actions);

        // Held from an earlier frame: carried as held; keys with no board meaning are left out.
        PlayKeyMap.ReadActions(["Right", "H"], ["Up", "Right"], actions);
        Assert.Equal([new KeyAction(KeyActionKind.Step, RunDirection.Right, RunDirection.Up)], actions);

        // Order is kept: a step, then a confirm, then Escape.
        PlayKeyMap.ReadActions(["Left", "Space", "Enter", "Escape"], [], actions);
        Assert.Equal([KeyActionKind.Step, KeyActionKind.Confirm, KeyActionKind.Confirm, KeyActionKind.Cancel], actions.Select(a => a.kind));
    }

    [Fact]
    public void A_direction_names_itself_in_rows_and_columns() =>
        Assert.Equal("(-1, 1)", RunDirection.UpRight.ToString());

    public static TheoryData<int, int, int, int, bool, int, int, int> Lines => new()
    {
        { 2, 2, 2, 7, true, 0, 1, 5 },
        { 9, 4, 3, 4, true, -1, 0, 6 },
        { 1, 1, 4, 4, true, 1, 1, 3 },
        { 6, 8, 2, 4, true, -1, -1, 4 },
        { 6, 8, 2, 5, false, 0, 0, 0 },
        { 3, 3, 3, 3, false, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Two_cells_are_on_a_line_when_straight_or_exactly_diagonal(int r0, int c0, int r1, int c1, bool onLine, int dRow, int dCol, int steps)
    {
        Assert.Equal(onLine, RunDirection.Between(r0, c0, r1, c1, out var d, out int n));
        if (onLine) Assert.Equal((new RunDirection(dRow, dCol), steps), (d, n));
    }
}
