using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>A window turned wide in the middle of a level: the level is built again in the wide layout, as it was.</summary>
public class RelayoutTests
{
    private static readonly ScreenInfo Wide = new(1280, 720, 180);

    private static GameHarness Started()
    {
        var store = new MemoryStore();
        // The first board's how-to card has been seen, so nothing covers the board.
        store.SetInt(SavedKeys.HowToSeen.Name, 1);
        return new GameHarness(store: store, levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
    }

    private static string Digits(GameScene g) => string.Concat(g.boardCells.Cast<BoardCell>().Select(c => c.gridCell.text));

    [Fact]
    public void A_level_under_way_comes_back_in_the_wide_layout_with_its_board_and_finds()
    {
        var h = Started();
        h.FindNumber(h.Game.targets[0]);
        h.FindNumber(h.Game.targets[9]);
        var board = Digits(h.Game);
        h.Engine.ScreenForNextScene = () => Wide;

        // Not while a drag is under way.
        var a = h.CellScreen(3, 3);
        h.Host.Press(a.X, a.Y);
        Assert.False(SceneRelayout.RebuildIfScreenChanged(h.Engine, Wide));
        h.Host.Release(a.X, a.Y);
        // The tap left a click-click start; nor while that waits for its second click.
        Assert.False(SceneRelayout.RebuildIfScreenChanged(h.Engine, Wide));
        h.Host.PressKey("Escape");

        Assert.True(SceneRelayout.RebuildIfScreenChanged(h.Engine, Wide));
        h.Host.Frame();
        h.Host.Frame();
        Assert.True(h.Game.wideLayout);
        Assert.Equal(board, Digits(h.Game));
        Assert.True(h.Game.targets[0].found && h.Game.targets[9].found);
        Assert.Equal(2, h.Game.strokeCount);
        // Same screen again: nothing to do.
        Assert.False(SceneRelayout.RebuildIfScreenChanged(h.Engine, Wide));

        // Wide to wider still: a screen of the new shape, no bars beside the board.
        var wider = new ScreenInfo(1900, 450, 112.5f);
        h.Engine.ScreenForNextScene = () => wider;
        Assert.True(SceneRelayout.RebuildIfScreenChanged(h.Engine, wider));
        h.Host.Frame();
        h.Host.Frame();
        Assert.Equal(wider, h.Engine.Screen);
        Assert.True(h.Game.wideLayout);
        Assert.Equal(board, Digits(h.Game));
        Assert.Equal(2, h.Game.strokeCount);
    }

    [Fact]
    public void A_paused_level_waits_for_the_menu_to_close()
    {
        var h = Started();
        h.Host.PressKey("Escape");
        Assert.False(SceneRelayout.RebuildIfScreenChanged(h.Engine, Wide));
        h.Host.PressKey("Escape");
        Assert.True(SceneRelayout.CanRebuildNow(h.Engine));
    }
}
