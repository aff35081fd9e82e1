namespace NumberSearch.Tests;

/// <summary>Print from the pause menu in the real window: the sheet lands in the Documents folder, the same file `--sheet` writes for the board's code.</summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class PrintWindowTests
{
    [Fact]
    public void Print_sheet_in_the_pause_menu_writes_the_codes_sheet_into_Documents_under_a_new_name_each_time()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        const string code = "NS1-041G9MJVQAG0AG067BS0";
        string documents = Directory.CreateDirectory(folder.File("Documents")).FullName;
        using var game = GameProcess.StartProgram(display, "dotnet",
            [GameBuild.DllPath, "--data-dir", folder.File("data"), "--ads", "off", "--code", code],
            new Dictionary<string, string?> { ["XDG_DOCUMENTS_DIR"] = documents });
        game.WaitForWindow();
        game.WaitForState(r => r.InGame, "the shared board");
        game.Key("Escape");
        var paused = game.WaitForState(r => r.Button("PrintSheet").Visible, "the pause menu with Print sheet");
        game.Click(paused.Button("PrintSheet"));
        var s = game.WaitForState(r => r.Text("txtPauseNotice") == "Sheet saved in Documents", "the line saying where the sheet went");
        var shot = folder.File("pause-printed.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "pause-printed.png");
        game.Click(s.Button("PrintSheet"));
        string second = Path.Combine(documents, "number-search-" + code + " (2).pdf");
        game.WaitForState(_ => File.Exists(second), "the second sheet under a name of its own");
        Assert.Equal(0, game.Close());

        var command = ToolRunner.Run("dotnet", [GameBuild.DllPath, "--sheet", folder.File("by-command.pdf"), "--code", code], TimeSpan.FromSeconds(120),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(command.ExitCode == 0, command.Describe());
        var expected = File.ReadAllBytes(folder.File("by-command.pdf"));
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(documents, "number-search-" + code + ".pdf")));
        Assert.Equal(expected, File.ReadAllBytes(second));
        Assert.False(File.Exists(Path.Combine(folder.File("data"), "number-search-" + code + ".pdf")));
    }
}
