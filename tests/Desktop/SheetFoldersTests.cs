using NumberSearch.Desktop;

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
        File.WriteAllText(folder.File("number-search-NS1-00R9DAJTZSV0.pdf"), "");
        File.WriteAllText(folder.File("number-search-NS1-00R9DAJTZSV0 (2).pdf"), "");
        Assert.Equal(folder.File("number-search-NS1-00R9DAJTZSV0 (3).pdf"), SheetFolders.FreeName(folder.Path, "NS1-00R9DAJTZSV0"));
        Assert.Equal(folder.File("number-search-sheet.pdf"), SheetFolders.FreeName(folder.Path, ""));
    }

    [Theory]
    [InlineData("XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_DOCUMENTS_DIR=\"$HOME/Dokumente\"\n", "$HOME/Dokumente")]
    [InlineData("# written by xdg-user-dirs-update\n", null)]
    [InlineData("XDG_DOCUMENTS_DIR=\"\"\n", null)]
    public void The_documents_folder_is_read_from_the_desktops_user_dirs_file(string text, string? expected) =>
        Assert.Equal(expected, SheetFolders.UserDirsDocuments(text));
}
