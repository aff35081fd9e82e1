/*
 * Runs the unpacked Linux release as a separate process and compares it with the game built from
 * source, which is started through dotnet. The tests share one PublishedBuild fixture, so the
 * archive is unpacked once for the class, and those that write files ask it for a scratch folder
 * of their own. Runs of the release get the environment from WithoutDotnet, while the source build
 * keeps the test's own because it needs dotnet. The window tests add an Xvfb display and drive the
 * game through GameProcess.
 */
using System.Text.RegularExpressions;
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>
/// The release a player downloads: the linux-x64 archive from ./publish.sh, unpacked and run on a machine
/// that looks as if .NET were not installed. It must answer like the game built from source.
/// </summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class PublishedBuildTests(PublishedBuild build) : IClassFixture<PublishedBuild>
{
    [Fact]
    public void The_archive_holds_the_game_its_library_readme_notices_icons_desktop_entry_and_metainfo()
    {
        foreach (var file in new[]
                 {
                     "number-search", "libSDL3.so", "libSkiaSharp.so", "README.txt", "THIRD-PARTY-NOTICES.txt", "install-user.sh",
                     LinuxEntry.AppId + ".desktop", LinuxEntry.AppId + ".metainfo.xml",
                     "icons/number-search-64.png", "icons/number-search-128.png", "icons/number-search-256.png",
                     $"icons/hicolor/16x16/apps/{LinuxEntry.AppId}.png", $"icons/hicolor/256x256/apps/{LinuxEntry.AppId}.png",
                 })
            Assert.True(File.Exists(Path.Combine(build.Folder, file)), $"{file} is missing from {build.ArchivePath}");
        Assert.False(File.Exists(Path.Combine(build.Folder, "number-search.dll")), "a native build has no managed entry assembly");

        var notices = File.ReadAllText(Path.Combine(build.Folder, "THIRD-PARTY-NOTICES.txt"));
        // Entries ending in a dot pin only the leading part of a version; SkiaSharp 3.119.4 is
        // pinned in full and must be changed here when the package is updated.
        foreach (var library in new[] { "ppy.SDL3-CS 2026.", "Simple DirectMedia Layer", "SkiaSharp 3.119.4", "DejaVu Sans Bold", "Bitstream Vera", "System.CommandLine 2.", "Microsoft.NETCore.App.Runtime.NativeAOT.linux-x64", "zlib License", "MIT License" })
            Assert.Contains(library, notices);
        Assert.Contains($"Number Search {ProjectVersion.Value}", File.ReadAllText(Path.Combine(build.Folder, "README.txt")));
    }

    [Fact]
    public void Without_dotnet_the_published_game_prints_its_version_and_the_same_board_as_the_built_game()
    {
        var env = build.WithoutDotnet();
        // Checks the precondition first: with a dotnet folder still on PATH, the runs below would
        // prove nothing about a machine without .NET.
        Assert.DoesNotContain(env["PATH"]!.Split(':'), dir => File.Exists(Path.Combine(dir, "dotnet")));

        var version = ToolRunner.Run(build.Executable, ["--version"], TimeSpan.FromSeconds(30), env);
        Assert.True(version.ExitCode == 0, version.Describe());
        // The version is escaped so its dots match only dots, and [^,]* leaves room for a suffix
        // after the runtime's number.
        Assert.Matches($@"^Number Search {Regex.Escape(ProjectVersion.Value)} \(\.NET [0-9.]+[^,]*, linux-x64, native AOT\)$", version.Output.Trim());

        // Both programs get the same level and seed, without which their boards could not be
        // compared.
        string[] print = ["--print", "--level", "1", "--seed", "7"];
        var published = ToolRunner.Run(build.Executable, print, TimeSpan.FromSeconds(60), env);
        Assert.True(published.ExitCode == 0, published.Describe());
        var fromSource = ToolRunner.Run("dotnet", [GameBuild.DllPath, .. print], TimeSpan.FromSeconds(60));
        Assert.True(fromSource.ExitCode == 0, fromSource.Describe());
        // Guards the equality below, which two empty outputs would also satisfy.
        Assert.Contains("right", published.Output);
        Assert.Equal(fromSource.Output, published.Output);

        var bad = ToolRunner.Run(build.Executable, ["--level", "0"], TimeSpan.FromSeconds(30), env);
        Assert.True(bad.ExitCode == 2, "a bad option is refused the same way: " + bad.Describe());
    }

    [Fact]
    public void Without_dotnet_the_published_window_opens_on_the_title_scene_with_its_title_and_icon()
    {
        // Disposal runs in reverse order of declaration, so the game is disposed before the
        // display it draws on.
        using var display = XvfbSession.Start();
        var data = build.Scratch("window-data");
        using var game = GameProcess.StartProgram(display, build.Executable, ["--data-dir", data, "--seed", "7"], build.WithoutDotnet());
        var window = game.WaitForWindow();

        var shot = Path.Combine(data, "title.png");
        var title = game.ScreenshotWhen(s => s.Scene == "StartScene", "the title scene", shot);
        Assert.True(title.Button("Play").Visible);
        // Kept before the contrast is checked, so the picture is there to look at when that check
        // fails.
        Screenshots.Keep(shot, "published-title.png");
        // A window of one flat colour has next to no contrast; 0.05 is the least that counts as a
        // drawn scene.
        double contrast = Contrast(shot, new Region(0, 0, 540, 960));
        Assert.True(contrast > 0.05, $"the published game's window is blank (contrast {contrast:0.000})");
        WindowProperties.AssertTitleAndIcon(display, window, ProjectVersion.Value);

        Assert.Equal(0, game.Quit());
    }

    [Fact]
    public void The_published_game_finds_its_translations_and_speaks_the_systems_language()
    {
        using var display = XvfbSession.Start();
        var data = build.Scratch("language-data");
        // LC_ALL and LC_MESSAGES outrank LANG, so a value inherited from the test machine would
        // hide the German setting; null unsets them. The dictionary is copied because
        // WithoutDotnet returns a read-only view.
        var env = new Dictionary<string, string?>(build.WithoutDotnet()) { ["LANG"] = "de_DE.UTF-8", ["LC_ALL"] = null, ["LC_MESSAGES"] = null };
        using var game = GameProcess.StartProgram(display, build.Executable, ["--data-dir", data, "--seed", "7"], env);
        game.WaitForWindow();
        var title = game.WaitForState(s => s.Scene == "StartScene", "the title scene");
        // Buttons are looked up by name, which stays English while the caption is translated: Play
        // is expected to show Spielen. A missing button throws in First.
        string Caption(string name) => title["buttons"].EnumerateArray().First(b => b.GetProperty("name").GetString() == name).GetProperty("caption").GetString()!;
        Assert.Equal("Spielen", Caption("Play"));
        Assert.Equal("Einstellungen", Caption("Settings"));
        Assert.Equal(0, game.Quit());
    }

    [Fact]
    public void Without_dotnet_the_published_game_writes_the_same_sheet_as_the_built_game_and_names_its_drawing_library()
    {
        var folder = build.Scratch("sheets");
        // Two file names, so the second run cannot overwrite the sheet it is compared with.
        string published = Path.Combine(folder, "published.pdf"), fromSource = Path.Combine(folder, "source.pdf");
        var r = ToolRunner.Run(build.Executable, ["--sheet", published, "--level", "1", "--seed", "7", "--answers"], TimeSpan.FromSeconds(60), build.WithoutDotnet());
        Assert.True(r.ExitCode == 0, r.Describe());
        r = ToolRunner.Run("dotnet", [GameBuild.DllPath, "--sheet", fromSource, "--level", "1", "--seed", "7", "--answers"], TimeSpan.FromSeconds(60));
        Assert.True(r.ExitCode == 0, r.Describe());
        // Compared byte for byte, so anything in the PDF that varies between runs, such as a
        // creation time, would fail this test even if the pages looked alike.
        Assert.Equal(File.ReadAllBytes(fromSource), File.ReadAllBytes(published));
        Assert.Contains("SkiaSharp 3.", File.ReadAllText(Path.Combine(build.Folder, "THIRD-PARTY-NOTICES.txt")));
    }
}
