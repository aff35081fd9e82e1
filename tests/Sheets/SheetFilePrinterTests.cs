/*
 * Prints one fixed board twice through SheetFilePrinter and checks the answers, once with a
 * Documents folder to write to and once with nowhere to write. PrintTwice queues both sheets,
 * waits on Finish and hands back what the callbacks recorded, so the tests read that list only
 * after Finish has returned true. Each test works in a temporary folder of its own.
 */
using NumberSearch.Desktop;
using NumberSearch.Game;

namespace NumberSearch.Tests;

/// <summary>The desktop's Print: sheets written one after another away from the caller's thread, each answered once its file is in place.</summary>
[Collection(nameof(SheetFilePrinterTests))]
public sealed class SheetFilePrinterTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly SheetBoard Sheet = new("Level 1", BoardPrint.Generate(LevelData.Text(0), "Level 1", new SeededRandom(7)), "NS1-0000WBAJ");

    private static List<(PrintedSheet Printed, int Thread, bool FileThere)> PrintTwice(SheetFilePrinter printer)
    {
        var answers = new List<(PrintedSheet, int, bool)>();
        foreach (var _ in new[] { 1, 2 })
            printer.Print(Sheet, p =>
            {
                // Answers come on another thread, hence the lock. The file is looked up inside the
                // callback, since a look after Finish could not tell whether it was there when the
                // answer came.
                lock (answers) answers.Add((p, Environment.CurrentManagedThreadId, p.Path != null && File.Exists(p.Path)));
            });
        Assert.True(printer.Finish(TimeSpan.FromSeconds(60)), "the sheets were written");
        return answers;
    }

    [Fact]
    public void Two_prints_in_a_row_are_written_off_the_callers_thread_under_names_of_their_own()
    {
        string documents = Directory.CreateDirectory(_folder.File("Documents")).FullName;
        var answers = PrintTwice(new SheetFilePrinter(documents, _folder.File("data")));
        Assert.Equal(2, answers.Count);
        Assert.All(answers, a => Assert.NotEqual(Environment.CurrentManagedThreadId, a.Thread));
        Assert.All(answers, a => Assert.True(a.FileThere, $"{a.Printed.Path} is there when its answer comes"));
        // Both sheets carry the same code, so one of them takes " (2)"; sorted, it stands first
        // because a space comes before a full stop.
        Assert.Equal(["number-search-NS1-0000WBAJ (2).pdf", "number-search-NS1-0000WBAJ.pdf"], answers.Select(a => Path.GetFileName(a.Printed.Path!)).Order());
        Assert.All(answers, a => Assert.Equal("Documents", a.Printed.Folder));
    }

    [Fact]
    public void A_sheet_that_cannot_be_written_is_answered_with_the_reason()
    {
        // No Documents folder, and the data folder's place is taken by a file.
        string blocked = _folder.File("data");
        File.WriteAllText(blocked, "not a folder");
        var answers = PrintTwice(new SheetFilePrinter(_folder.File("no-documents"), blocked));
        Assert.All(answers, a => Assert.True(a.Printed.Path == null && !string.IsNullOrEmpty(a.Printed.Fault), a.Printed.ToString()));
    }
}
