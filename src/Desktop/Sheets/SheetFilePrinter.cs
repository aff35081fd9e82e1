using NumberSearch.Game;

namespace NumberSearch.Desktop;

/// <summary>
/// The Print buttons' sheets: an A4 PDF of the board, as `--sheet` writes it, into the player's Documents
/// folder when there is one, else the game's data folder, under a name no earlier sheet has.
/// </summary>
public sealed class SheetFilePrinter(string? documentsFolder, string dataFolder) : ISheetPrinter
{
    public PrintedSheet Print(SheetBoard sheet)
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PrintedSheet.Failed(e.Message);
        }
    }
}
