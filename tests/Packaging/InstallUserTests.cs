using System.Text;

namespace NumberSearch.Tests;

/// <summary>
/// The Linux per-user install on a fake release folder: a home folder whose name holds a space, quotes, $,
/// % and a backslash, so the menu entry's Exec line and the launcher must quote it exactly.
/// </summary>
[Collection(nameof(InstallUserTests))]
public sealed class InstallUserTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly string _home;
    private readonly string _release;

    public InstallUserTests()
    {
        _home = Path.Combine(_root.Path, "home of \"Jo\" 'O $HOME' 100% \\x");
        Directory.CreateDirectory(_home);
        _release = Path.Combine(_root.Path, "number-search-release");
        Directory.CreateDirectory(Path.Combine(_release, "icons", "hicolor", "64x64", "apps"));
        var packaging = Path.Combine(GameBuild.RepositoryRoot, "packaging", "linux");
        File.Copy(Path.Combine(packaging, "install-user.sh"), Path.Combine(_release, "install-user.sh"));
        File.Copy(Path.Combine(packaging, "number-search.desktop"), Path.Combine(_release, "number-search.desktop"));
        File.WriteAllBytes(Path.Combine(_release, "icons", "hicolor", "64x64", "apps", "number-search.png"), [0x89, 0x50]);
        var game = Path.Combine(_release, "number-search");
        File.WriteAllText(game, "#!/bin/sh\nfor a in \"$@\"; do echo \"arg:$a\"; done\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(game, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private string Data => Path.Combine(_home, ".local", "share");
    private string App => Path.Combine(Data, "number-search-app");
    private string Entry => Path.Combine(Data, "applications", "number-search.desktop");
    private string Icon => Path.Combine(Data, "icons", "hicolor", "64x64", "apps", "number-search.png");
    private string Launcher => Path.Combine(_home, ".local", "bin", "number-search");
    private string Store => Path.Combine(Data, "number-search", "store.json");

    private ToolRunner.Result Run(string? xdgDataHome = null, params string[] args) =>
        ToolRunner.Run("bash", [Path.Combine(_release, "install-user.sh"), .. args], TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["HOME"] = _home, ["XDG_DATA_HOME"] = xdgDataHome });

    [Fact]
    public void Install_puts_the_game_entry_icon_and_launcher_in_home_and_uninstall_takes_them_away_keeping_progress()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Store)!);
        File.WriteAllText(Store, "{\"NS_CURR_LEVEL\":41}");

        var install = Run();
        Assert.True(install.ExitCode == 0, install.Describe());
        Assert.True(File.Exists(Path.Combine(App, "number-search")));
        Assert.True(File.Exists(Icon));

        var exec = File.ReadLines(Entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        Assert.Equal(Path.Combine(App, "number-search"), DecodeExecArgument(exec));
        Assert.Contains("Icon=number-search", File.ReadAllLines(Entry));

        var launched = ToolRunner.Run(Launcher, ["--level", "two words"], TimeSpan.FromSeconds(20));
        Assert.True(launched.ExitCode == 0, launched.Describe());
        Assert.Equal("arg:--level\narg:two words\n", launched.Output);

        var again = Run();
        Assert.True(again.ExitCode == 0, "installing over an install updates it: " + again.Describe());

        var uninstall = Run(null, "--uninstall");
        Assert.True(uninstall.ExitCode == 0, uninstall.Describe());
        foreach (var gone in new[] { App, Entry, Icon, Launcher })
            Assert.False(File.Exists(gone) || Directory.Exists(gone), $"{gone} is still there");
        Assert.Equal("{\"NS_CURR_LEVEL\":41}", File.ReadAllText(Store));
    }

    [Fact]
    public void A_data_folder_outside_home_is_refused_and_nothing_is_written()
    {
        var outside = Path.Combine(_root.Path, "elsewhere");
        Directory.CreateDirectory(outside);

        var r = Run(outside);
        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains("outside your home folder", r.Error);
        Assert.Empty(Directory.EnumerateFileSystemEntries(outside));
        Assert.False(Directory.Exists(Path.Combine(_home, ".local")));
    }

    [Fact]
    public void A_command_of_the_same_name_that_is_not_ours_is_left_alone()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Launcher)!);
        File.WriteAllText(Launcher, "#!/bin/sh\necho someone else's\n");

        var install = Run();
        Assert.True(install.ExitCode == 0, install.Describe());
        Assert.Contains("not ours", install.Error);
        var uninstall = Run(null, "--uninstall");
        Assert.True(uninstall.ExitCode == 0, uninstall.Describe());
        Assert.Equal("#!/bin/sh\necho someone else's\n", File.ReadAllText(Launcher));
    }

    // A desktop entry's Exec value read back: first the string escapes (\\ \s \n \t \r), then one
    // double-quoted argument in which \" \` \$ \\ stand for the character, and %% for %.
    private static string DecodeExecArgument(string value)
    {
        var unescaped = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\') { unescaped.Append(value[i]); continue; }
            char next = value[++i];
            unescaped.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => throw new FormatException($"\\{next}") });
        }
        var quoted = unescaped.ToString();
        Assert.True(quoted.Length >= 2 && quoted[0] == '"' && quoted[^1] == '"', $"not one quoted argument: {quoted}");
        var argument = new StringBuilder();
        for (int i = 1; i < quoted.Length - 1; i++)
        {
            char c = quoted[i];
            if (c == '\\')
            {
                char next = quoted[++i];
                Assert.Contains(next, "\"`$\\");
                argument.Append(next);
            }
            else if (c == '%')
            {
                Assert.Equal('%', quoted[++i]);
                argument.Append('%');
            }
            else
            {
                Assert.DoesNotContain(c, "\"`$");
                argument.Append(c);
            }
        }
        return argument.ToString();
    }

    public void Dispose() => _root.Dispose();
}
