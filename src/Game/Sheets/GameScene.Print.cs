using System.Globalization;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>Print: the board in play as a sheet, through the host's printer.</summary>
public sealed partial class GameScene
{
    /// <summary>
    /// The board in play as a sheet. A board with a code is drawn again from it, so the sheet is the board the
    /// code opens (and the one the command line's sheet of that code shows): a share code, or for a campaign
    /// board its level and the random state it was drawn from. A board with neither is printed as it was drawn,
    /// without a code. Null before a board is built.
    /// </summary>
    public SheetBoard? SheetOfBoard()
    {
        if (session == null) return null;
        if ((Keeper.Source.ShareCode ?? Keeper.CodeOfBoard) is { } code && Rules.ShareCode.Read(code, out _) is { } shared)
        {
            try
            {
                return new SheetBoard(SharedBoardBuilder.Describe(shared), SharedBoardBuilder.Build(shared, Engine.Resources), code);
            }
            catch (BoardPrint.RejectedLevel)
            {
                // The board was built once, so this cannot happen short of a changed level file; print it as drawn.
            }
        }
        string title = "Level " + (Keeper.PlayedLevel + 1).ToString(CultureInfo.InvariantCulture);
        return new SheetBoard(title, session.Board, "");
    }

    /// <summary>
    /// Has the sheet written (with its answer page when <paramref name="answers"/>) and hands <paramref name="say"/>
    /// the line that says where it went, the file's full path, or why it did not, on the main thread once it is over.
    /// </summary>
    public void PrintSheet(bool answers, Action<string> say)
    {
        if (SheetOfBoard() is not { } sheet)
        {
            say("There is no board to print");
            return;
        }
        var (main, log) = (Engine.MainThread, Ctx.Log);
        Ctx.Sheets.Print(sheet, answers, printed => main.Post(() =>
        {
            if (printed.Path == null)
            {
                say("The sheet could not be saved: " + printed.Fault);
                return;
            }
            log.Info("Printed the sheet of the board to " + printed.Path);
            say("Sheet saved as " + printed.Path);
        }));
    }
}
