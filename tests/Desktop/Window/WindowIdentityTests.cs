namespace NumberSearch.Tests;

/// <summary>What the desktop sees of the game's window: its title carries the version, and it has the game's icon.</summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class WindowIdentityTests
{
    [Fact]
    public void The_window_is_titled_with_the_version_has_the_icon_and_the_log_starts_with_the_version()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7");
        var window = game.WaitForWindow();
        game.WaitForState(s => s.Scene == "StartScene", "the title scene");

        WindowProperties.AssertTitleAndIcon(display, window, ProjectVersion.Value);

        var firstLine = File.ReadLines(folder.File("number-search.log")).First();
        Assert.Matches($@"Number Search {System.Text.RegularExpressions.Regex.Escape(ProjectVersion.Value)} \(\.NET .+\)$", firstLine);
    }
}

/// <summary>Reads a window's title and icon the way a desktop does, with xprop.</summary>
public static class WindowProperties
{
    public static void AssertTitleAndIcon(XvfbSession display, string window, string version)
    {
        var title = display.Tool("xprop", "-id", window, "_NET_WM_NAME");
        Assert.True(title.ExitCode == 0, title.Describe());
        Assert.Contains($"\"Number Search {version}\"", title.Output);

        var icon = display.Tool("xprop", "-id", window, "_NET_WM_ICON");
        Assert.True(icon.ExitCode == 0, icon.Describe());
        foreach (var size in NumberSearch.Game.GameIcon.WindowSizes)
            Assert.Contains($"Icon ({size} x {size})", icon.Output);
    }
}
