/*
 * Runs the built game as a separate process and checks how a board is chosen for printing. A
 * printed board ends with a share code, and the main check is a round trip: printing by that code
 * must give exactly the same text. The refusal cases expect exit code 2, a message that names the
 * problem, and no file left behind. Each run works in the test's temporary folder, which is how a
 * stray sheet would be noticed.
 */
using NumberSearch.Game;

namespace NumberSearch.Tests;

/// <summary>--print and --sheet boards chosen by level, date or share code, each printed with its code.</summary>
[Collection(nameof(BoardChoiceCommandTests))]
public sealed class BoardChoiceCommandTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Print_ends_with_the_boards_share_code_and_the_code_prints_the_same_board_back()
    {
        var level = Print("--print", "--level", "1", "--seed", "7");
        // Level numbers start at 1 on the command line but at 0 in LevelData, so level 1 is list
        // 0. The expected board is generated in process with the same seed.
        string board = BoardPrint.Format(BoardPrint.Generate(LevelData.Text(0), "Level 1", new SeededRandom(7)));
        Assert.Equal(board + "\nCode: NS1-0000WBAJ\n", level);
        Assert.Equal(level, Print("--print", "--code", "NS1-0000WBAJ"));
        // A code typed by hand still works: surrounding spaces, lower case and the letter o in
        // place of zero all lead to the same board.
        Assert.Equal(level, Print("--print", "--code", "  ns1-oooowbaj  "));

        // With no seed the board is new each time, and its code still gives it back.
        var unseeded = Print("--print", "--level", "250");
        Assert.Equal(unseeded, Print("--print", "--code", CodeOf(unseeded)));

        // A level file's list travels in its code: the code needs no file.
        var file = _folder.File("levels.txt");
        File.WriteAllText(file, LevelData.Text(3));
        var fromFile = Print("--print", "--level-file", file, "--seed", "3");
        Assert.StartsWith(BoardPrint.Format(BoardPrint.Generate(LevelData.Text(3), "", new SeededRandom(3))), fromFile);
        // Deleting the file before the second run proves that the word list is read from the code.
        File.Delete(file);
        Assert.Equal(fromFile, Print("--print", "--code", CodeOf(fromFile)));
    }

    [Fact]
    public void Print_daily_gives_the_dates_board_and_today_by_default()
    {
        var daily = Print("--print", "--daily", "2026-12-30");
        // The code is pinned, so a change to the daily rule or to the code format fails here. Such
        // a change would give players another board for the same date.
        Assert.Equal("NS1-00R9DAJTZSV0", CodeOf(daily));
        Assert.Equal(daily, Print("--print", "--code", "NS1-00R9DAJTZSV0"));
        Assert.NotEqual(daily, Print("--print", "--daily", "2026-12-31"));

        // The date is read before and after the run, so a run that crosses midnight may match
        // either day.
        var before = DateOnly.FromDateTime(DateTime.Now);
        var today = CodeOf(Print("--print", "--daily"));
        var after = DateOnly.FromDateTime(DateTime.Now);
        Assert.Contains(today, new[] { ShareCode.Write(DailyRule.For(before)), ShareCode.Write(DailyRule.For(after)) });
    }

    /// <summary>
    /// Each row is split at spaces, so no argument in it can contain one. The count limits include
    /// the first board: level 248 with a count of 4 would need levels 248 to 251, one past the
    /// last. The calendar's final day with a count of 2 fails in the same way.
    /// </summary>
    [Theory]
    [InlineData("--print --code NS1-0000WBAK", "--code: the share code 'NS1-0000WBAK' cannot be played: it is damaged: a character is wrong, missing or extra.")]
    [InlineData("--print --code hello", "cannot be played: it does not start with NS1-.")]
    [InlineData("--print --daily 2026-13-01", "--daily needs a date as YYYY-MM-DD, like 2026-12-30, not '2026-13-01'.")]
    [InlineData("--print --daily 30/12/2026", "--daily needs a date as YYYY-MM-DD")]
    [InlineData("--print --daily --seed 3", "--seed is used with --level: a daily and a share code carry their own.")]
    [InlineData("--print --daily --level 2", "--level and --daily each choose the board: give one.")]
    [InlineData("--print --daily --code NS1-0000WBAJ", "--daily and --code each choose the board: give one.")]
    [InlineData("--sheet x.pdf", "--sheet needs the board: --level N (and --seed S), --daily [DATE] or --code CODE.")]
    [InlineData("--sheet x.doc --level 1", "--sheet writes a .pdf or an .svg file, not 'x.doc'.")]
    [InlineData("--sheet x.pdf --level 1 --print", "--sheet writes a sheet and --print prints text: give one.")]
    [InlineData("--sheet x.svg --level 1 --count 2", "An SVG sheet holds one board: write a PDF for --count.")]
    [InlineData("--sheet x.pdf --level 248 --count 4", "--count 4 from level 248 would go past level 250.")]
    [InlineData("--sheet x.pdf --level 1 --count 0", "--count needs a whole number from 1 to 250")]
    [InlineData("--sheet x.pdf --daily 9999-12-31 --count 2", "--count 2 from 9999-12-31 would go past 9999-12-31, the last day of the calendar.")]
    [InlineData("--sheet x.pdf --daily 9999-12-01 --count 250", "--count 250 from 9999-12-01 would go past 9999-12-31")]
    [InlineData("--sheet x.pdf --daily 2026-12-30 --count 251", "--count needs a whole number from 1 to 250")]
    [InlineData("--sheet x.pdf --code NS1-0000WBAJ --count 251", "--count needs a whole number from 1 to 250")]
    [InlineData("--sheet x.pdf --level 1 --paper a5", "--paper must be 'a4' or 'letter', not 'a5'.")]
    [InlineData("--print --answers", "--answers is used with --sheet.")]
    [InlineData("--large", "--large is used with --sheet.")]
    [InlineData("--level 1 --count 2", "--count is used with --sheet.")]
    [InlineData("--paper letter", "--paper is used with --sheet.")]
    public void A_board_choice_that_cannot_be_met_is_refused_with_exit_code_2(string args, string message)
    {
        var r = RunGame(args.Split(' '));
        Assert.True(r.ExitCode == 2, r.Describe());
        Assert.Contains(message, r.Error);
        // A refused sheet must not leave an empty or partial file in the working folder.
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }

    /// <summary>
    /// Single throws unless exactly one line starts with the prefix, so a missing or repeated code
    /// fails the test. The slice then drops the prefix and keeps the bare code.
    /// </summary>
    private static string CodeOf(string printed) =>
        printed.Split('\n').Single(l => l.StartsWith("Code: ", StringComparison.Ordinal))["Code: ".Length..];

    /// <summary>
    /// Used where the command must succeed; a failing run stops the test here with its full
    /// description.
    /// </summary>
    private string Print(params string[] args)
    {
        var r = RunGame(args);
        Assert.True(r.ExitCode == 0, r.Describe());
        return r.Output;
    }

    /// <summary>
    /// Both display variables are passed as null, so these commands have to work without a window.
    /// </summary>
    private ToolRunner.Result RunGame(string[] args) =>
        ToolRunner.Run("dotnet", [GameBuild.DllPath, .. args], TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, workingDirectory: _folder.Path);
}
