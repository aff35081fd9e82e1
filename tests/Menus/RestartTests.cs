using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>Restart level in the pause menu: a fresh board of the same level, asked first when numbers are found.</summary>
public sealed class RestartTests
{
    private static GameHarness Started() =>
        new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();

    private static string Digits(GameHarness h) =>
        string.Concat(Enumerable.Range(0, 144).Select(i => h.Game.board!.DigitAt(i / 12, i % 12)));

    [Fact]
    public void With_nothing_found_Restart_starts_the_level_afresh_at_once()
    {
        var h = Started();
        var before = h.Game;
        string digits = Digits(h);
        h.Host.PressKey("Escape");
        h.Click(h.Button("Restart"));
        h.Host.Frame();
        Assert.NotSame(before, h.Game);
        Assert.Equal("LEVEL 1", h.Face.txtDetail.text);
        Assert.NotEqual(digits, Digits(h));
        Assert.False(h.Engine.Paused);
    }

    [Fact]
    public void With_finds_Restart_asks_first_Keep_playing_keeps_them_and_Restart_gives_a_fresh_board()
    {
        var h = Started();
        h.FindNumber(h.Game.targets[0]);
        h.FindNumber(h.Game.targets[1]);
        var before = h.Game;
        string digits = Digits(h);

        h.Host.PressKey("Escape");
        h.Click(h.Button("Restart"));
        var menu = PauseMenu.In(h.Engine.ActiveScene)!;
        Assert.True(menu.RestartPromptOpen);
        Assert.Equal("The 2 numbers found so far are lost.", menu.restartQuestion.text);
        Assert.Same(before, h.Game);
        // Escape, or Keep playing, goes back to the menu with the finds where they were.
        h.Host.PressKey("Escape");
        Assert.False(menu.RestartPromptOpen);
        Assert.True(menu.IsOpen);
        h.Click(h.Button("Restart"));
        h.Click(h.Button("KeepPlaying"));
        Assert.False(menu.RestartPromptOpen);
        Assert.Equal(2, h.Session.Finds.Count);

        // By keys: the ring starts on Keep playing, so Enter at once keeps the finds; Down then Enter restarts.
        h.Click(h.Button("Restart"));
        h.Host.PressKey("Down");
        h.Host.PressKey("Enter");
        h.Host.Frame();
        Assert.NotSame(before, h.Game);
        Assert.Empty(h.Session.Finds);
        Assert.NotEqual(digits, Digits(h));
        Assert.Null(h.Context.Progress.ResumeOf(0));
    }
}
