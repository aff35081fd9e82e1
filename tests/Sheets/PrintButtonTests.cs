using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>Print on the completion panel and in the pause menu: the board in play handed to the host's printer, and the line that says where it went.</summary>
public class PrintButtonTests
{
    private sealed class FakePrinter(PrintedSheet answer) : ISheetPrinter
    {
        public List<(SheetBoard Sheet, bool Answers)> Printed { get; } = [];

        public void Print(SheetBoard sheet, bool answers, Action<PrintedSheet> done)
        {
            Printed.Add((sheet, answers));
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
    public void Print_on_the_completion_panel_offers_the_page_and_the_page_with_answers_of_the_board_its_code_opens()
    {
        const string code = "NS1-041G9MJVQAG0AG067BS0";
        const string path = "/home/p/Documents/number-search-" + code + ".pdf";
        var printer = new FakePrinter(PrintedSheet.Written(path, "Documents"));
        var h = Start(new SharedLevel(ShareCode.Read(code, out _)!), printer);
        string played = string.Concat(h.Game.cellGrid.Cast<GridCell>().Select(c => c.text));
        foreach (var t in h.Game.targets.ToArray()) h.FindNumber(t);
        h.Host.Advance(3f);
        Assert.Equal([h.Face.btnNext, h.Face.btnShare, h.Face.btnPrint, h.Face.btnRate], h.Face.PanelButtons);

        // Next has the ring; Print is two buttons on. It opens Print's card, the page first.
        h.Host.PressKey("Down");
        h.Host.PressKey("Down");
        h.Host.PressKey("Enter");
        Assert.True(h.Pause.PrintPromptOpen);
        Assert.Empty(printer.Printed);
        h.Host.PressKey("Enter");
        // The printer's answer reaches the card on the main thread, at the next frame: the file's full path.
        h.Host.Frame();
        var (sheet, answers) = Assert.Single(printer.Printed);
        Assert.Equal((code, "Your list", played, false), (sheet.Code, sheet.Title, Digits(sheet.Board), answers));
        Assert.Equal("Sheet saved as " + path, h.Pause.PrintNoticeText);
        Assert.Equal(NoticeLines.Break(h.Pause.PrintNoticeText, h.Pause.printNoticeWidth),
            h.Pause.printNotice.Where(t => t.Node.ActiveInHierarchy).Select(t => t.text));

        h.Host.PressKey("Down");
        h.Host.PressKey("Enter");
        h.Host.Frame();
        Assert.Equal([false, true], printer.Printed.Select(p => p.Answers));
        // Back, or Escape, returns to the panel.
        h.Host.PressKey(MenuKeys.Back);
        Assert.False(h.Pause.IsOpen);
        Assert.True(h.Face.canvasSS.ActiveInHierarchy);
        Assert.Equal(SceneNames.Game, h.Engine.ActiveScene.Name);
    }

    [Fact]
    public void Print_in_the_pause_menu_prints_a_campaign_board_with_the_code_that_builds_it_again_and_says_when_it_could_not()
    {
        var printer = new FakePrinter(PrintedSheet.Failed("the disk is full"));
        var h = Start(null, printer);
        h.FindNumber(h.Game.targets[0]);
        h.Host.PressKey(MenuKeys.Back);
        Assert.True(h.Pause.IsOpen);
        h.Click(h.Button("PrintSheet"));
        Assert.True(h.Pause.PrintPromptOpen);
        h.Click(h.Button("PrintAnswers"));
        h.Host.Frame();
        var (sheet, answers) = Assert.Single(printer.Printed);
        Assert.True(answers);
        Assert.Equal("Level 5", sheet.Title);
        var shared = ShareCode.Read(sheet.Code, out _)!;
        Assert.Equal(4, shared.Level);
        string played = string.Concat(h.Game.cellGrid.Cast<GridCell>().Select(c => c.text));
        Assert.Equal(played, Digits(sheet.Board));
        Assert.Equal(played, Digits(SharedBoardBuilder.Build(shared, h.Resources)));
        Assert.Equal("The sheet could not be saved: the disk is full", h.Pause.PrintNoticeText);
        // Escape goes back to the menu's card, the notice gone with Print's card.
        h.Host.PressKey(MenuKeys.Back);
        Assert.True(h.Pause.IsOpen);
        Assert.False(h.Pause.PrintPromptOpen);
        Assert.True(h.Button("Resume").Node.ActiveInHierarchy);
        Assert.All(h.Pause.printNotice, t => Assert.False(t.Node.ActiveInHierarchy));

        // A board without a host printer says there is nowhere to write it.
        h = new GameHarness().StartGame();
        h.Host.PressKey(MenuKeys.Back);
        h.Click(h.Button("PrintSheet"));
        h.Click(h.Button("PrintPage"));
        h.Host.Frame();
        Assert.Equal("The sheet could not be saved: this game has no folder to write it to", h.Pause.PrintNoticeText);
    }
}
