/*
 * Checks the board's Menu button on four kinds of board, each on a tall, a wide and a square
 * screen. Every case follows one path: load the board from the title, close the how-to card,
 * compare Menu with Hint, click it, then look at the pause, the clock and the last drawn frame
 * before resuming.
 */
using NumberSearch.Game;
using NumberSearch.Platform;
using NumberSearch.Rules;

namespace NumberSearch.Tests;

/// <summary>The board's Menu button: on every board and in both layouts, Hint's size, and the pause it opens hides the board.</summary>
public sealed class BoardMenuButtonTests
{
    public static TheoryData<string, int, int> Boards()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var board in new[] { "campaign", "daily", "shared level", "own list" })
            foreach (var (w, h) in new[] { (1080, 1920), (1280, 720), (700, 700) })
                data.Add(board, w, h);
        return data;
    }

    /// <summary>
    /// The campaign falls through to null, which loads the game scene without a source of its own.
    /// </summary>
    private static ILevelSource? Source(string board) => board switch
    {
        "daily" => new DailyLevel(new DateOnly(2027, 1, 4), new DateOnly(2027, 1, 4)),
        "shared level" => new SharedLevel(SharedBoard.OfLevel(41, 20260101)),
        "own list" => new SharedLevel(SharedBoard.OfNumbers(TestLevels.EasyNumbers.Take(9), 5)),
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Menu_sits_beside_Hint_at_its_size_and_opens_the_pause_menu_that_hides_the_board_and_stops_the_clock(string board, int w, int h)
    {
        // The third value follows the longer side, 480 at 1920, so 1280 gives 320 and 700 gives
        // 175.
        var g = new GameHarness(screen: new ScreenInfo(w, h, 480f * Math.Max(w, h) / 1920), levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartTitle();
        g.Engine.LoadScene(SceneNames.Game, Source(board));
        g.Host.Frame();
        g.Host.Frame();
        // The harness starts without a saved how-to flag, so the card is up and has to be closed
        // before the board's buttons can be clicked.
        g.Click(g.Button("GotIt"));
        var menu = g.Button("Menu");
        var hint = g.Button("Hint");
        Assert.True(menu.Node.ActiveInHierarchy);
        Assert.Equal((hint.width, hint.height, hint.fontSize), (menu.width, menu.height, menu.fontSize));
        Assert.Equal(hint.Node.Position.Y, menu.Node.Position.Y);
        // Positions are centres: half a width added to Menu and taken from Hint gives the two
        // edges that face each other.
        Assert.True(menu.Node.Position.X + menu.width * 0.5f < hint.Node.Position.X - hint.width * 0.5f, "Menu stands left of Hint, clear of it");

        g.Host.FrameSeconds = 0.5f;
        g.Host.Advance(3f);
        g.Click(menu);
        g.Host.Frame();
        Assert.True(g.Engine.Paused);
        Assert.True(g.Pause.IsOpen);
        Assert.Equal(0, g.Pause.Focus.Index);
        // Read once the pause is in force. The match after five more seconds is exact, because not
        // even one frame's time may be added.
        double clock = g.Session.PlaySeconds;
        g.Host.Advance(5f);
        Assert.Equal(clock, g.Session.PlaySeconds);

        // An opaque cover drawn over every tile and label, under the menu's card.
        var items = g.Host.LastDraw.Items.ToArray();
        // Items come in drawing order, so what follows the cover lies on top of it. FindIndex
        // gives -1 when there is none, and the next check stops there, before Skip would start
        // from the first item.
        int cover = Array.FindIndex(items, d => d.Ui && d.Kind == DrawKind.Rect && d.W >= w && d.H >= h && d.Color.A >= 0.999f);
        Assert.True(cover >= 0, "no opaque cover over the screen");
        Assert.DoesNotContain(items.Skip(cover + 1), d => !d.Ui);
        foreach (var label in g.Game.targetLabels)
            Assert.DoesNotContain(items.Skip(cover + 1), d => d.Kind == DrawKind.Text && d.Text == label.labelObject.GetComponentInChildren<TextLabel>()!.text);

        g.Click(g.Button("Resume"));
        g.Host.Frame();
        Assert.False(g.Engine.Paused);
        g.Host.Advance(1f);
        Assert.True(g.Session.PlaySeconds > clock);
    }
}
