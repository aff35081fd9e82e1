using NumberSearch.Game;

namespace NumberSearch.Desktop;

/// <summary>
/// The Print buttons' sheets: an A4 PDF of the board, as `--sheet` writes it, into the player's Documents
/// folder when there is one, else the game's data folder, under a name no earlier sheet has. Sheets are
/// written one after another on a worker thread, so the frame loop never waits for a PDF; each one's answer
/// goes to its caller from that thread once the file is in place (or could not be written).
/// </summary>
public sealed class SheetFilePrinter(string? documentsFolder, string dataFolder) : ISheetPrinter
{
    private readonly object _queue = new();
    // The last sheet asked for: the next one is written after it, so two never race for one free name.
    private Task _last = Task.CompletedTask;

    public void Print(SheetBoard sheet, Action<PrintedSheet> done)
    {
        lock (_queue)
            _last = _last.ContinueWith(_ => done(Write(sheet)), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Waits for the sheets asked for to be written (as the game ends); false when they took longer than <paramref name="limit"/>.</summary>
    public bool Finish(TimeSpan limit)
    {
        Task last;
        lock (_queue) last = _last;
        return last.Wait(limit);
    }

    private PrintedSheet Write(SheetBoard sheet)
    {
        bool toDocuments = documentsFolder != null && Directory.Exists(documentsFolder);
        string folder = toDocuments ? documentsFolder! : dataFolder;
        try
        {
            Directory.CreateDirectory(folder);
            string path = SheetFolders.FreeName(folder, sheet.Code);
            SheetWriter.WriteSheet(path, [sheet], SheetPaper.A4, answers: false, large: false);
            return PrintedSheet.Written(path, toDocuments ? Path.GetFileName(folder.TrimEnd(Path.DirectorySeparatorChar)) : "the game's data folder");
        }
        catch (Exception e)
        {
            // Whatever stopped it, the player hears why: nothing on this thread may go unanswered.
            return PrintedSheet.Failed(e.Message);
        }
    }
}
