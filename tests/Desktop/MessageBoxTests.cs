/*
 * Covers both decisions behind the message box. NobodyOnWindows and NobodyOnLinux judge from plain
 * values whether the error stream has a reader, so the tests need no real console or handle.
 * MessageText.Fit breaks a message into lines of at most Width characters and at most MaxLines
 * lines.
 */
using NumberSearch.Desktop;
using static NumberSearch.Desktop.ErrorStreamReader;

namespace NumberSearch.Tests;

/// <summary>The host's message box: shown where nobody reads standard error, and laid out to fit the screen.</summary>
public sealed class MessageBoxTests
{
    /// <summary>
    /// The Char type alone does not settle it, as both NUL and a terminal have it; the console flag
    /// tells them apart. A file or pipe counts as a reader even without a console.
    /// </summary>
    [Theory]
    [InlineData("started from Explorer: no console, no handles", false, WindowsFileType.Unknown, true)]
    [InlineData("a console, but its handle closed", true, WindowsFileType.Unknown, true)]
    [InlineData("no console, stderr sent to NUL", false, WindowsFileType.Char, true)]
    [InlineData("the terminal it was started from", true, WindowsFileType.Char, false)]
    [InlineData("stderr sent to a file", false, WindowsFileType.Disk, false)]
    [InlineData("stderr read through a pipe", false, WindowsFileType.Pipe, false)]
    public void On_Windows_the_box_shows_whenever_no_console_or_file_takes_the_error_stream(string how, bool console, WindowsFileType stderr, bool box) =>
        Assert.True(NobodyOnWindows(console, stderr) == box, how);

    /// <summary>
    /// The targets have the form Linux gives for the link of an open descriptor. A socket counts as
    /// nobody, while a pipe counts as a reader.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("/dev/null", true)]
    [InlineData("socket:[48213]", true)]
    [InlineData("/dev/pts/3", false)]
    [InlineData("pipe:[55120]", false)]
    [InlineData("/home/player/number-search.log", false)]
    public void On_Linux_the_box_shows_where_the_error_stream_goes_to_nobody(string? target, bool box) =>
        Assert.Equal(box, NobodyOnLinux(target));

    [Fact]
    public void A_crash_message_wraps_to_the_box_width_and_breaks_its_long_path_only_after_separators()
    {
        const string path = "/home/a-player-with-a-long-name/.local/state/number-search/saved-games-of-the-family-computer/crash-20261230-083012.txt";
        var message = $"Number Search stopped on an error it did not expect. A report is in {path}; please send it with a few words on what you were doing. Progress: saved.";
        var lines = MessageText.Fit(message).Split('\n');

        Assert.All(lines, l => Assert.True(l.Length <= MessageText.Width, l));
        // A line break may take the place of a space, so spaces are left out on both sides;
        // anything else lost or added would show.
        Assert.Equal(message.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        // Each line that ends inside the path ends after a folder's separator, so the path reads back whole.
        var pathLines = lines.SkipWhile(l => !l.Contains("/home")).TakeWhile(l => !l.Contains(".txt")).ToList();
        Assert.NotEmpty(pathLines);
        Assert.All(pathLines, l => Assert.EndsWith("/", l));
        Assert.Contains(path, string.Concat(lines));
    }

    [Fact]
    public void A_text_longer_than_a_screen_keeps_its_first_lines_and_points_to_the_log()
    {
        // With the opening line this makes 201 lines, and the Cut line takes the last of the
        // MaxLines places.
        var report = string.Join("\n", Enumerable.Range(1, 200).Select(i => $"  log line {i}"));
        var lines = MessageText.Fit("Number Search stopped, and no report could be written.\n" + report).Split('\n');
        Assert.Equal(MessageText.MaxLines, lines.Length);
        Assert.Equal(MessageText.Cut, lines[^1]);
        Assert.Equal("Number Search stopped, and no report could be written.", lines[0]);

        // A word with no separator is cut at the width; short text is left as it is.
        Assert.Equal(new string('x', MessageText.Width) + "\n" + "xxx", MessageText.Fit(new string('x', MessageText.Width + 3)));
        // Windows line ends become single newlines, and the empty line between paragraphs stays.
        Assert.Equal("Saved.\n\nBye.", MessageText.Fit("Saved.\r\n\r\nBye."));
    }
}
