/*
 * Runs the real install-user.sh through bash against a made-up release and a home folder, both
 * inside one temporary folder, then checks the files, exit codes and error text it leaves. xUnit
 * makes a new instance for each test case, so the constructor lays out a fresh release and an
 * empty home each time and Dispose removes them. The path properties say where the script is
 * expected to put things, and Run starts it with HOME set to the made-up home. The link tests
 * plant a symbolic link with Plant or by hand, then compare Listing of the folder it leads to
 * before and after the run.
 */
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
        // Each odd character means something to the shell, to a desktop entry or to both, so a
        // step that forgets to quote breaks a path. The literal stands for: home of "Jo" 'O $HOME'
        // 100% \x.
        _home = Path.Combine(_root.Path, "home of \"Jo\" 'O $HOME' 100% \\x");
        Directory.CreateDirectory(_home);
        _release = Path.Combine(_root.Path, "number-search-release");
        // The folders come first because writing the icons below does not create missing parents.
        foreach (var size in new[] { "48x48", "64x64" })
            Directory.CreateDirectory(Path.Combine(_release, "icons", "hicolor", size, "apps"));
        var packaging = Path.Combine(GameBuild.RepositoryRoot, "packaging", "linux");
        File.Copy(Path.Combine(packaging, "install-user.sh"), Path.Combine(_release, "install-user.sh"));
        foreach (var file in new[] { LinuxEntry.DesktopFile, LinuxEntry.MetainfoFile })
            File.Copy(file, Path.Combine(_release, Path.GetFileName(file)));
        foreach (var size in new[] { "48x48", "64x64" })
            File.WriteAllBytes(Path.Combine(_release, "icons", "hicolor", size, "apps", LinuxEntry.AppId + ".png"), [0x89, 0x50]);
        var game = Path.Combine(_release, "number-search");
        // The game is a script that prints each argument on its own line, so a test can see how
        // the launcher split them.
        File.WriteAllText(game, "#!/bin/sh\nfor a in \"$@\"; do echo \"arg:$a\"; done\n");
        // A file written as text gets no execute permission, and without it the installed launcher
        // could not start the game.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(game, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private string Data => Path.Combine(_home, ".local", "share");
    /// <summary>
    /// The game's folder and the one holding Store are siblings with different names, so the
    /// uninstall can delete the first whole without touching the player's progress.
    /// </summary>
    private string App => Path.Combine(Data, "number-search-app");
    private string Entry => Path.Combine(Data, "applications", LinuxEntry.AppId + ".desktop");
    private string Metainfo => Path.Combine(Data, "metainfo", LinuxEntry.AppId + ".metainfo.xml");
    // Where installs before the application id put the entry and the icons.
    private string OldEntry => Path.Combine(Data, "applications", "number-search.desktop");
    private string OldIcon => Path.Combine(Data, "icons", "hicolor", "64x64", "apps", "number-search.png");
    private string Icon => Path.Combine(Data, "icons", "hicolor", "64x64", "apps", LinuxEntry.AppId + ".png");
    private string Launcher => Path.Combine(_home, ".local", "bin", "number-search");
    private string Store => Path.Combine(Data, "number-search", "store.json");

    /// <summary>
    /// HOME keeps the script inside the temporary folder and away from the account running the
    /// tests. Options must follow an explicit first argument, as in Run(null, "--uninstall"): a
    /// lone string would be taken as the data folder.
    /// </summary>
    private ToolRunner.Result Run(string? xdgDataHome = null, params string[] args) =>
        ToolRunner.Run("bash", [Path.Combine(_release, "install-user.sh"), .. args], TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["HOME"] = _home, ["XDG_DATA_HOME"] = xdgDataHome });

    [Fact]
    public void Install_puts_the_game_entry_metainfo_icon_and_launcher_in_home_and_uninstall_takes_them_away_keeping_progress()
    {
        // Progress and the old-name files are there before the install, so the test covers both
        // what an install must clear away and what neither the install nor the uninstall may
        // touch.
        Directory.CreateDirectory(Path.GetDirectoryName(Store)!);
        File.WriteAllText(Store, "{\"NS_CURR_LEVEL\":41}");
        Directory.CreateDirectory(Path.GetDirectoryName(OldEntry)!);
        File.WriteAllText(OldEntry, "[Desktop Entry]\nName=Number Search\n");
        Directory.CreateDirectory(Path.GetDirectoryName(OldIcon)!);
        File.WriteAllBytes(OldIcon, [0x89, 0x50]);

        var install = Run();
        Assert.True(install.ExitCode == 0, install.Describe());
        Assert.True(File.Exists(Path.Combine(App, "number-search")));
        Assert.True(File.Exists(Icon));
        Assert.Equal(File.ReadAllText(LinuxEntry.MetainfoFile), File.ReadAllText(Metainfo));
        Assert.False(File.Exists(OldEntry), "the entry an earlier install left under the old name would show the game twice");
        Assert.False(File.Exists(OldIcon), "an earlier install's icon, which no entry names, was left behind");
        // The entry as installed, its Exec line quoting this awkward home folder, still passes the validator.
        var valid = LinuxEntry.ValidateDesktop(Entry);
        Assert.True(valid.ExitCode == 0 && valid.Output.Trim() == "", valid.Describe());

        // Single also fails the test if the entry has no Exec line or more than one. The value is
        // decoded rather than compared as text, so what counts is the path a menu would start, not
        // the way it was escaped.
        var exec = File.ReadLines(Entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        Assert.Equal(Path.Combine(App, "number-search"), DecodeExecArgument(exec));
        Assert.Contains("Icon=" + LinuxEntry.AppId, File.ReadAllLines(Entry));

        // HOME is not set for this run, so the launcher must find the game without it. "two words"
        // must arrive as one argument: an unquoted $@ would print arg:two and arg:words on
        // separate lines.
        var launched = ToolRunner.Run(Launcher, ["--level", "two words"], TimeSpan.FromSeconds(20));
        Assert.True(launched.ExitCode == 0, launched.Describe());
        Assert.Equal("arg:--level\narg:two words\n", launched.Output);

        // This run meets its own launcher, entry and game folder already in place, and must treat
        // them as its own and not as a reason to stop.
        var again = Run();
        Assert.True(again.ExitCode == 0, "installing over an install updates it: " + again.Describe());

        var uninstall = Run(null, "--uninstall");
        Assert.True(uninstall.ExitCode == 0, uninstall.Describe());
        // App is a folder and the others are files, so both kinds of existence are tested.
        foreach (var gone in new[] { App, Entry, Metainfo, Icon, Launcher })
            Assert.False(File.Exists(gone) || Directory.Exists(gone), $"{gone} is still there");
        Assert.Equal("{\"NS_CURR_LEVEL\":41}", File.ReadAllText(Store));
    }

    [Fact]
    public void A_data_folder_outside_home_is_refused_and_nothing_is_written()
    {
        // The folder is a sibling of the home folder, still inside the temporary root, so even a
        // script that failed to refuse it would write nowhere else.
        var outside = Path.Combine(_root.Path, "elsewhere");
        Directory.CreateDirectory(outside);

        var r = Run(outside);
        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains("outside your home folder", r.Error);
        Assert.Empty(Directory.EnumerateFileSystemEntries(outside));
        // The constructor makes only the bare home folder, so a .local here could only come from
        // the script.
        Assert.False(Directory.Exists(Path.Combine(_home, ".local")));
    }

    [Fact]
    public void A_command_of_the_same_name_that_is_not_ours_is_left_alone()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Launcher)!);
        File.WriteAllText(Launcher, "#!/bin/sh\necho someone else's\n");

        var install = Run();
        Assert.True(install.ExitCode == 0, install.Describe());
        // A foreign launcher is no failure: the rest is installed with exit code 0 and the user is
        // told on the error stream. The uninstall must make the same distinction and leave the
        // file's content as it was.
        Assert.Contains("not ours", install.Error);
        var uninstall = Run(null, "--uninstall");
        Assert.True(uninstall.ExitCode == 0, uninstall.Describe());
        Assert.Equal("#!/bin/sh\necho someone else's\n", File.ReadAllText(Launcher));
    }

    /// <summary>Where a link is planted, relative to the home folder, and whether it stands for a folder or a file.</summary>
    public static TheoryData<string, bool> PlantedLinks => new()
    {
        { ".local/share", true },
        { ".local/bin", true },
        { ".local/share/applications", true },
        { ".local/share/metainfo", true },
        { ".local/share/metainfo/io.github.numbersearch.NumberSearch.metainfo.xml", false },
        { ".local/share/icons", true },
        { ".local/share/number-search-app", true },
        { ".local/share/icons/hicolor/48x48/apps/io.github.numbersearch.NumberSearch.png", false },
        { ".local/share/applications/io.github.numbersearch.NumberSearch.desktop.new", false },
        { ".local/bin/number-search.new", false },
    };

    [Theory]
    [MemberData(nameof(PlantedLinks))]
    public void A_link_planted_on_the_way_stops_the_install_before_it_writes_anything(string planted, bool folder)
    {
        var outside = Path.Combine(_root.Path, "outside");
        var link = Plant(planted, folder, outside);
        // Taken after planting, so the target and its content are part of the comparison and a
        // write through the link shows up as a difference.
        var before = Listing(outside);

        var r = Run();

        Assert.True(r.ExitCode != 0, r.Describe());
        Assert.Contains($"{link} is a symbolic link", r.Error);
        Assert.Equal(before, Listing(outside));
        // The link must also survive as a link: replacing it with a real file or folder would
        // leave the outside listing unchanged and pass the check above.
        Assert.Equal(Path.Combine(outside, "target"), new FileInfo(link).LinkTarget);
        // Checked before the first write: nothing was put in place inside the home folder either.
        Assert.False(File.Exists(Path.Combine(App, "number-search")), "the game was copied in");
        Assert.False(File.Exists(Entry) || File.Exists(Launcher), "an entry or a launcher was written");
    }

    [Fact]
    public void Uninstall_removes_only_what_it_works_out_itself_whatever_the_listing_names()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Store)!);
        File.WriteAllText(Store, "{\"NS_CURR_LEVEL\":41}");
        var bashrc = Path.Combine(_home, ".bashrc");
        File.WriteAllText(bashrc, "export KEEP=1\n");
        Assert.True(Run().ExitCode == 0);
        // The list now names files to keep and one installed file, Entry, but not the icon or the
        // launcher. If the uninstall followed it, .bashrc and the progress would go; if it removed
        // only listed files, Icon and Launcher would stay.
        File.WriteAllLines(Path.Combine(App, ".installed-files"), [bashrc, Store, Path.GetDirectoryName(Store)!, Entry]);

        var uninstall = Run(null, "--uninstall");

        Assert.True(uninstall.ExitCode == 0, uninstall.Describe());
        Assert.Equal("export KEEP=1\n", File.ReadAllText(bashrc));
        Assert.Equal("{\"NS_CURR_LEVEL\":41}", File.ReadAllText(Store));
        foreach (var gone in new[] { App, Entry, Icon, Launcher })
            Assert.False(File.Exists(gone) || Directory.Exists(gone), $"{gone} is still there");
    }

    [Fact]
    public void A_link_planted_after_the_install_stops_the_uninstall_and_what_it_leads_to_stays()
    {
        Assert.True(Run().ExitCode == 0);
        // The icons moved out of the home folder and a link left in their place.
        var outside = Path.Combine(_root.Path, "outside");
        Directory.CreateDirectory(outside);
        var icons = Path.Combine(Data, "icons");
        // The installed icons are still reachable through the link by their usual paths, so an
        // uninstall that did not check for links would delete them outside the home folder.
        Directory.Move(icons, Path.Combine(outside, "target"));
        File.CreateSymbolicLink(icons, Path.Combine(outside, "target"));
        var before = Listing(outside);

        var uninstall = Run(null, "--uninstall");

        Assert.True(uninstall.ExitCode != 0, uninstall.Describe());
        Assert.Contains($"{icons} is a symbolic link", uninstall.Error);
        Assert.Equal(before, Listing(outside));
        // Entry is not under the linked folder and could have been removed, so finding it shows
        // that the links are checked before the first removal.
        Assert.True(File.Exists(Entry), "the uninstall removed something before it stopped");
    }

    // A link at home/relative to outside/target (a folder, or a file holding text), its parents real folders.
    private string Plant(string relative, bool folder, string outside)
    {
        var link = Path.Combine(_home, relative);
        // Making the parents as real folders leaves the planted link as the only one below the
        // home folder, so the error can name no other.
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        var target = Path.Combine(outside, "target");
        Directory.CreateDirectory(outside);
        if (folder)
        {
            Directory.CreateDirectory(target);
            File.WriteAllText(Path.Combine(target, "kept.txt"), "kept");
        }
        else
        {
            File.WriteAllText(target, "kept");
        }
        File.CreateSymbolicLink(link, target);
        return link;
    }

    // Every entry under a folder with what a write through a link would change: content, mode, link target.
    private static List<string> Listing(string folder) =>
        new DirectoryInfo(folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories)
            .Select(e => $"{Path.GetRelativePath(folder, e.FullName)} {(OperatingSystem.IsWindows() ? "" : e.UnixFileMode.ToString())} " +
                         (e.LinkTarget ?? (e is FileInfo f ? Convert.ToHexString(File.ReadAllBytes(f.FullName)) : "folder")))
            .Order(StringComparer.Ordinal)
            .ToList();

    // A desktop entry's Exec value read back: first the string escapes (\\ \s \n \t \r), then one
    // double-quoted argument in which \" \` \$ \\ stand for the character, and %% for %.
    private static string DecodeExecArgument(string value)
    {
        // The two layers are undone in the reverse of the order they were applied. A $ in the path
        // is stored as \\$, becomes \$ here and $ in the second pass; a backslash is stored as
        // four, becomes two here and one at the end.
        var unescaped = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\') { unescaped.Append(value[i]); continue; }
            char next = value[++i];
            unescaped.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => throw new FormatException($"\\{next}") });
        }
        var quoted = unescaped.ToString();
        // Quotes at both ends, with bare ones inside rejected below, mean the line holds the
        // game's path and no further argument.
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
                // A single % would start a field code such as %f, which a menu replaces, so the
                // next character must be a second %. A % just before the closing quote fails too.
                Assert.Equal('%', quoted[++i]);
                argument.Append('%');
            }
            else
            {
                // These characters must be escaped inside a quoted argument, so a bare one means
                // that the script missed it.
                Assert.DoesNotContain(c, "\"`$");
                argument.Append(c);
            }
        }
        return argument.ToString();
    }

    public void Dispose() => _root.Dispose();
}
