using System.Text.Json;
using System.Text.RegularExpressions;
using NumberSearch.Desktop;

namespace NumberSearch.Tests;

/// <summary>
/// The game made to fail on purpose (NUMBER_SEARCH_CRASH_TEST) once its progress is open: on the main thread
/// or as a window host that cannot go on it ends with exit code 1, on a thread of its own the runtime ends it;
/// each way a report lands beside the log and the player is told where. An X display is given only so the game gets as far as its store; no
/// window opens.
/// </summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class CrashReportProcessTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("main", "the main thread", "A crash asked for by")]
    [InlineData("thread", "the thread \"forced crash\"", "A crash on a thread, asked for by")]
    [InlineData("host", "the window host", "a window failure asked for by")]
    public void A_crash_writes_a_report_beside_the_log_keeps_the_progress_and_says_where_the_report_is(string where, string shownWhere, string error)
    {
        var store = Path.Combine(_data.Path, "store.json");
        File.WriteAllText(store, "{\"NS_CURR_LEVEL\":41,\"TOTAL_COIN\":7}");
        using var display = XvfbSession.Start();

        var r = ToolRunner.Run("dotnet", [GameBuild.DllPath, "--data-dir", _data.Path], TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["NUMBER_SEARCH_CRASH_TEST"] = where });

        Assert.True(where == "thread" ? r.ExitCode != 0 : r.ExitCode == 1, r.Describe());
        var report = Assert.Single(Directory.GetFiles(_data.Path, "crash-*.txt"));
        Assert.Matches(@"crash-\d{8}-\d{6}\.txt$", report);
        Assert.Contains($"A report is in {report}", r.Error);
        Assert.Contains($"A report is in {report}", File.ReadAllText(Path.Combine(_data.Path, "number-search.log")));

        var text = File.ReadAllText(report);
        Assert.Matches($@"Version: Number Search {Regex.Escape(ProjectVersion.Value)} \(\.NET ", text);
        Assert.Contains("Platform: ", text);
        Assert.Contains($"Where: {shownWhere}", text);
        Assert.Contains("Progress: ", text);
        // The log's first line is the version line; the stack names the code that failed.
        Assert.Matches(@"Last lines of the log \(\d+ of \d+\):\n  Number Search ", text.ReplaceLineEndings("\n"));
        Assert.Contains(error, text);
        Assert.Contains("at NumberSearch.Desktop.ForcedCrash", text);

        using var saved = JsonDocument.Parse(File.ReadAllText(store));
        Assert.Equal(41, saved.RootElement.GetProperty("NS_CURR_LEVEL").GetInt32());
        Assert.Equal(7, saved.RootElement.GetProperty("TOTAL_COIN").GetInt32());
    }
}

/// <summary>The report itself, written in process: what a crash saves, where two reports of one second go, and a folder that refuses it.</summary>
[Collection(nameof(CrashReportTests))]
public sealed class CrashReportTests : IDisposable
{
    private static readonly DateTime When = new(2026, 12, 30, 14, 2, 9, DateTimeKind.Local);
    private readonly TempFolder _folder = new();
    private readonly List<string> _told = [];

    public void Dispose() => _folder.Dispose();

    private CrashReport NewReport(string folder) =>
        new(folder, () => Enumerable.Range(1, 60).Select(i => $"line {i}").ToList(), _told.Add, () => When);

    [Fact]
    public void The_report_saves_first_keeps_the_last_log_lines_and_tells_the_player_once()
    {
        var saves = 0;
        var report = NewReport(_folder.Path);
        report.SaveProgress = () => { saves++; return "saved"; };

        var path = report.Report(new InvalidOperationException("boom"), "the main thread");
        Assert.Null(report.Report(new InvalidOperationException("again"), "the main thread"));

        Assert.Equal(Path.Combine(_folder.Path, "crash-20261230-140209.txt"), path);
        Assert.Equal(1, saves);
        var text = File.ReadAllText(path!);
        Assert.Contains("Progress: saved", text);
        Assert.Contains("Error: System.InvalidOperationException: boom", text);
        Assert.Contains($"Last lines of the log ({CrashReport.LogLinesKept} of 60):", text);
        Assert.Contains("  line 21\n", text.ReplaceLineEndings("\n"));
        Assert.DoesNotContain("  line 20\n", text.ReplaceLineEndings("\n"));
        Assert.DoesNotContain("again", text);
        var told = Assert.Single(_told);
        Assert.Contains($"A report is in {path}", told);
    }

    [Fact]
    public void Two_reports_in_one_second_get_names_of_their_own_and_a_failing_save_is_reported_not_thrown()
    {
        var first = NewReport(_folder.Path).Report(new InvalidOperationException("one"), "x");
        var second = NewReport(_folder.Path);
        second.SaveProgress = () => throw new IOException("disk full");
        var secondPath = second.Report(new InvalidOperationException("two"), "x");

        Assert.EndsWith("crash-20261230-140209.txt", first);
        Assert.EndsWith("crash-20261230-140209-2.txt", secondPath);
        Assert.Contains("one", File.ReadAllText(first!));
        Assert.Contains("Progress: could not be saved (IOException: disk full)", File.ReadAllText(secondPath!));
    }

    [Fact]
    public void Where_no_report_can_be_written_the_player_is_shown_the_report_itself()
    {
        var blocked = Path.Combine(_folder.Path, "a file, not a folder");
        File.WriteAllText(blocked, "");
        string? shown = null;
        CrashReport.ShowMessage = (title, text) => shown = $"{title}: {text}";
        try
        {
            Assert.Null(NewReport(blocked).Report(new InvalidOperationException("boom"), "x"));
        }
        finally
        {
            CrashReport.ShowMessage = null;
        }
        var told = Assert.Single(_told);
        Assert.Contains("no report could be written", told);
        Assert.Contains("Error: System.InvalidOperationException: boom", told);
        Assert.Equal($"{CrashReport.Title}: {told}", shown);
    }
}
