/*
 * Drives a PlaySession by drags, clicks, keys and direct lines, and checks the run, the finds and
 * the events that come of them. A session test builds a SessionFixture, acts through its helpers
 * or on the session itself, then reads the session's state and the fixture's Events list. That
 * list grows through the whole test, so order and repeats count, and a test clears it where an
 * earlier outcome is not its concern. Drag offsets are in pitches, x to the right and y up the
 * screen; cells are row and column from 0 to 11, row 11 at the bottom.
 */
namespace NumberSearch.Tests;

[Collection(nameof(PlaySessionTests))]
public class PlaySessionTests
{
    /// <summary>
    /// The whole-level test takes these values in turn through Enum.GetValues, so a new kind joins
    /// it by itself, but it also needs a case in Find and an InlineData row on the theory below.
    /// </summary>
    public enum MoveKind { Drag, Click, Tap, Keys, Line }

    /// <summary>
    /// Plays one number from its first cell to its last and asserts nothing itself; a kind with no
    /// case would do nothing and show up only in the caller's asserts. The number must have its
    /// cells set, and no run or click start may be pending.
    /// </summary>
    private static void Find(SessionFixture f, TargetNumber t, MoveKind kind)
    {
        var (first, last) = (t.cells![0], t.cells[^1]);
        switch (kind)
        {
            // The fixture goes 0.3 of a pitch past the last cell and releases at (-1, -1), so the
            // release cannot pass for a click on the pressed cell.
            case MoveKind.Drag: f.Drag(t); break;
            // The first click marks the start and the second, on the same line, resolves. With a
            // start already marked, the first would resolve or move it instead.
            case MoveKind.Click: f.Session.Click(first.row, first.col); f.Session.Click(last.row, last.col); break;
            case MoveKind.Tap: f.Tap(first); f.Tap(last); break;
            case MoveKind.Keys: f.Keys(t); break;
            case MoveKind.Line: f.Session.ResolveLine(first.row, first.col, last.row, last.col); break;
        }
    }

    /// <summary>
    /// The five ways in must end in one and the same state, so a caller may mix them freely. Number
    /// 3 is used so that a target index left at 0 would show.
    /// </summary>
    [Theory]
    [InlineData(MoveKind.Drag)]
    [InlineData(MoveKind.Click)]
    [InlineData(MoveKind.Tap)]
    [InlineData(MoveKind.Keys)]
    [InlineData(MoveKind.Line)]
    public void Every_move_kind_gives_the_same_find(MoveKind kind)
    {
        var f = new SessionFixture();
        var t = f.Target(3);
        Find(f, t, kind);

        var find = Assert.Single(f.Session.Finds);
        Assert.Equal(new SessionFind(3, t.cells![0], t.cells[^1]), find);
        Assert.True(t.found);
        // The whole list is compared, so a stray "missed" or an early "completed" fails here too.
        Assert.Equal(["found 3"], f.Events);
        // Whatever made it, the run is over: nothing is left under way.
        Assert.Empty(f.Session.Run);
        Assert.Equal("", f.Session.RunText);
        Assert.False(f.Session.HasRunInProgress);
    }

    [Fact]
    public void A_whole_level_played_by_moves_completes_once_after_its_last_find()
    {
        var f = new SessionFixture(level: 5, seed: 3);
        var kinds = Enum.GetValues<MoveKind>();
        // Five kinds over 24 numbers: number 7 is a Tap (7 % 5 = 2) and number 8 goes by the Keys.
        // Each kind therefore also starts from whatever state a different one left behind.
        for (int i = 0; i < f.Board.Targets.Count; i++)
        {
            // Asked before each find, the last time with 23 of 24 made, so completing one find
            // early is caught.
            Assert.False(f.Session.IsComplete);
            Find(f, f.Target(i), kinds[i % kinds.Length]);
        }
        Assert.True(f.Session.IsComplete);
        Assert.Equal(24, f.Session.Finds.Count);
        Assert.Equal("completed", f.Events[^1]);
        Assert.Single(f.Events, e => e == "completed");
        Assert.Equal(Enumerable.Range(0, 24).Select(i => $"found {i}"), f.Events.Take(24));

        // A finished board takes no more runs, and its clock stops.
        var t = f.Target(0);
        // False means the line was not taken up at all. A line that is taken up and misses returns
        // true, as the one-cell test shows.
        Assert.False(f.Session.ResolveLine(t.cells![0].row, t.cells[0].col, t.cells[^1].row, t.cells[^1].col));
        Assert.Empty(f.Session.Run);
        f.Session.Click(0, 0);
        f.Key(KeyActionKind.Confirm);
        // 24 finds and one "completed". The refused line, the click and the key added nothing, not
        // even a miss.
        Assert.Equal(25, f.Events.Count);
        Assert.Null(f.Session.ClickStart);
        Assert.False(f.Session.KeyboardRunActive);
        double time = f.Session.PlaySeconds;
        f.Session.Tick(3);
        Assert.Equal(time, f.Session.PlaySeconds);
    }

    /// <summary>
    /// Numbers are found from 23 down to 0, so completion must hang on how many are found and not
    /// on reaching the highest index.
    /// </summary>
    [Fact]
    public void The_level_completes_on_its_last_find_whichever_number_that_is()
    {
        var f = new SessionFixture(level: 1, seed: 8);
        for (int i = 23; i >= 0; i--) Find(f, f.Target(i), MoveKind.Line);
        Assert.Equal("found 0", f.Events[^2]);
        Assert.Equal("completed", f.Events[^1]);
    }

    /// <summary>
    /// A run of one cell is too short for a number but is still a run: it shows its digit, and
    /// resolving it counts as a miss. The longer drag comes first so that digits left over from it
    /// would show.
    /// </summary>
    [Fact]
    public void A_one_cell_run_shows_its_digit_and_is_a_miss()
    {
        var f = new SessionFixture();
        // After a longer run, missed and let go: its digits are gone.
        f.Session.Press(4, 2);
        f.Session.DragTo(3.5f, 0);
        f.Session.Release(-1, -1);
        f.Events.Clear();
        f.CursorTo(new CellCoord(4, 7));
        f.Key(KeyActionKind.Confirm);
        Assert.Equal(f.Board.DigitAt(4, 7), f.Session.RunText);
        Assert.Equal([new CellCoord(4, 7)], f.Session.Run);
        // The second Confirm resolves the run where it began, with no step between: the first of
        // the two misses.
        f.Key(KeyActionKind.Confirm);
        // True for a miss as well: the result says that a run was resolved, not that a number was
        // found.
        Assert.True(f.Session.ResolveLine(2, 2, 2, 2));
        Assert.Equal(["missed", "missed"], f.Events);

        // Nothing to resolve is no miss.
        f.Session.ResolveRun();
        Assert.Equal(2, f.Events.Count);
    }

    /// <summary>
    /// Ticks of 1.5, 0 and -4 leave 1.5: a step of zero or less is ignored, neither subtracted nor
    /// a reset to zero. The hints go in as 5 then 2, so a list sorted by number would fail.
    /// </summary>
    [Fact]
    public void The_clock_counts_only_time_forward_and_hints_are_kept_in_order()
    {
        var f = new SessionFixture();
        f.Session.Tick(1.5);
        f.Session.Tick(0);
        f.Session.Tick(-4);
        Assert.Equal(1.5, f.Session.PlaySeconds);
        f.Session.NoteHint(5, HintKind.Label);
        f.Session.NoteHint(2, HintKind.Cells);
        Assert.Equal([new SessionHint(5, HintKind.Label), new SessionHint(2, HintKind.Cells)], f.Session.Hints);
        Assert.Equal(2, f.Session.HintsUsed);
    }

    /// <summary>
    /// Both events are for real changes only. Down and Up move the cursor and tell twice, while the
    /// second Up from the top row tells nothing; two clicks on (3, 3) mark and unmark the start,
    /// which are two changes.
    /// </summary>
    [Fact]
    public void The_cursor_and_the_click_start_say_when_they_change()
    {
        var f = new SessionFixture();
        var told = new List<string>();
        f.Session.CursorMoved += () => told.Add("cursor");
        f.Session.ClickStartChanged += () => told.Add("start");
        f.Step(RunDirection.Down);
        f.Step(RunDirection.Up);
        f.Step(RunDirection.Up);             // off the board: no move, nothing said
        f.Session.Click(3, 3);
        f.Session.Click(3, 3);
        // Compared before the press below, so whatever that press raises is not part of this
        // check.
        Assert.Equal(["cursor", "cursor", "start", "start"], told);
        f.Session.Press(1, 1);
        Assert.False(f.Session.CursorShown);
        f.Session.RevealCursor();
        Assert.True(f.Session.CursorShown);
        // DropDrag says whether there was a drag to drop, so the second call finds none.
        Assert.True(f.Session.DropDrag());
        Assert.False(f.Session.DropDrag());
    }

    [Fact]
    public void A_run_read_backwards_or_a_number_found_twice_is_a_miss()
    {
        var f = new SessionFixture();
        var t = f.Target(0);
        var (first, last) = (t.cells![0], t.cells[^1]);
        string reversed = new(t.text.Reverse().ToArray());
        // With random digits the reversed text may itself be on the list; the backward run is then
        // not asserted to be a miss.
        bool reversedIsANumber = f.Board.Targets.Any(x => x.text == reversed);

        f.Session.ResolveLine(last.row, last.col, first.row, first.col);
        if (!reversedIsANumber) Assert.Equal(["missed"], f.Events);
        // Cleared because the outcome of the backward run depends on the board; only the two
        // forward runs are judged below.
        f.Events.Clear();
        f.Session.ResolveLine(first.row, first.col, last.row, last.col);
        f.Session.ResolveLine(first.row, first.col, last.row, last.col);
        // The same line played twice: the first marks the number found, the second no longer
        // matches it and adds no second find.
        Assert.Equal(["found 0", "missed"], f.Events);
        Assert.Single(f.Session.Finds);
    }

    /// <summary>
    /// Follows one drag through its three outcomes. The run and its shown digits part ways in the
    /// middle one: too short a drag empties the run but keeps the text, while a drag in no
    /// direction clears both.
    /// </summary>
    [Fact]
    public void A_drag_shows_its_digits_keeps_them_back_within_a_pitch_and_clears_them_off_every_band()
    {
        var f = new SessionFixture();
        var s = f.Session;
        var texts = new List<string>();
        s.RunTextChanged += texts.Add;
        s.Press(5, 5);
        // 2.5 pitches to the right cover the pressed cell and two more: (5, 5), (5, 6) and (5, 7).
        // The half pitch left over adds no cell.
        Assert.Equal(SnapOutcome.Run, s.DragTo(2.5f, 0));
        string three = f.Board.TextOf([new(5, 5), new(5, 6), new(5, 7)]);
        Assert.Equal(three, s.RunText);
        Assert.Equal(3, s.Run.Count);

        // Back within a pitch: the run empties, the digits shown stay.
        Assert.Equal(SnapOutcome.TooShort, s.DragTo(0.5f, 0));
        Assert.Empty(s.Run);
        Assert.Equal(three, s.RunText);

        // In no band: the digits go too; a release then resolves nothing, and away from the pressed cell is no click.
        Assert.Equal(SnapOutcome.NoDirection, s.DragTo(2.6f, 1.5f));
        Assert.Equal("", s.RunText);
        s.Release(4, 8);
        Assert.Empty(f.Events);
        Assert.Null(s.ClickStart);
        Assert.False(s.IsDragging);
        // Two changes for three drags: the press and the too-short drag said nothing, since the
        // text was the same before and after.
        Assert.Equal([three, ""], texts);
    }

    /// <summary>
    /// A pointer held almost still sends drag after drag; those that cover the same cells must
    /// neither raise events nor build a new string.
    /// </summary>
    [Fact]
    public void A_steady_drag_frame_makes_no_new_digits()
    {
        var f = new SessionFixture();
        var s = f.Session;
        s.Press(2, 2);
        s.DragTo(3.3f, 0);
        string shown = s.RunText;
        // A copy, so that the later comparison is with the cells as they were and not with a list
        // the session may still be changing.
        var cells = s.Run.ToArray();
        int changes = 0;
        // Subscribed after the first drag, so only the repeated ones are counted.
        s.RunTextChanged += _ => changes++;
        s.RunChanged += (_, _) => changes++;
        for (int i = 0; i < 5; i++) s.DragTo(3.3f, 0.1f);
        // Same compares references: an equal string built anew would fail.
        Assert.Same(shown, s.RunText);
        Assert.Equal(cells, s.Run);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Only_a_release_over_the_cell_its_own_press_hit_is_a_click()
    {
        var f = new SessionFixture();
        var s = f.Session;
        f.Tap(new CellCoord(3, 3));
        Assert.Equal(new CellCoord(3, 3), s.ClickStart);
        // Needed for the next check to mean anything: with (3, 3) still marked, a release wrongly
        // taken for a click would unmark it and leave null just the same.
        s.Cancel();
        // A press beside the board leaves the last pressed cell as it was; its release over that cell clicks nothing.
        s.Press(-1, -1);
        s.Release(3, 3);
        Assert.Null(s.ClickStart);
        s.Press(3, 3);
        s.Release(3, 4);
        Assert.Null(s.ClickStart);
    }

    [Fact]
    public void Click_click_marks_moves_and_unmarks_the_start_and_resolves_along_a_line()
    {
        var f = new SessionFixture();
        var s = f.Session;
        s.Click(5, 5);
        Assert.Equal(new CellCoord(5, 5), s.ClickStart);
        // Two rows down and one column right is neither straight nor diagonal.
        s.Click(7, 6);                       // on none of the eight lines: the start moves
        Assert.Equal(new CellCoord(7, 6), s.ClickStart);
        s.Click(7, 6);                       // the start itself: unmarked
        Assert.Null(s.ClickStart);

        s.Click(4, 4);
        s.Click(4, 8);                       // on its row: resolved (here a miss or a find)
        Assert.Null(s.ClickStart);
        // One event, whichever it is, shows that the line was resolved once.
        Assert.Single(f.Events);
        Assert.Empty(s.Run);
    }

    /// <summary>
    /// Rows and columns run from 0 to 11, so 12 is the first value outside and -1 the last before
    /// the board. Press, Release, Click and ResolveLine must each turn such a cell away without an
    /// event.
    /// </summary>
    [Theory]
    // Injected faults each of these caught: the grid's bottom edge and row 12 itself.
    [InlineData(12, 0)]
    [InlineData(12, 11)]
    [InlineData(0, 12)]
    [InlineData(-1, 3)]
    public void A_press_or_click_off_the_board_starts_nothing(int row, int col)
    {
        var f = new SessionFixture();
        f.Session.Press(row, col);
        Assert.False(f.Session.IsDragging);
        // Released on the very cell that was pressed, which on the board would be a click.
        f.Session.Release(row, col);
        f.Session.Click(row, col);
        Assert.Null(f.Session.ClickStart);
        Assert.False(f.Session.ResolveLine(row, col, 5, 5));
        Assert.Empty(f.Events);
    }

    /// <summary>
    /// Negative dy is down the screen. From (9, 9), an offset of (5, -5) asks for six cells but
    /// only (9, 9), (10, 10) and (11, 11) exist, hence 3. From (11, 4) straight down only the
    /// pressed cell is left, and the run is 1 rather than empty.
    /// </summary>
    [Theory]
    [InlineData(11, 4, 0f, -3f, 1)]          // bottom row dragged down
    [InlineData(9, 4, 0f, -5f, 3)]           // the run stops at the bottom row
    [InlineData(9, 9, 5f, -5f, 3)]           // the bottom-right corner along the diagonal
    [InlineData(9, 2, -5f, -5f, 3)]
    public void A_drag_towards_the_bottom_edge_stops_at_the_last_row(int row, int col, float dx, float dy, int cells)
    {
        var run = DragSnap.Snap(row, col, dx, dy, 1f, 12, 12);
        Assert.Equal(cells, run.Count);
        Assert.True(run.RowAt(run.Count - 1) <= 11);

        // The same offset through the session must give the run that DragSnap gave directly.
        var f = new SessionFixture();
        f.Session.Press(row, col);
        f.Session.DragTo(dx, dy);
        Assert.Equal(cells, f.Session.Run.Count);
        Assert.Equal(f.Board.TextOf(run.Cells()), f.Session.RunText);
    }

    [Fact]
    public void The_cursor_and_a_keyboard_run_stay_on_the_board_at_its_bottom_row()
    {
        var f = new SessionFixture();
        f.CursorTo(new CellCoord(11, 5));
        f.Step(RunDirection.Down);
        // A diagonal step off the board is refused whole: the cursor does not slide along the edge
        // to column 6.
        f.Step(RunDirection.DownRight);
        Assert.Equal(new CellCoord(11, 5), f.Session.CursorCell);

        f.CursorTo(new CellCoord(9, 5));
        f.Key(KeyActionKind.Confirm);
        // From row 9 only two of the five steps fit, giving rows 9, 10 and 11; the rest are
        // ignored.
        for (int i = 0; i < 5; i++) f.Step(RunDirection.Down);
        Assert.Equal(3, f.Session.Run.Count);
        Assert.Equal(new CellCoord(11, 5), f.Session.CursorCell);
        f.Step(RunDirection.DownLeft);       // a turn is cut at the edge too
        Assert.Equal(new CellCoord(11, 3), f.Session.CursorCell);
    }

    /// <summary>
    /// A run keeps its first cell and is steered from there. The opposite of its direction takes a
    /// cell off the end, the same direction adds one, and another direction swings the run round
    /// with its length kept.
    /// </summary>
    [Fact]
    public void A_keyboard_run_shrinks_with_the_opposite_key_diagonals_included()
    {
        var f = new SessionFixture();
        f.CursorTo(new CellCoord(2, 2));
        f.Key(KeyActionKind.Confirm);
        for (int i = 0; i < 3; i++) f.Step(RunDirection.DownRight);
        Assert.Equal(4, f.Session.Run.Count);
        f.Step(RunDirection.UpLeft);
        Assert.Equal([new(2, 2), new(3, 3), new(4, 4)], f.Session.Run);
        f.Step(RunDirection.UpRight);        // a turn keeps the length
        Assert.Equal([new(2, 2), new(1, 3), new(0, 4)], f.Session.Run);
        // The run now points up and right, so down and left is its opposite: three cells become
        // two.
        f.Step(RunDirection.DownLeft);
        Assert.Equal([new(2, 2), new(1, 3)], f.Session.Run);
    }

    [Fact]
    public async Task Holding_a_key_and_pressing_its_opposite_never_freezes_the_board()
    {
        var f = new SessionFixture();
        f.CursorTo(new CellCoord(5, 5));
        // Up held, Down pressed: no diagonal comes of it, and it must not spin on a zero step.
        var moves = Task.Run(() =>
        {
            // Only the pressed direction counts, so the cursor goes from (5, 5) to (6, 5), where
            // the Confirm below starts the run.
            f.Key(KeyActionKind.Step, RunDirection.Down, held: RunDirection.Up);
            f.Key(KeyActionKind.Confirm);
            f.Key(KeyActionKind.Step, RunDirection.Down, held: RunDirection.Up);
            // The run is (6, 5), (7, 5) by now; Left turns it about its first cell, which gives
            // the (6, 4) checked at the end.
            f.Key(KeyActionKind.Step, RunDirection.Left, held: RunDirection.Right);
        });
        // The moves run on another thread against a ten-second limit, so an endless loop fails
        // this test instead of hanging the whole run.
        var first = await Task.WhenAny(moves, Task.Delay(TimeSpan.FromSeconds(10)));
        Assert.True(first == moves, "a key held against its opposite froze the board");
        Assert.Equal([new(6, 5), new(6, 4)], f.Session.Run);
    }

    /// <summary>
    /// Each pair is asked both ways round, since the answer must not depend on which direction
    /// comes first.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 1, 0, false)]   // up, down
    [InlineData(0, -1, 0, 1, false)]   // left, right
    [InlineData(-1, 0, -1, 0, false)]  // the same
    [InlineData(-1, 0, 0, 1, true)]    // up, right
    [InlineData(1, 0, 0, -1, true)]    // down, left
    [InlineData(-1, 0, -1, 1, false)]  // a diagonal is across nothing
    public void Only_a_row_step_and_a_column_step_are_across_each_other(int r1, int c1, int r2, int c2, bool across)
    {
        var (a, b) = (new RunDirection(r1, c1), new RunDirection(r2, c2));
        Assert.Equal(across, a.IsPerpendicularTo(b));
        Assert.Equal(across, b.IsPerpendicularTo(a));
    }

    [Fact]
    public void A_press_takes_over_from_the_keyboard_and_a_release_leaves_a_keyboard_run_alone()
    {
        var f = new SessionFixture();
        f.CursorTo(new CellCoord(5, 5));
        f.Key(KeyActionKind.Confirm);
        f.Step(RunDirection.Right);
        f.Session.Release(5, 5);             // a stray release: the keys' run stays
        Assert.True(f.Session.KeyboardRunActive);
        Assert.Equal(2, f.Session.Run.Count);

        f.Session.Press(1, 1);
        Assert.False(f.Session.KeyboardRunActive);
        Assert.False(f.Session.CursorShown);
        Assert.Empty(f.Session.Run);
        Assert.True(f.Session.IsDragging);
        // Keys wait while the drag is on.
        f.Key(KeyActionKind.Confirm);
        Assert.False(f.Session.KeyboardRunActive);
        // Also shows that the keyboard run the press took over was dropped without counting as a
        // miss.
        Assert.Empty(f.Events);
    }

    /// <summary>
    /// Covers a drag, a lone click start and a keyboard run; dropping them raises none of the
    /// found, missed or completed events.
    /// </summary>
    [Fact]
    public void Cancel_drops_whatever_run_is_under_way_and_says_whether_there_was_one()
    {
        var f = new SessionFixture();
        var s = f.Session;
        Assert.False(s.Cancel());
        s.Press(3, 3);
        s.DragTo(3f, 0);
        Assert.True(s.Cancel());
        Assert.False(s.IsDragging);
        Assert.Empty(s.Run);
        Assert.Equal("", s.RunText);
        // A marked start has no cells in the run yet, but still counts as something to cancel.
        s.Click(4, 4);
        Assert.True(s.Cancel());
        Assert.Null(s.ClickStart);
        f.Key(KeyActionKind.Confirm);
        f.Key(KeyActionKind.Cancel);
        Assert.False(s.KeyboardRunActive);
        Assert.Empty(f.Events);
    }

    /// <summary>
    /// RunChanged gives the new length and whether it grew. Going from 1.5 to 1.7 pitches stays at
    /// two cells and says nothing, and the jump to 3.5 adds two cells in a single event, (4, true).
    /// </summary>
    [Fact]
    public void The_events_say_when_a_run_gains_or_loses_a_cell()
    {
        var f = new SessionFixture();
        var changes = new List<(int, bool)>();
        f.Session.RunChanged += (n, grew) => changes.Add((n, grew));
        f.Session.Press(5, 5);
        f.Session.DragTo(1.5f, 0);
        f.Session.DragTo(1.7f, 0);
        f.Session.DragTo(3.5f, 0);
        f.Session.DragTo(2.5f, 0);
        Assert.Equal([(2, true), (4, true), (3, false)], changes);
        f.Session.Release(-1, -1);

        // A keyboard run says so at each step; two clicks and a find put back resolve at once, with no steps to tell.
        changes.Clear();
        f.CursorTo(new CellCoord(5, 5));
        f.Key(KeyActionKind.Confirm);
        f.Step(RunDirection.Right);
        f.Step(RunDirection.Left);
        f.Key(KeyActionKind.Confirm);
        // The walk to (5, 5) and the closing Confirm are not in the list: only starting, growing
        // and shrinking the run are.
        Assert.Equal([(1, true), (2, true), (1, false)], changes);
        changes.Clear();
        f.Session.Click(5, 5);
        f.Session.Click(5, 8);
        f.Session.ResolveLine(2, 2, 6, 6);
        Assert.Empty(changes);
    }

    /// <summary>
    /// With past at -0.4, a number of four digits in a row is dragged 2.6 pitches: the run covers
    /// three cells while the pointer is nearest to the fourth. That is the case the tip is for, and
    /// it has to be asked from within Missed.
    /// </summary>
    [Fact]
    public void The_last_digit_tip_is_asked_only_of_a_drag_let_go_short_of_a_number_the_pointers_cell_would_finish()
    {
        var f = new SessionFixture(level: 5, seed: 3);
        var asked = new List<(int Target, bool Short)>();
        // Captured by the handler, which reads it at the moment of each miss; the loop uses it as
        // its counter so that each entry names the number being dragged.
        int target = -1;
        f.Session.Missed += () => asked.Add((target, f.Session.MissedShortOfPointerCell()));
        for (target = 0; target < f.Board.Targets.Count; target++) f.Drag(f.Target(target), past: -0.4f);
        // Assert.All passes on an empty list, so this makes sure there were misses to judge.
        Assert.NotEmpty(asked);
        Assert.All(asked, a => Assert.True(a.Short, $"number {a.Target}"));
        Assert.Contains(asked, a => f.Target(a.Target).cells![0].row == 0);

        // A miss by the keys or by clicks has no pointer to round to.
        asked.Clear();
        var t = f.Board.Targets.First(n => !n.found);
        var (d, steps) = SessionFixture.LineOf(t);
        f.CursorTo(t.cells![0]);
        f.Key(KeyActionKind.Confirm);
        // Starts at 1 to stop one step short, the same missing last digit as in the drags.
        for (int i = 1; i < steps; i++) f.Step(d);
        f.Key(KeyActionKind.Confirm);
        f.Session.Click(t.cells[0].row, t.cells[0].col);
        f.Session.Click(t.cells[^2].row, t.cells[^2].col);
        // After the loop target equals the number of targets; it is only carried along here, and
        // the two false answers are the point.
        Assert.Equal([(target, false), (target, false)], asked);
    }
}
