namespace NumberSearch.Tests;

/// <summary>Print from the pause menu in the real window: the sheet lands in the Documents folder, the same file `--sheet` (with `--answers`) writes for the board's code.</summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class PrintWindowTests
{
    /// <summary>The print card's notice, its lines joined, without the spaces (a line may end at a space or inside a word).</summary>
    private static string Notice(GameState s) =>
        string.Concat(Enumerable.Range(0, 10).Select(i => s.Text("txtPrintNotice" + i))).Replace(" ", "");

    private static string Said(string path) => ("Sheet saved as " + path).Replace(" ", "");

    [Fact]
    public void Print_sheet_in_the_pause_menu_writes_the_page_or_the_page_and_its_answers_into_Documents_as_sheet_writes_them()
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
        var choices = game.WaitForState(r => r.Button("PrintPage").Visible && r.Button("PrintAnswers").Visible, "Print's two choices");
        game.Click(choices.Button("PrintPage"));
        string first = Path.Combine(documents, "number-search-" + code + ".pdf");
        // The notice inside Print's card gives the file's full path, over its lines.
        var s = game.WaitForState(r => Notice(r) == Said(first), "the notice saying where the sheet went");
        var shot = folder.File("pause-printed.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "pause-printed.png");
        game.Click(s.Button("PrintAnswers"));
        string second = Path.Combine(documents, "number-search-" + code + " (2).pdf");
        game.WaitForState(r => File.Exists(second) && Notice(r) == Said(second), "the sheet with its answers under a name of its own");
        Assert.Equal(0, game.Close());

        byte[] Sheet(string name, params string[] extra)
        {
            var command = ToolRunner.Run("dotnet", [GameBuild.DllPath, "--sheet", folder.File(name), "--code", code, .. extra], TimeSpan.FromSeconds(120),
                new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
            Assert.True(command.ExitCode == 0, command.Describe());
            return File.ReadAllBytes(folder.File(name));
        }
        Assert.Equal(Sheet("by-command.pdf"), File.ReadAllBytes(first));
        Assert.Equal(Sheet("by-command-answers.pdf", "--answers"), File.ReadAllBytes(second));
        Assert.False(File.Exists(Path.Combine(folder.File("data"), "number-search-" + code + ".pdf")));
    }
}
