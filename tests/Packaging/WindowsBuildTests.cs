using System.Text;
using System.Text.RegularExpressions;
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>
/// The Windows release a player downloads, checked from here: its exe's header (a window program, the game's
/// icon, version information and manifest with the game's name), and the exe itself run under Wine.
/// </summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class WindowsBuildTests(WindowsBuild build) : IClassFixture<WindowsBuild>
{
    [Fact]
    public void The_exe_is_a_window_program_with_the_game_icon_and_its_name_in_the_version_information_and_manifest()
    {
        var exe = new PeImage(File.ReadAllBytes(build.Executable));
        Assert.Equal(PeImage.WindowsGui, exe.Subsystem);

        // One icon group listing every size, each image a resource of its own; 256 is written as 0.
        var group = Assert.Single(exe.ResourcesOf(PeImage.GroupIconResource));
        int count = BitConverter.ToUInt16(group, 4);
        var sizes = Enumerable.Range(0, count).Select(i => group[6 + 14 * i] == 0 ? 256 : group[6 + 14 * i]).Order().ToArray();
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);
        Assert.Equal(count, exe.ResourcesOf(PeImage.IconResource).Count);
        // The 32-pixel image is the game's own icon, painted at that size (a bitmap: BGRA rows, bottom first).
        var icon32 = exe.ResourcesOf(PeImage.IconResource).Single(i => BitConverter.ToInt32(i, 4) == 32);
        var painted = NumberSearch.Game.GameIcon.Paint(32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                int bmp = 40 + ((31 - y) * 32 + x) * 4, rgba = (y * 32 + x) * 4;
                Assert.True(icon32[bmp] == painted[rgba + 2] && icon32[bmp + 1] == painted[rgba + 1] && icon32[bmp + 2] == painted[rgba]
                            && icon32[bmp + 3] == painted[rgba + 3], $"the exe's 32-pixel icon differs from the game's at ({x}, {y})");
            }

        // What Explorer's Details tab and Task Manager show: every field filled in, and true of the exe itself.
        var version = PeImage.VersionStrings(Assert.Single(exe.ResourcesOf(PeImage.VersionResource)));
        var expected = new Dictionary<string, string>
        {
            ["ProductName"] = "Number Search",
            ["FileDescription"] = "Number Search",
            ["CompanyName"] = "Number Search",
            ["Comments"] = "Find the hidden numbers in a grid of digits.",
            ["InternalName"] = "number-search.exe",
            ["OriginalFilename"] = "number-search.exe",
            ["ProductVersion"] = ProjectVersion.Value,
            ["FileVersion"] = ProjectVersion.Value + ".0",
        };
        foreach (var (field, value) in expected)
            Assert.True(version.TryGetValue(field, out var actual) && actual == value, $"{field} is '{actual}', not '{value}'");
        Assert.Matches(@"^Copyright © 20\d\d \S.*$", version["LegalCopyright"]);

        var manifest = Encoding.UTF8.GetString(Assert.Single(exe.ResourcesOf(PeImage.ManifestResource)));
        Assert.Contains("name=\"NumberSearch.NumberSearch\"", manifest);
        Assert.Contains($"version=\"{ProjectVersion.Value}.0\"", manifest);
        Assert.Contains("<description>Number Search</description>", manifest);
        Assert.DoesNotContain("MyApplication", manifest);
    }

    [Fact]
    public void Under_Wine_the_exe_prints_the_version_and_the_same_board_as_the_Linux_build()
    {
        var version = build.Run("--version");
        Assert.True(version.ExitCode == 0, version.Describe());
        var linuxVersion = ToolRunner.Run("dotnet", [GameBuild.DllPath, "--version"], TimeSpan.FromSeconds(60));
        // The same game and runtime version; only the platform part differs.
        var runtime = new Regex(@"^(Number Search \S+ \(\.NET [^,]+), ([^,]+), ([^)]+)\)$");
        var windows = runtime.Match(version.Output.Trim());
        var linux = runtime.Match(linuxVersion.Output.Trim());
        Assert.True(windows.Success && linux.Success, $"{version.Output} / {linuxVersion.Output}");
        Assert.Equal(linux.Groups[1].Value, windows.Groups[1].Value);
        Assert.Equal("win-x64", windows.Groups[2].Value);

        string[] print = ["--print", "--level", "1", "--seed", "7"];
        var onWindows = build.Run(print);
        Assert.True(onWindows.ExitCode == 0, onWindows.Describe());
        var onLinux = ToolRunner.Run("dotnet", [GameBuild.DllPath, .. print], TimeSpan.FromSeconds(60));
        Assert.Contains("right", onWindows.Output);
        // Windows ends its lines with CR LF; the text is the same.
        Assert.Equal(onLinux.Output, onWindows.Output.Replace("\r\n", "\n"));

        var bad = build.Run("--level", "0");
        Assert.True(bad.ExitCode == 2, "a bad option is refused the same way: " + bad.Describe());
        Assert.Contains("--level needs a whole number from 1 to 250, not '0'.", bad.Error);
    }

    [Fact]
    public void Under_Wine_the_window_opens_on_the_title_scene()
    {
        using var display = XvfbSession.Start();
        var data = build.Scratch("wine-title");
        using var game = StartGame(display, data);
        var window = game.WaitForWindow();

        var shot = Path.Combine(data, "title.png");
        var title = game.WaitForState(s => s.Scene == "StartScene", "the title scene");
        Assert.True(title.Button("Play").Visible);
        // Wine hands a presented frame to the X server from a thread of its own, after the game has reported
        // it drawn: the picture is looked at until it shows, within the usual limit.
        double contrast = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (contrast <= 0.05 && clock.Elapsed < GameProcess.WaitLimit)
        {
            game.Screenshot(shot);
            contrast = Contrast(shot, new Region(0, 0, 400, 700));
        }
        Screenshots.Keep(shot, "wine-title.png");
        Assert.True(contrast > 0.05, $"the window under Wine stayed blank for {GameProcess.WaitLimit.TotalSeconds:0} s (contrast {contrast:0.000})");
        var name = display.Tool("xprop", "-id", window, "_NET_WM_NAME");
        Assert.Contains($"\"Number Search {ProjectVersion.Value}\"", name.Output);
        // Wine hands the desktop one size of the window's icon.
        var icon = display.Tool("xprop", "-id", window, "_NET_WM_ICON");
        Assert.Contains("Icon (", icon.Output);
    }

    [Fact]
    public void Under_Wine_a_quick_click_on_Play_opens_the_board_on_each_of_ten_fresh_starts()
    {
        using var display = XvfbSession.Start();
        for (int start = 1; start <= 10; start++)
        {
            using var game = StartGame(display, build.Scratch($"wine-play-{start}"));
            try
            {
                game.WaitForWindow();
                var play = game.WaitForState(s => s.Scene == "StartScene", "the title scene").Button("Play");
                // A press and a release back to back, as xdotool click sends them: no hold between.
                game.Tap(play.X, play.Y);
                game.WaitForState(s => s.InGame, "the board");
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                throw new InvalidOperationException($"Fresh start {start} of 10: {e.Message}", e);
            }
        }
    }

    private GameProcess StartGame(XvfbSession display, string data) =>
        GameProcess.StartThrough(display, WindowsBuild.Wine, [build.Executable], ["--data-dir", WindowsBuild.WinePath(data), "--seed", "7"],
            build.WineEnvironment(display.Display), WindowsBuild.WinePath);
}
