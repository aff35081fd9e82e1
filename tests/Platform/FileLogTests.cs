/*
 * Checks what a logged line looks like once it reaches stderr and the file, and what the log does
 * when its file cannot be used. A StringWriter stands in for stderr, so echoed lines and the log's
 * own complaints can be read back. Tests that read a file afterwards dispose the log first.
 */
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class FileLogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with an empty folder and
    /// game.log holds only that case's lines.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ns-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_full_disk_drops_lines_and_says_so_once_on_stderr()
    {
        var stderr = new StringWriter();
        // On Linux this device opens normally but fails writes as a full disk would. With the echo
        // off, stderr holds only the log's own complaints.
        using var log = new FileLog("/dev/full", echoToStderr: false, stderr: stderr);
        log.Info("first");
        log.Info("second");
        var notes = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("cannot be written", Assert.Single(notes));
        // Lines lost to the disk are still kept in memory, in order.
        Assert.Equal(["first", "second"], log.Memory.Lines);
    }

    /// <summary>
    /// Continuation lines gain four spaces, so outside text that imitates a dated entry cannot pass
    /// for one; a stack line with three spaces of its own ends up with seven. "\r\n" counts as one
    /// break and a lone "\r" as a break too.
    /// </summary>
    public static TheoryData<string, string, string[]> Lines => new()
    {
        // what, the line logged, the lines it is written as (after the date on the first)
        { "control characters", "entry \u001b[2J\u0007 and more\u009b", ["entry \\x1B[2J\\x07 and more\\x9B"] },
        { "a line break in outside text", "entry\n2027-01-04 05:00:00.000 The game stopped", ["entry", "    2027-01-04 05:00:00.000 The game stopped"] },
        { "a stack trace written on Windows", "The game stopped: System.Exception: boom\r\n   at Game.Step()\r\n   at Game.Run()",
            ["The game stopped: System.Exception: boom", "       at Game.Step()", "       at Game.Run()"] },
        { "a lone carriage return", "a\rb\u001b", ["a", "    b\\x1B"] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Control_characters_never_reach_the_terminal_or_the_file_and_a_line_break_goes_on_indented(
        string what, string logged, string[] written)
    {
        var stderr = new StringWriter();
        var path = Path.Combine(_folder, "game.log");
        using (var log = new FileLog(path, stderr: stderr))
            log.Info(logged);
        // The echo carries no date, unlike the file.
        Assert.Equal(string.Concat(written.Select(w => w + Environment.NewLine)), stderr.ToString());
        var lines = File.ReadAllLines(path);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ", lines[0]);
        // The date, time and following space take 10 + 1 + 12 + 1 = 24 characters, cut from the
        // first line only because continuation lines have none.
        Assert.True(written.SequenceEqual(lines.Select((l, i) => i == 0 ? l[24..] : l)), what);

        // The next run appends to the same log (two windows may write it at once).
        using (var again = new FileLog(path, echoToStderr: false))
            again.Info("next run");
        lines = File.ReadAllLines(path);
        Assert.Equal(written.Length + 1, lines.Length);
        Assert.EndsWith(" next run", lines[^1]);
    }

    [Fact]
    public void A_link_planted_at_the_log_is_not_followed()
    {
        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "precious");
        var path = Path.Combine(_folder, "game.log");
        // The link must exist before the log is opened, since the refusal is expected to leave its
        // target untouched and be reported on stderr.
        File.CreateSymbolicLink(path, victim);
        var stderr = new StringWriter();
        using (var log = new FileLog(path, echoToStderr: false, stderr: stderr))
            log.Info("a line");
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Contains("symbolic link", stderr.ToString());
    }

    [Fact]
    public void Quotes_of_outside_text_are_short_and_escaped()
    {
        Assert.Equal("1234", LogText.Quote("1234"));
        // Ten million digits must come back as the first QuoteLength of them and "...", under 80
        // characters in all.
        var quoted = LogText.Quote(new string('7', 10_000_000));
        Assert.StartsWith(new string('7', LogText.QuoteLength) + "...", quoted);
        Assert.True(quoted.Length < 80, quoted);
        Assert.Equal("12\\x1B[31m", LogText.Quote("12\u001b[31m"));
    }
}
