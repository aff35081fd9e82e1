/*
 * Checks the two helps of the game: ShowAHint colours the list label of an unfound number, and
 * BtnTest colours the cells of one on the board. Both draw at random among the numbers not yet
 * found, so tests either leave a single candidate or replace the random source once the board is
 * built. Results are read as text colours, with Red standing for the hint colour.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class HintTests
{
    private static GameHarness Started() => new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();

    private static ColorF TextColor(Node node) => node.GetComponentInChildren<TextLabel>()!.color;

    /// <summary>
    /// Typed as ColorF so that the stored colour is converted once and compares directly with what
    /// TextColor returns.
    /// </summary>
    private static ColorF Red => CommonNS.colorHint;

    [Fact]
    public void A_hint_colours_one_unfound_label()
    {
        var h = Started();
        // Only number 23 is left, so the draw can fall on nothing else.
        for (int i = 0; i < 23; i++) h.FindNumber(h.Game.targets[i]);
        h.Game.ShowAHint();
        Assert.Equal(Red, TextColor(h.Game.targetLabels[23].labelObject));
        Assert.All(h.Game.targetLabels.Take(23), l => Assert.NotEqual(Red, TextColor(l.labelObject)));
    }

    [Fact]
    public void A_hint_with_every_number_found_does_nothing()
    {
        var h = Started();
        foreach (var t in h.Game.targets) h.FindNumber(t);
        h.Game.ShowAHint();
        Assert.All(h.Game.targetLabels, l => Assert.Equal((ColorF)CommonNS.colorDoneBlur, TextColor(l.labelObject)));
    }

    [Fact]
    public void The_fill_test_shows_an_unfound_number_until_it_is_found()
    {
        var h = Started();
        // Setting the flag directly leaves number 0 as the only candidate without keeping strokes
        // or completing the level.
        for (int i = 1; i < 24; i++) h.Game.targets[i].found = true;
        var target = h.Game.targets[0];
        h.Game.BtnTest();
        Assert.All(target.cells!, c => Assert.Equal(Red, TextColor(h.Game.boardCells[c.row, c.col].cellObject)));
        Assert.False(target.found);

        // Colours play no part in matching; the find resets the cells.
        h.FindNumber(target);
        Assert.True(target.found);
        Assert.All(target.cells!, c => Assert.Equal((ColorF)CommonNS.originalColor, TextColor(h.Game.boardCells[c.row, c.col].cellObject)));
    }

    [Fact]
    public void The_fill_test_works_with_touches_off_and_logs_a_number_without_cells()
    {
        var h = Started();
        h.Game.SetTouchAllowedState(false);
        h.Game.BtnTest();
        // With all numbers unfound the draw may pick any of them, so it is enough that one has all
        // its cells coloured.
        Assert.Contains(h.Game.targets, t => t.cells!.All(c => TextColor(h.Game.boardCells[c.row, c.col].cellObject) == Red));

        for (int i = 1; i < 24; i++) h.Game.targets[i].found = true;
        // The only candidate now has null cells: the call has to log that and return without
        // throwing.
        h.Game.targets[0].cells = null;
        h.Game.BtnTest();
        Assert.Contains("Not Fill", h.Log.Lines);

        // With nothing left to find the call returns before logging, so the line count stays the
        // same.
        h.Game.targets[0].found = true;
        int lines = h.Log.Lines.Count;
        h.Game.BtnTest();
        Assert.Equal(lines, h.Log.Lines.Count);
    }

    [Fact]
    public void The_hint_button_and_keys_reach_the_game()
    {
        var h = Started();
        h.Click(h.Button("Hint"));
        Assert.Single(h.Game.targetLabels, l => TextColor(l.labelObject) == Red);
        h.Host.PressKey("T");
        Assert.Contains(h.Game.targets, t => t.cells!.All(c => TextColor(h.Game.boardCells[c.row, c.col].cellObject) == Red));
    }

    /// <summary>A started level with numbers 0 and 5 found and draws answered with <paramref name="k"/>: 22 candidates left.</summary>
    private static (GameHarness h, ToolkitRecordingRandom random, int expected) WithTwoFound(int k)
    {
        // The seeded source builds the board and the recording one replaces it afterwards, so
        // Calls holds only the draws made by the help under test.
        var draws = new SwitchableRandom(new SeededRandom(7));
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy), random: draws).StartGame();
        h.FindNumber(h.Game.targets[0]);
        h.FindNumber(h.Game.targets[5]);
        var random = new ToolkitRecordingRandom((_, _, _) => k);
        draws.Inner = random;
        // Maps a draw to a number by leaving out 0 and 5: draw 0 is number 1, draw 9 is number 11
        // and draw 21 is number 23.
        var left = Enumerable.Range(0, 24).Where(i => i != 0 && i != 5).ToArray();
        return (h, random, left[k]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(21)]
    public void A_hint_draws_its_label_evenly_among_the_unfound_ones(int k)
    {
        var (h, random, expected) = WithTwoFound(k);
        h.Game.ShowAHint();
        // One draw with the bounds 0 and 22 gives each unfound number the same chance; drawing
        // from 24 and skipping found ones would show up here as other bounds or more calls.
        Assert.Equal([(0, 22)], random.Calls);
        var red = Enumerable.Range(0, 24).Where(i => TextColor(h.Game.targetLabels[i].labelObject) == Red).ToArray();
        Assert.Equal([expected], red);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(21)]
    public void The_fill_test_draws_its_number_evenly_among_the_unfound_ones(int k)
    {
        var (h, random, expected) = WithTwoFound(k);
        h.Game.BtnTest();
        Assert.Equal([(0, 22)], random.Calls);
        var cells = h.Game.targets[expected].cells!;
        Assert.All(cells, c => Assert.Equal(Red, TextColor(h.Game.boardCells[c.row, c.col].cellObject)));
        // Counts over the whole board, so a coloured cell outside the number would be noticed too.
        int redCells = 0;
        foreach (var cell in h.Game.boardCells)
            if (TextColor(cell.cellObject) == Red) redCells++;
        Assert.Equal(cells.Distinct().Count(), redCells);
    }
}
