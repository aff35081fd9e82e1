using System.Globalization;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>Print: the board in play as a sheet, through the host's printer.</summary>
public sealed partial class GameScene
{
    /// <summary>
    /// The board in play as a sheet. A board with a share code is drawn again from its code, so the sheet is
    /// the board the code opens (and the one the command line's sheet of that code shows); a campaign board,
    /// which has no code, is printed as it was drawn, without one. Null before a board is built.
    /// </summary>
    public SheetBoard? SheetOfBoard()
    {
        if (session == null) return null;
        if (Keeper.Source.ShareCode is { } code && Rules.ShareCode.Read(code, out _) is { } shared)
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

    /// <summary>Has the sheet written and hands <paramref name="say"/> the line that says where it went, or why it did not, on the main thread once it is over.</summary>
    public void PrintSheet(Action<string> say)
    {
        if (SheetOfBoard() is not { } sheet)
        {
            say("There is no board to print");
            return;
        }
        var (main, log) = (Engine.MainThread, Ctx.Log);
        Ctx.Sheets.Print(sheet, printed => main.Post(() =>
        {
            if (printed.Path == null)
            {
                say("The sheet could not be saved: " + printed.Fault);
                return;
            }
            log.Info("Printed the sheet of the board to " + printed.Path);
            say("Sheet saved in " + printed.Folder);
        }));
    }
}
