namespace NumberSearch.Game;

/// <summary>
/// Writes a printable sheet of a board as a file the player can print, where the host keeps such files.
/// The desktop game writes a PDF, away from the frame loop; a game with nowhere to write says so.
/// </summary>
public interface ISheetPrinter
{
    /// <summary>Starts writing the sheet; <paramref name="done"/> says where it went, or why not, on any thread, once it is over.</summary>
    void Print(SheetBoard sheet, Action<PrintedSheet> done);
}

/// <summary>Where a sheet went (its file, and the folder named as a player knows it), or why it could not be written.</summary>
public sealed record PrintedSheet(string? Path, string Folder, string? Fault)
{
    public static PrintedSheet Written(string path, string folder) => new(path, folder, null);

    public static PrintedSheet Failed(string fault) => new(null, "", fault);
}

/// <summary>The printer of a game with no files to write to (the headless host).</summary>
public sealed class NoSheetPrinter : ISheetPrinter
{
    public void Print(SheetBoard sheet, Action<PrintedSheet> done) => done(PrintedSheet.Failed("this game has no folder to write it to"));
}
