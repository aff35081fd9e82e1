using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>Print on the completion panel and in the pause menu: the board in play handed to the host's printer, and the line that says where it went.</summary>
public class PrintButtonTests
{
    private sealed class FakePrinter(PrintedSheet answer) : ISheetPrinter
    {
        public List<SheetBoard> Printed { get; } = [];

        public void Print(SheetBoard sheet, Action<PrintedSheet> done)
        {
            Printed.Add(sheet);
            done(answer);
        }
    }

    private static string Digits(Board board) => string.Concat(board.Grid.Cast<GridCell>().Select(c => c.text));

    private static GameHarness Start(ILevelSource? source, FakePrinter printer)
    {
        var store = new MemoryStore();
        store.SetInt(SavedKeys.HowToSeen.Name, 1);
        store.SetInt(CommonNS.KEY_CURR_LEVEL, 4);
        var h = new GameHarness(store: store);
        h.Context.Sheets = printer;
        h.Engine.LoadFirstScene(SceneNames.Game, source);
        h.Host.Frame();
        return h;
    }

    [Fact]
    public void Print_on_the_completion_panel_is_reached_by_keys_and_prints_the_board_its_code_opens()
    {
        const string code = "NS1-041G9MJVQAG0AG067BS0";
        var printer = new FakePrinter(PrintedSheet.Written("/home/p/Documents/number-search-" + code + ".pdf", "Documents"));
        var h = Start(new SharedLevel(ShareCode.Read(code, out _)!), printer);
        string played = string.Concat(h.Game.cellGrid.Cast<GridCell>().Select(c => c.text));
        foreach (var t in h.Game.targets.ToArray()) h.FindNumber(t);
        h.Host.Advance(3f);
        Assert.Equal([h.Face.btnNext, h.Face.btnPrint, h.Face.btnRate], h.Face.PanelButtons);

        // Next has the ring; Print is the next button on.
        h.Host.PressKey("Down");
        h.Host.PressKey("Enter");
        var sheet = Assert.Single(printer.Printed);
        // The printer's answer reaches the panel on the main thread, at the next frame.
        h.Host.Frame();
        Assert.Equal((code, "Your list", played), (sheet.Code, sheet.Title, Digits(sheet.Board)));
        Assert.Equal("Sheet saved in Documents", h.Face.txtNotice.text);
        Assert.Equal(SceneNames.Game, h.Engine.ActiveScene.Name);
    }

    [Fact]
    public void Print_in_the_pause_menu_prints_a_campaign_board_as_drawn_and_says_when_it_could_not()
    {
        var printer = new FakePrinter(PrintedSheet.Failed("the disk is full"));
        var h = Start(null, printer);
        h.Host.PressKey(MenuKeys.Back);
        Assert.True(h.Pause.IsOpen);
        h.Click(h.Button("PrintSheet"));
        h.Host.Frame();
        var sheet = Assert.Single(printer.Printed);
        Assert.Equal(("", "Level 5"), (sheet.Code, sheet.Title));
        Assert.Equal(string.Concat(h.Game.cellGrid.Cast<GridCell>().Select(c => c.text)), Digits(sheet.Board));
        Assert.Equal("The sheet could not be saved: the disk is full", h.Pause.notice!.text);
        Assert.True(h.Pause.notice.Node.ActiveInHierarchy);
        h.Host.PressKey(MenuKeys.Back);
        Assert.False(h.Pause.notice.Node.ActiveSelf);

        // A board without a host printer says there is nowhere to write it.
        h = new GameHarness().StartGame();
        h.Host.PressKey(MenuKeys.Back);
        h.Click(h.Button("PrintSheet"));
        h.Host.Frame();
        Assert.Equal("The sheet could not be saved: this game has no folder to write it to", h.Pause.notice!.text);
    }
}
