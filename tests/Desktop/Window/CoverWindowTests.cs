namespace NumberSearch.Tests;

/// <summary>
/// Nothing covers a button in the real window: the title shown after a level, its banner still up, takes a
/// click on the lower half of Levels; the wide layout at 1000 × 600 keeps its Hint button clear of the list.
/// </summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class CoverWindowTests
{
    private static (double X, double Y, double W, double H) Box(GameState s, string name)
    {
        foreach (var b in s["buttons"].EnumerateArray())
            if (b.GetProperty("name").GetString() == name)
                return (b.GetProperty("x").GetDouble(), b.GetProperty("y").GetDouble(), b.GetProperty("width").GetDouble(), b.GetProperty("height").GetDouble());
        Assert.Fail($"No button {name} in {s.Scene}");
        return default;
    }

    [Fact]
    public void The_title_after_a_level_keeps_Levels_clear_of_the_banner_and_its_lower_half_opens_the_level_select()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--window", "540x960");
        game.WaitForWindow();
        // A level shows the banner once the advert service is ready, as it is on the title after a moment.
        game.WaitForState(r => r.Scene == "StartScene" && r["banner"].GetProperty("created").GetBoolean(), "the advert service ready");
        game.Key("Return");
        game.WaitForState(r => r.InGame && r["banner"].GetProperty("drawn").GetBoolean(), "level 1 with its banner");
        game.Key("Escape");
        var paused = game.WaitForState(r => r["pauseMenu"].GetProperty("open").GetBoolean(), "the pause menu");
        game.Click(paused.Button("Title"));
        var title = game.WaitForState(r => r.Scene == "StartScene" && r["banner"].GetProperty("drawn").GetBoolean(), "the title with the banner");
        var shot = folder.File("title-banner.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "title-banner.png");

        var levels = Box(title, "Levels");
        game.Click(levels.X, levels.Y + levels.H * 0.35);
        game.WaitForState(r => r.Scene == "LevelSelect", "the level select");
    }

    [Fact]
    public void The_wide_layout_at_1000_by_600_has_a_Hint_button_of_the_tall_size_that_shows_a_hint()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "off", "--level", "1", "--window", "1000x600");
        game.WaitForWindow();
        var s = game.WaitForState(r => r.InGame && r["layout"].GetString() == "wide", "the wide board");
        var hint = Box(s, "Hint");
        double pitch = s.CellCentres()[(0, 1)].X - s.CellCentres()[(0, 0)].X;
        Assert.True(hint.W >= pitch * 2 && hint.H >= pitch * 0.8, $"Hint {hint.W:0}x{hint.H:0} beside {pitch:0}-pixel cells");
        // The counter stands over the grid, left of the caption.
        Assert.Contains(s["texts"].EnumerateArray(), t => t.GetProperty("name").GetString() == "txtCounter"
            && t.GetProperty("visible").GetBoolean() && t.GetProperty("text").GetString()!.StartsWith("0/24 · ", StringComparison.Ordinal));
        game.Click(hint.X, hint.Y + hint.H * 0.35);
        game.WaitForState(r => r["progress"].GetProperty("hints").GetInt32() == 1, "a hint shown");
        var shot = folder.File("wide-1000x600.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "wide-1000x600.png");
    }
}
