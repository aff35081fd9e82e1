/*
 * Runs the built game as a separate process with awkward arguments, files and environments, then
 * checks its exit code and error text: 2 for a refused argument, 1 for a level file or display
 * that cannot be used. RunGame clears both display variables, so its runs cannot open a window,
 * and allows 60 seconds each; tests that need another environment call ToolRunner directly.
 */
using System.Text;

namespace NumberSearch.Tests;

/// <summary>The executable given what an unlucky or hostile machine hands it: huge values, odd files, no display.</summary>
public sealed class HostileInputTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The pixel limit equals 3840 x 2160; 3841 x 2160 is 8296560, just one column of 2160 pixels
    /// too many.
    /// </summary>
    [Theory]
    [InlineData("--print --pick 2147483647", "--pick needs a whole number from 1 to 1180 (the runs of 4 to 7 cells a 12 by 12 board has)")]
    [InlineData("--screen 16384x16384", "--screen may hold at most 8294400 pixels")]
    [InlineData("--screen 3841x2160", "--screen may hold at most 8294400 pixels")]
    public void Values_too_large_to_be_of_use_are_refused_with_exit_code_2(string args, string message)
    {
        var r = RunGame(args.Split(' '));
        Assert.True(r.ExitCode == 2, r.Describe());
        Assert.Contains(message, r.Error);
    }

    [Fact]
    public void The_largest_pick_runs_and_the_largest_screen_is_accepted()
    {
        // 1180 counts each run once: a length L has 12 x (13 - L) places in rows, as many in
        // columns and 2 x (13 - L) x (13 - L) on diagonals, which gives 378 + 320 + 266 + 216 for
        // 4, 5, 6 and 7 cells.
        var r = RunGame(["--print", "--seed", "3", "--pick", "1180"]);
        Assert.True(r.ExitCode == 0, r.Describe());
        Assert.Contains("Picked by the placer (1180 tries", r.Output);
        // Accepted, then stopped only for want of a display.
        var big = RunGame(["--screen", "2160x3840", "--data-dir", _folder.Path]);
        // Exit code 1 instead of 2 shows that the size got through: 2160 x 3840 is exactly the
        // limit, which holds for the product and not for either side.
        Assert.True(big.ExitCode == 1, big.Describe());
        Assert.Contains("cannot open a window", big.Error);
    }

    public static TheoryData<string, string> OddLevelFiles => new()
    {
        { "a 60 000-digit entry", "entry 2 \"7777777777777777777777777777777777777777...\" holds" },
        { "a 10 MB file", "larger than 64 KB" },
        { "a file over 64 KB", "larger than 64 KB" },
        { "a pipe", "not a regular file" },
        { "the endless /dev/zero", "larger than 64 KB" },
        { "control characters", "\\x1B[2J" },
    };

    [Theory]
    [MemberData(nameof(OddLevelFiles))]
    public void An_odd_level_file_gets_a_short_clear_message_without_hanging(string kind, string expected)
    {
        var path = _folder.File("levels.txt");
        switch (kind)
        {
            case "a 60 000-digit entry":
                // The file must stay under 64 KB, or the size check would answer before the entry
                // is looked at.
                File.WriteAllText(path, TestLevels.Easy.Replace("5678", new string('7', 60_000) + "x"));
                break;
            case "a 10 MB file":
                File.WriteAllText(path, TestLevels.Easy.Replace("5678", new string('7', 10_000_000)));
                break;
            case "a file over 64 KB":
                File.WriteAllText(path, TestLevels.Easy + "\n" + new string('#', 70_000));
                break;
            case "a pipe":
                // Opening a pipe for reading normally blocks until somebody writes, so the game
                // has to look at the kind of file first or it would hang.
                Fifo.Make(path);
                break;
            case "the endless /dev/zero":
                // The device has no end, so a reader that waited for one before checking the size
                // would never return.
                path = "/dev/zero";
                break;
            default:
                File.WriteAllText(path, TestLevels.Easy.Replace("5678", "56\u001b[2J78"));
                break;
        }
        var r = RunGame(["--print", "--level-file", path]);

        Assert.True(r.ExitCode == 1, r.Describe());
        Assert.Contains(expected, r.Error);
        Assert.True(r.Error.Length < 600, $"a message of {r.Error.Length} characters");
        // The escape character must reach the terminal only as the text \x1B; sent raw, this
        // sequence would clear the player's screen.
        Assert.DoesNotContain('\u001b', r.Error);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_1_before_trying_a_window()
    {
        var r = RunGame(["--data-dir", _folder.Path]);
        Assert.True(r.ExitCode == 1, r.Describe());
        Assert.Contains("number-search: cannot open a window: no display (DISPLAY is not set)", r.Error);

        var unreachable = ToolRunner.Run("dotnet", [GameBuild.DllPath, "--data-dir", _folder.Path], TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = ":9999", ["WAYLAND_DISPLAY"] = null });
        Assert.True(unreachable.ExitCode == 1, unreachable.Describe());
        Assert.Contains("cannot open a window: the display :9999 cannot be opened", unreachable.Error);
        Assert.Contains("cannot open a window", File.ReadAllText(Path.Combine(_folder.Path, "number-search.log")));
    }

    [Fact]
    public void A_home_that_does_not_exist_never_puts_files_under_the_working_directory()
    {
        var work = Directory.CreateDirectory(_folder.File("work")).FullName;
        var temp = Directory.CreateDirectory(_folder.File("tmp")).FullName;
        // The working directory and the temporary folder are kept apart, so an empty work folder
        // proves nothing was written there, and the one number-search folder under TMPDIR shows
        // where the files went instead. Both XDG variables are unset because they would make a
        // home unnecessary.
        var r = ToolRunner.Run("dotnet", [GameBuild.DllPath], TimeSpan.FromSeconds(60),
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["HOME"] = "/nonexistent/home", ["TMPDIR"] = temp,
                ["XDG_DATA_HOME"] = null, ["XDG_STATE_HOME"] = null,
            }, workingDirectory: work);
        Assert.True(r.ExitCode == 1, r.Describe());
        Assert.Contains("There is no home folder", r.Error);
        Assert.Empty(Directory.GetFileSystemEntries(work));
        Assert.Single(Directory.GetDirectories(temp, "number-search-*"));
    }

    private static ToolRunner.Result RunGame(string[] args) =>
        ToolRunner.Run("dotnet", [GameBuild.DllPath, .. args], TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
}
