/*
 * Follows a number from the match to the end of the level: what a find changes on the board and in
 * the list, what counts as a miss, and what completion stores and shows. Most tests start a game,
 * drag over cells with the harness and read the targets, strokes and colours. Completing the level
 * takes a find for each target; touches go off and the next level is saved at once, and the panel
 * follows two seconds later, which tests reach by advancing the host's clock.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class MatchAndCompletionTests
{
    /// <summary>
    /// A test can swap the number list to control what is spelled, or pass a store to choose the
    /// starting level.
    /// </summary>
    private static GameHarness Started(string list = TestLevels.Easy, MemoryStore? store = null) =>
        new GameHarness(store: store, levelTexts: TestLevels.AllLevels(list)).StartGame();

    private static ColorF TextColor(Node node) => node.GetComponentInChildren<TextLabel>()!.color;

    [Fact]
    public void Finding_a_number_keeps_its_stroke_fades_its_label_and_resets_its_cells()
    {
        var h = Started();
        var target = h.Game.targets[3];
        // This colours the cells of a number drawn at random, which need not be number 3, so the
        // next line colours the target's own cells by hand. Without that the reset below could
        // pass untested.
        h.Game.BtnTest();
        foreach (var c in target.cells!) h.Game.boardCells[c.row, c.col].cellObject.GetComponentInChildren<TextLabel>()!.color = CommonNS.colorHint;

        h.FindNumber(target);

        Assert.True(target.found);
        Assert.Equal(1, h.Game.strokeCount);
        var stroke = h.Game.strokes[0];
        Assert.Equal(2, stroke.positionCount);
        var first = target.cells![0];
        var last = target.cells[^1];
        Assert.Equal(h.Game.cellCenters[first.row, first.col].X, stroke.GetPosition(0).X, 0.0001f);
        Assert.Equal(h.Game.cellCenters[last.row, last.col].Y, stroke.GetPosition(1).Y, 0.0001f);
        Assert.Equal((ColorF)CommonNS.colorDoneBlur, TextColor(h.Game.targetLabels[3].labelObject));
        Assert.All(target.cells, c => Assert.Equal((ColorF)CommonNS.originalColor, TextColor(h.Game.boardCells[c.row, c.col].cellObject)));
        Assert.Equal("", h.Face.txtSlide.text);
        Assert.Empty(h.Session.Run);
        Assert.True(h.Game.touchAllowed);
    }

    [Fact]
    public void Finding_a_number_twice_is_a_miss()
    {
        var h = Started();
        var target = h.Game.targets[0];
        h.FindNumber(target);
        // The second drag covers the same cells, but a found number no longer matches. Stroke 0
        // stays as it was kept, and stroke 1, which drew this drag, is hidden again.
        h.FindNumber(target);
        Assert.Equal(1, h.Game.strokeCount);
        Assert.Equal(2, h.Game.strokes[0].positionCount);
        Assert.Equal(0, h.Game.strokes[1].positionCount);
    }

    [Fact]
    public void Backwards_is_a_miss_unless_the_reverse_is_itself_a_number()
    {
        // Puts 4321 in place of 5678, so the list holds a number and its reverse. Targets follow
        // the list's order, which makes them numbers 0 and 1.
        var list = TestLevels.Easy.Replace("5678", "4321");
        var h = Started(list);
        var forward = h.Game.targets[0];
        var backward = h.Game.targets[1];
        Assert.Equal("1234", forward.text);
        Assert.Equal("4321", backward.text);

        // 1234 read from its last cell spells 4321, which is on the list.
        h.Drag(forward.cells![^1], forward.cells[0]);
        // The digits are read in the direction of the drag, so the find goes to 4321 even though
        // the cells are those placed for 1234.
        Assert.True(backward.found);
        Assert.False(forward.found);

        // This one's reverse is not on the list, so the same gesture misses and the stroke count
        // stays at 1.
        var other = h.Game.targets[2];
        h.Drag(other.cells![^1], other.cells[0]);
        Assert.False(other.found);
        Assert.Equal(1, h.Game.strokeCount);
    }

    [Fact]
    public void A_number_spelled_elsewhere_is_found_there_and_its_placed_cells_lose_their_hint_colour()
    {
        var h = Started();
        // Four digits, to fit the four cells written below.
        var target = h.Game.targets.First(t => t.text.Length == 4);
        // Spell the number along a row none of its own cells lie in, wherever the generator put it.
        int row = Enumerable.Range(0, 12).First(r => target.cells!.All(c => c.row != r));
        // Columns 0 to 3 of the chosen row, in reading order.
        var run = Enumerable.Range(0, 4).Select(i => new CellCoord(row, i)).ToArray();
        for (int i = 0; i < 4; i++)
        {
            // The grid's text and the label on the tile are changed together, so that what is
            // matched and what is shown stay the same.
            h.Game.cellGrid[row, i].text = target.text[i].ToString();
            h.Game.boardCells[row, i].cellObject.GetComponentInChildren<TextLabel>()!.text = target.text[i].ToString();
        }
        // Both the placed cells and the spelled ones get the hint colour, so the checks can tell
        // which of the two the find resets.
        foreach (var c in target.cells!.Concat(run))
            h.Game.boardCells[c.row, c.col].cellObject.GetComponentInChildren<TextLabel>()!.color = CommonNS.colorHint;

        h.Drag(run[0], run[^1]);

        Assert.True(target.found);
        // The stroke lies where the player dragged, not over the cells the generator placed.
        Assert.Equal(h.Game.cellCenters[row, 0].X, h.Game.strokes[0].GetPosition(0).X, 0.0001f);
        Assert.Equal(h.Game.cellCenters[row, 3].X, h.Game.strokes[0].GetPosition(1).X, 0.0001f);
        Assert.All(target.cells!, c => Assert.Equal((ColorF)CommonNS.originalColor, TextColor(h.Game.boardCells[c.row, c.col].cellObject)));
        // The reset follows the target's own cells, so the dragged ones keep their colour.
        Assert.All(run, c => Assert.Equal((ColorF)CommonNS.colorHint, TextColor(h.Game.boardCells[c.row, c.col].cellObject)));
    }

    /// <summary>
    /// Levels are stored from 0 and shown from 1: level 0 reads 1/250 and stores 1. Level 249 is
    /// the last, reads 250/250 and leaves 249 in place.
    /// </summary>
    [Theory]
    [InlineData(0, "You have completed the LEVEL 1/250", 1)]
    [InlineData(249, "You have completed the LEVEL 250/250", 249)]
    public void Completing_a_level_stores_the_next_one_and_shows_the_panel_two_seconds_later(int level, string message, int stored)
    {
        var store = new MemoryStore { KeepJournal = true };
        store.SetInt(CommonNS.KEY_CURR_LEVEL, level);
        var h = Started(store: store);
        foreach (var t in h.Game.targets) h.FindNumber(t);

        Assert.Contains("Finished.", h.Log.Lines);
        Assert.Equal(stored, store.GetInt(CommonNS.KEY_CURR_LEVEL));
        // The level entry is written once and saved at once; at the last level it is left alone.
        var journal = store.Journal.ToList();
        // The first entry for this key is the test's own SetInt above, so it is skipped and only
        // the game's writes are counted.
        var writes = journal.Select((key, i) => (key, i)).Where(e => e.key == CommonNS.KEY_CURR_LEVEL).Skip(1).ToList();
        Assert.Equal(level < 249 ? 1 : 0, writes.Count);
        // The entry right after the write has to be the save mark, so no other write comes between
        // them.
        Assert.All(writes, e => Assert.Equal(MemoryStore.SaveMark, journal[e.i + 1]));
        Assert.False(h.Game.touchAllowed);
        Assert.False(h.Face.canvasSS.ActiveSelf);

        // 1.9 s is just short of the delay, and the further 0.2 s takes it past two seconds.
        h.Host.Advance(1.9f);
        Assert.False(h.Face.canvasSS.ActiveSelf);
        h.Host.Advance(0.2f);
        Assert.True(h.Face.canvasSS.ActiveSelf);
        Assert.Equal(message, h.Face.txtContent.text);

        // Nothing on the board answers any more.
        var cell = h.CellScreen(0, 0);
        h.Host.Press(cell.X, cell.Y);
        Assert.False(h.Session.IsDragging);
    }

    [Fact]
    public void Next_plays_the_stored_level_on_a_fresh_board()
    {
        var h = Started();
        var firstGame = h.Game;
        foreach (var t in h.Game.targets) h.FindNumber(t);
        // Next sits on the completion panel, so it can be clicked only after the delay has run
        // out.
        h.Host.Advance(2.5f);
        var next = h.Button("Next");
        Assert.True(next.Node.ActiveInHierarchy);
        h.Click(next);
        Assert.Equal(SceneNames.Game, h.Engine.ActiveScene.Name);
        h.Host.Frame();

        // The scene is loaded anew, so h.Game is now another object and the old one has to be
        // destroyed.
        Assert.NotSame(firstGame, h.Game);
        Assert.True(firstGame.IsDestroyed);
        // The store holds 1 after the first level, which is shown as level 2.
        Assert.Equal("LEVEL 2", h.Face.txtDetail.text);
        Assert.All(h.Game.targets, t => Assert.False(t.found));
        Assert.False(h.Face.canvasSS.ActiveSelf);
        Assert.Contains("click", h.Audio.Played);
    }

    [Fact]
    public void Rate_opens_the_store_page_and_changes_nothing_in_the_game()
    {
        var h = Started();
        h.FindNumber(h.Game.targets[0]);
        // The built-in address is an example: the click says so and opens nothing; a real page opens.
        h.Face.BtnRate();
        Assert.Empty(h.Opener.Opened);
        Assert.Equal(Common.RateNotReady, h.Face.txtNotice.text);
        Common.RateAt("https://store.numbersearch.test/app/number-search");
        Assert.Equal(["https://store.numbersearch.test/app/number-search"], h.Opener.Opened);
        Assert.True(h.Game.targets[0].found);
        // A single find saves no progress: the level entry is written only on completion.
        Assert.False(h.Store.HasKey(CommonNS.KEY_CURR_LEVEL));
    }
}
