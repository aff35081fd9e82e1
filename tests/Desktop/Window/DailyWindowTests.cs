/*
 * Checks that a board opened in the window has the same digits as the command line prints for the
 * same code, day, or level and seed. PrintedDigits runs the game with --print and Digits reads the
 * window's reported cells; both give one string, row after row, so they compare directly. The
 * codes reach the game from the title's Daily button, the command line, the X clipboard and the
 * keyboard. FindAll then plays a board to its end with the mouse where a test needs the finished
 * state.
 */
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>The daily board and share codes in the real window: the digits the command line prints, found by mouse.</summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class DailyWindowTests
{
    /// <summary>
    /// Joins the cells in the order of the report. It equals the printed string only if that order
    /// is row by row.
    /// </summary>
    private static string Digits(GameState s) => string.Concat(s["cells"].EnumerateArray().Select(c => c.GetProperty("text").GetString()));

    /// <summary>The digits of a --print, row after row.</summary>
    private static string PrintedDigits(params string[] args)
    {
        // Runs a separate process with no display and lets it take up to 60 seconds. A failing
        // exit code stops the test here with the tool's own output, instead of as a puzzling
        // difference in digits later.
        var r = ToolRunner.Run("dotnet", [GameBuild.DllPath, "--print", .. args], TimeSpan.FromSeconds(60));
        Assert.True(r.ExitCode == 0, r.Describe());
        // Only the first twelve lines are the grid; what follows, such as the Code line, must stay
        // out. A row printed as "1 2 3" becomes "123".
        return string.Concat(r.Output.Split('\n').Take(12).Select(l => l.Replace(" ", "")));
    }

    /// <summary>
    /// Drags along each number not yet found and returns the state that shows the completion panel.
    /// The board must already take input, so callers dismiss the how-to first.
    /// </summary>
    private static GameState FindAll(GameProcess game, GameState s)
    {
        // Measured once for the whole board, which holds as long as the window keeps its size and
        // layout while the numbers are found.
        var centres = s.CellCentres();
        double pitch = centres[(0, 1)].X - centres[(0, 0)].X;
        for (int i = 0; i < s["targets"].GetArrayLength(); i++)
        {
            // Reads the newest state, as s is replaced after each drag, so a number already marked
            // found is not dragged again.
            if (s["targets"][i].GetProperty("found").GetBoolean()) continue;
            var cells = s["targets"][i].GetProperty("cells").EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())).ToArray();
            var a = centres[cells[0]];
            var b = centres[cells[^1]];
            double dx = b.X - a.X, dy = b.Y - a.Y, length = Math.Sqrt(dx * dx + dy * dy);
            // Ends 0.3 of a pitch past the last centre, in the direction of the number, so that
            // stopping slightly short does not lose the last cell. A number down a column with a
            // pitch of 40 gets 12 pixels more in y and none in x.
            game.Drag(a.X, a.Y, b.X + dx / length * pitch * 0.3, b.Y + dy / length * pitch * 0.3, steps: 4);
            int target = i;
            s = game.WaitForState(r => r["targets"][target].GetProperty("found").GetBoolean(), $"number {target} to be found");
        }
        return game.WaitForState(r => r.Overlay.GetProperty("panelVisible").GetBoolean(), "the completion panel");
    }

    [Fact]
    public void The_daily_from_the_title_shows_the_printed_board_of_its_code_and_counts_its_streak_when_found_by_mouse()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, ["--data-dir", folder.Path, "--seed", "3", "--ads", "off"]);
        game.WaitForWindow();
        var title = game.WaitForState(r => r.Scene == "StartScene" && r.Button("Daily").Visible, "the title with its Daily button");
        var caption = title["buttons"].EnumerateArray().First(b => b.GetProperty("name").GetString() == "Daily").GetProperty("caption").GetString();
        Assert.Matches(@"^Daily · \d{1,2} [A-Z][a-z]{2}$", caption);
        var shot = folder.File("daily-title.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "daily-title.png");

        game.Click(title.Button("Daily"));
        // The wait needs a code as well as a board, since the code is what the rest of the test
        // compares.
        var s = game.WaitForState(r => r.InGame && r["progress"].TryGetProperty("code", out _), "the daily board");
        string code = s["progress"].GetProperty("code").GetString()!;
        var today = DateOnly.FromDateTime(DateTime.Now);
        // The day is read after the board was opened, so midnight may have passed in between. A
        // board opened at 23:59 and checked at 00:00 has yesterday's code, which is accepted too.
        Assert.Contains(code, new[] { Rules.ShareCode.Write(Rules.DailyRule.For(today.AddDays(-1))), Rules.ShareCode.Write(Rules.DailyRule.For(today)) });
        // Prints from the code the game reported and not from today's date, so a change of day
        // cannot make the two differ.
        Assert.Equal(PrintedDigits("--code", code), Digits(s));
        Assert.StartsWith("DAILY · ", s["progress"].GetProperty("board").GetString());

        s = game.Click(s.Button("GotIt"));
        // Uses the state of a frame after the click, so the drags do not start from the one in
        // which GotIt was clicked.
        s = FindAll(game, game.WaitForFrameAfter(s));
        // The folder is new, so one solved board must give exactly 1 for both the count and the
        // streak.
        Assert.Equal(1, s["progress"].GetProperty("daily").GetProperty("solved").GetInt32());
        Assert.Equal(1, s["progress"].GetProperty("daily").GetProperty("streak").GetInt32());
        // The daily must leave the player's place in the levels alone; a missing key and a stored
        // 0 both pass.
        Assert.False(s["store"].TryGetProperty("NS_CURR_LEVEL", out var stored) && stored.GetInt32() != 0, "the daily moved the stored level");
        s = game.Click(s.Button("Share"));
        s = game.WaitForState(r => r.Text("txtNotice") == "Copied: paste it to a friend", "the share line copied");
        shot = folder.File("daily-done.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "daily-done.png");
        Assert.True(Contrast(shot, new Region(60, 200, 420, 500)) > 0.03, "the finished daily is blank");
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void A_share_code_on_the_command_line_opens_the_board_its_print_shows()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        const string code = "NS1-041G9MJVQAG0AG067BS0";   // three numbers of the player's own
        using var game = GameProcess.Start(display, ["--data-dir", folder.Path, "--ads", "off", "--code", code]);
        game.WaitForWindow();
        var s = game.WaitForState(r => r.InGame, "the shared board");
        // No seed is passed to either the window or the print, so the code alone has to fix the
        // digits.
        Assert.Equal(PrintedDigits("--code", code), Digits(s));
        Assert.Equal(3, s["targets"].GetArrayLength());
        Assert.Equal("YOUR LIST", s["progress"].GetProperty("board").GetString());
        var shot = folder.File("shared-board.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "shared-board.png");
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void A_dailys_code_from_its_print_opens_as_that_days_daily()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        var print = ToolRunner.Run("dotnet", [GameBuild.DllPath, "--print", "--daily", "2026-12-30"], TimeSpan.FromSeconds(60));
        Assert.True(print.ExitCode == 0, print.Describe());
        // Single throws unless exactly one line starts with "Code: ", so a change in the print's
        // format fails here and not as a bad code in the game.
        string code = print.Output.Split('\n').Single(l => l.StartsWith("Code: ", StringComparison.Ordinal))["Code: ".Length..].Trim();
        using var game = GameProcess.Start(display, ["--data-dir", folder.Path, "--ads", "off", "--code", code]);
        game.WaitForWindow();
        var s = game.WaitForState(r => r.InGame, "the daily of the code");
        Assert.Equal("DAILY · 30 DEC", s["progress"].GetProperty("board").GetString());
        Assert.Equal(code, s["progress"].GetProperty("code").GetString());
        // The same day is printed again by its date, which ties the code and the date to one
        // board.
        Assert.Equal(PrintedDigits("--daily", "2026-12-30"), Digits(s));
        // Another day's daily keeps no record: the dailies' record is as it was.
        Assert.Equal(0, s["progress"].GetProperty("daily").GetProperty("played").GetInt32());
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void A_share_line_on_the_X_clipboard_pasted_by_ctrl_v_rebuilds_its_printed_digits()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        const string code = "NS1-041G9MJVQAG0AG067BS0";
        // The code stands at the end of a whole share line with a line break after it, so the game
        // has to pick it out of the text around it. The holder lives until the test ends, as an X
        // selection is served by its owner when another program pastes it.
        using var clipboard = XClipboard.Hold(display, "Number Search · Daily 30 Dec · 3:12 · 0 hints · " + code + "\n");
        using var game = GameProcess.Start(display, ["--data-dir", folder.Path, "--ads", "off"]);
        game.WaitForWindow();
        var title = game.WaitForState(r => r.Scene == "StartScene" && r.Button("Own").Visible, "the title");
        game.Click(title.Button("Own"));
        game.WaitForState(r => r.Scene == "OwnNumbers", "the scene for your own numbers");
        game.Key("ctrl+v");
        // Typed puts a space between the lines it joins, so this also needs the code to stand
        // unbroken on one of them.
        var pasted = game.WaitForState(r => Typed(r).Contains(code), "the pasted share line");
        // The beginning of the share line must still be there: the paste shows the text as it was,
        // not just the code.
        Assert.StartsWith("Number Search · Daily 30 Dec", Typed(pasted));
        var shot = folder.File("own-numbers-pasted.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "own-numbers-pasted.png");
        game.Key("Return");
        var s = game.WaitForState(r => r.InGame, "the board of the pasted code");
        Assert.Equal(PrintedDigits("--code", code), Digits(s));
        Assert.Equal(0, game.Close());
    }

    /// <summary>What the scene for your own numbers shows as typed, its lines joined.</summary>
    private static string Typed(GameState s) => string.Join(" ", Enumerable.Range(0, 7).Select(i => s.Text("Typed" + i)).Where(t => t.Length > 0));

    [Fact]
    public void A_list_typed_by_keys_is_found_by_mouse_and_a_typed_share_code_rebuilds_its_printed_digits()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, ["--data-dir", folder.Path, "--seed", "5", "--ads", "off"]);
        game.WaitForWindow();
        var title = game.WaitForState(r => r.Scene == "StartScene" && r.Button("Own").Visible, "the title");
        game.Click(title.Button("Own"));
        game.WaitForState(r => r.Scene == "OwnNumbers", "the scene for your own numbers");
        game.Type("1234 56789 0042");
        // Return is sent only after the complete text shows, or the list could be taken with its
        // last digits missing.
        var typed = game.WaitForState(r => r.Text("Typed0") == "1234 56789 0042", "the typed list");
        var shot = folder.File("own-numbers.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "own-numbers.png");
        game.Key("Return");
        var s = game.WaitForState(r => r.InGame, "the board of the typed list");
        // Order and leading zeros both count: "0042" must not turn into 42.
        Assert.Equal(["1234", "56789", "0042"], s["targets"].EnumerateArray().Select(t => t.GetProperty("text").GetString()));
        s = game.Click(s.Button("GotIt"));
        s = FindAll(game, game.WaitForFrameAfter(s));
        shot = folder.File("own-numbers-done.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, "own-numbers-done.png");
        Assert.Equal(0, game.Close());

        const string code = "NS1-00MRN5592CX0C";   // level 42 with the seed 20260101
        // The first game has been closed by now, so the two never use the data folder at the same
        // time.
        using var second = GameProcess.Start(display, ["--data-dir", folder.Path, "--ads", "off"]);
        second.WaitForWindow();
        title = second.WaitForState(r => r.Scene == "StartScene" && r.Button("Own").Visible, "the title");
        second.Click(title.Button("Own"));
        second.WaitForState(r => r.Scene == "OwnNumbers", "the scene for your own numbers");
        // Typed in small letters to show that the case of a code does not matter; the print below
        // is given the capitals.
        second.Type(code.ToLowerInvariant());
        second.WaitForState(r => r.Text("Typed0") == code.ToLowerInvariant(), "the typed code");
        second.Key("Return");
        s = second.WaitForState(r => r.InGame, "the board of the code");
        Assert.Equal(PrintedDigits("--code", code), Digits(s));
        // Checked against the level and seed as well as the code, so a code that was misread the
        // same way by window and print would still be noticed.
        Assert.Equal(PrintedDigits("--level", "42", "--seed", "20260101"), Digits(s));
        Assert.Equal(0, second.Close());
    }
}
