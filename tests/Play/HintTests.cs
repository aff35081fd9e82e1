using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class HintTests
{
    private static GameHarness Started() => new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();

    private static ColorF TextColor(Node node) => node.GetComponentInChildren<TextLabel>()!.color;

    private static ColorF Red => CommonNS.colorHint;

    [Fact]
    public void A_hint_colours_one_unfound_label()
    {
        var h = Started();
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
        Assert.Contains(h.Game.targets, t => t.cells!.All(c => TextColor(h.Game.boardCells[c.row, c.col].cellObject) == Red));

        for (int i = 1; i < 24; i++) h.Game.targets[i].found = true;
        h.Game.targets[0].cells = null;
        h.Game.BtnTest();
        Assert.Contains("Not Fill", h.Log.Lines);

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
}
