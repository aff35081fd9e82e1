/*
 * Checks which name a sheet's PDF takes in a folder, that writing it disturbs nothing else there,
 * and how the documents folder is read from user-dirs text. The Taken cases go through a
 * SheetFilePrinter, whose answer comes back by callback, while the naming, the failing write and
 * the parsing are called directly. Each test that touches the disk fills a TempFolder of its own,
 * so none depends on another's files.
 */
using NumberSearch.Desktop;
using NumberSearch.Game;

namespace NumberSearch.Tests;

/// <summary>Where a printed sheet goes: a name no earlier sheet has, and the Documents folder as the desktop names it.</summary>
[Collection(nameof(SheetFoldersTests))]
public sealed class SheetFoldersTests
{
    [Fact]
    public void A_sheet_takes_the_first_name_no_file_has()
    {
        using var folder = new TempFolder();
        Assert.Equal(folder.File("number-search-NS1-00R9DAJTZSV0.pdf"), SheetFolders.FreeName(folder.Path, "NS1-00R9DAJTZSV0"));
        // With the plain name and (2) both taken, the count goes on to (3); the first copy is
        // numbered 2, not 1.
        File.WriteAllText(folder.File("number-search-NS1-00R9DAJTZSV0.pdf"), "");
        File.WriteAllText(folder.File("number-search-NS1-00R9DAJTZSV0 (2).pdf"), "");
        Assert.Equal(folder.File("number-search-NS1-00R9DAJTZSV0 (3).pdf"), SheetFolders.FreeName(folder.Path, "NS1-00R9DAJTZSV0"));
        Assert.Equal(folder.File("number-search-sheet.pdf"), SheetFolders.FreeName(folder.Path, ""));
    }

    private const string Code = "NS1-00R9DAJTZSV0";
    private const string First = "number-search-" + Code + ".pdf", Second = "number-search-" + Code + " (2).pdf";

    public static TheoryData<string, string[], string> Taken => new()
    {
        // what, what the folder holds (a trailing '/' a folder, "->" a link), where the sheet goes
        { "nothing", [], First },
        { "a folder of the sheet's name", [First + "/"], Second },
        { "a link to nowhere of the sheet's name", [First + "->nowhere"], Second },
        { "a file and a folder", [First, Second + "/"], "number-search-" + Code + " (3).pdf" },
        // Someone's file where an earlier game wrote its temporary one: it is not the sheet's to take or delete.
        { "a temporary file of the old name", ["." + First + "." + Environment.ProcessId + ".tmp"], First },
    };

    [Theory]
    [MemberData(nameof(Taken))]
    public void Print_takes_the_first_free_name_and_leaves_everything_else_in_the_folder_as_it_was(string what, string[] held, string written)
    {
        using var folder = new TempFolder();
        foreach (var name in held)
        {
            // The slash is tested first and trimmed off; "a->b" splits into exactly two parts and
            // makes link a to b, both inside the folder. Here the target is never created, so the
            // link dangles.
            if (name.EndsWith('/')) Directory.CreateDirectory(folder.File(name.TrimEnd('/')));
            else if (name.Split("->") is [var link, var target]) File.CreateSymbolicLink(folder.File(link), folder.File(target));
            else File.WriteAllText(folder.File(name), "kept");
        }
        // Taken before printing and sorted, because the file system promises no order of entries.
        var before = Directory.GetFileSystemEntries(folder.Path).Order().ToArray();

        var board = BoardPrint.Generate(LevelData.Text(0), "Level 1", new SeededRandom(7));
        var printer = new SheetFilePrinter(folder.Path, folder.File("data"));
        PrintedSheet? answer = null;
        printer.Print(new SheetBoard("Level 1", board, Code), p => answer = p);
        // The answer is set only in the callback, so it may be read only once Finish has reported
        // the work done.
        Assert.True(printer.Finish(TimeSpan.FromSeconds(60)), "the sheet was written");
        var printed = answer!;

        Assert.True(printed.Fault == null, $"{what}: {printed.Fault}");
        Assert.Equal(folder.File(written), printed.Path);
        Assert.StartsWith("%PDF", File.ReadAllText(printed.Path!));
        // Exactly one entry may be added: two held entries must become three. A leftover temporary
        // file, a "data" entry or a lost link fails here.
        Assert.Equal(before.Append(printed.Path!).Order(), Directory.GetFileSystemEntries(folder.Path).Order());
        // Folders and links hold no text to compare, so only the listing above vouches for them.
        foreach (var name in held.Where(n => !n.EndsWith('/') && !n.Contains("->")))
            Assert.Equal("kept", File.ReadAllText(folder.File(name)));
    }

    [Fact]
    public void A_sheet_write_that_fails_at_the_last_step_deletes_the_temporary_file_it_made_and_nothing_else()
    {
        using var folder = new TempFolder();
        // A folder already sits at the target path, so the finished sheet cannot be put there.
        Directory.CreateDirectory(folder.File("sheet.pdf"));
        var board = BoardPrint.Generate(LevelData.Text(0), "Level 1", new SeededRandom(7));
        Assert.ThrowsAny<IOException>(() =>
            SheetWriter.WriteSheet(folder.File("sheet.pdf"), [new SheetBoard("Level 1", board, Code)], SheetPaper.A4, answers: false, large: false));
        Assert.Equal([folder.File("sheet.pdf")], Directory.GetFileSystemEntries(folder.Path));
    }

    /// <summary>
    /// The value comes back with $HOME unexpanded; a missing entry and an empty one both give null.
    /// </summary>
    [Theory]
    [InlineData("XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_DOCUMENTS_DIR=\"$HOME/Dokumente\"\n", "$HOME/Dokumente")]
    [InlineData("# written by xdg-user-dirs-update\n", null)]
    [InlineData("XDG_DOCUMENTS_DIR=\"\"\n", null)]
    public void The_documents_folder_is_read_from_the_desktops_user_dirs_file(string text, string? expected) =>
        Assert.Equal(expected, SheetFolders.UserDirsDocuments(text));
}
