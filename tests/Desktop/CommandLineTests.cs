/*
 * Runs the built game with good and bad arguments and checks its exit code and text. Bad input
 * must end with exit code 2, a message about the option at fault and a pointer to --help. The help
 * and version commands must succeed without a display, and help must not change with the system
 * language.
 */
using System.Text.RegularExpressions;

namespace NumberSearch.Tests;

/// <summary>The real executable's command line: a bad option or value is refused before any window opens.</summary>
[Collection(nameof(CommandLineTests))]
public sealed class CommandLineTests
{
    /// <summary>
    /// The rows cover malformed values, numbers just outside their range, options that need another
    /// option, and unknown arguments. For levels, 0 and 251 are the nearest values outside 1 to
    /// 250. An argument starting with @ must be refused as it stands and not opened as a file of
    /// further arguments; reading /dev/zero that way would never end.
    /// </summary>
    [Theory]
    [InlineData("--screen 10x", "--screen needs WIDTHxHEIGHT")]
    [InlineData("--window 0x960", "--window needs WIDTHxHEIGHT")]
    [InlineData("--level 0", "--level needs a whole number from 1 to 250")]
    [InlineData("--level 251", "--level needs a whole number from 1 to 250")]
    [InlineData("--level two", "--level needs a whole number")]
    [InlineData("--ads maybe", "--ads must be 'house', 'every' or 'off'")]
    [InlineData("--dpi 0", "--dpi needs a density above 0")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--pick 3", "--pick is used with --print")]
    [InlineData("--level-file /no/such/levels.txt", "does not exist")]
    [InlineData("--lang xx", "--lang: the game does not speak 'xx'; it speaks en, de, fr")]
    [InlineData("--colour red", "Unrecognized command or argument '--colour'")]
    [InlineData("@/tmp", "Unrecognized command or argument '@/tmp'")]
    [InlineData("@/dev/zero", "Unrecognized command or argument '@/dev/zero'")]
    [InlineData("--print @/etc/hostname", "Unrecognized command or argument '@/etc/hostname'")]
    public void A_bad_command_line_is_refused_with_exit_code_2(string args, string message)
    {
        var r = RunGame(args.Split(' '));
        Assert.True(r.ExitCode == 2, r.Describe());
        Assert.Contains(message, r.Error);
        Assert.Contains("--help", r.Error);
    }

    [Fact]
    public void Help_lists_the_options_and_the_keys()
    {
        var r = RunGame(["--help"]);
        Assert.True(r.ExitCode == 0, r.Describe());
        // An option added to the game is not checked here until its name joins this list.
        foreach (var option in new[] { "--level", "--level-file", "--seed", "--data-dir", "--screen", "--dpi", "--window", "--ads", "--print", "--pick", "--dump-state", "--screenshot", "--lang" })
            Assert.Contains(option, r.Output);
        Assert.Contains("Escape pauses the game", r.Output);
        // Whatever the system's language, the help stays English.
        Assert.Equal(r.Output, RunGame(["--help"], lang: "de_DE.UTF-8").Output);
    }

    [Fact]
    public void Version_prints_the_projects_version_and_the_runtime_and_takes_no_other_option()
    {
        var r = RunGame(["--version"]);
        Assert.True(r.ExitCode == 0, r.Describe());
        // The version is escaped because its dots would otherwise match any character. The pattern
        // also accepts a suffix after the runtime's three numbers, and then expects a platform
        // such as linux-x64.
        Assert.Matches($@"^Number Search {Regex.Escape(ProjectVersion.Value)} \(\.NET \d+\.\d+\.\d+[^,]*, [a-z]+-[a-z0-9]+, JIT\)$", r.Output.Trim());

        // The level is valid by itself, so the refusal comes from combining it with --version.
        var combined = RunGame(["--version", "--level", "3"]);
        Assert.True(combined.ExitCode == 2, combined.Describe());
    }

    // No display: were an option wrongly accepted, the window could not open and the exit code would show it.
    private static ToolRunner.Result RunGame(string[] args, string? lang = null) =>
        ToolRunner.Run("dotnet", [GameBuild.DllPath, .. args], TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["LANG"] = lang ?? Environment.GetEnvironmentVariable("LANG") });
}
