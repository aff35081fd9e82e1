/*
 * Runs the real game on a virtual X display and checks behaviour that depends on the host: fast
 * clicks, a window manager, missing GL, a broken font file and abrupt endings. Each test starts
 * its own display, launches the game with a fresh data folder, waits for a state report that shows
 * the wanted scene, acts, and then judges later reports, screenshots, standard error or the exit
 * code. Input is sent only after such a wait, because button and cell positions come from the
 * report. WindowManager serves the one test that needs openbox, and WithAscender builds one of the
 * damaged fonts.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>
/// What the window layer owes every player whatever the machine: a quick click is a click, a window
/// manager doubles no tap, a machine without a usable GL still sees the game, and a damaged font named
/// by the player gives the game's own font.
/// </summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class HostWindowTests
{
    [Fact]
    public void A_quick_click_on_Play_opens_the_board_on_every_fresh_start()
    {
        using var display = XvfbSession.Start();
        for (int run = 1; run <= 10; run++)
        {
            // A new folder for each run keeps anything the previous run saved out of the next
            // start, while the display is shared by all ten.
            using var folder = new TempFolder();
            using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7");
            game.WaitForWindow();
            var play = game.WaitForState(s => s.Scene == "StartScene", "the title scene").Button("Play");
            // The click below carries no position and lands wherever the pointer is, so the
            // pointer has to be on Play first.
            game.MoveTo(play.X, play.Y);
            // A click with no hold: the press and the release reach the window back to back.
            game.Xdotool("click", "1");
            game.WaitForState(s => s.InGame, $"the board after the click of start {run}");
            Assert.Equal(0, game.Close());
        }
    }

    [Fact]
    public void Under_a_window_manager_twenty_taps_on_a_cell_give_twenty_presses()
    {
        using var display = XvfbSession.Start();
        // Declared after the display, so it is disposed before it: openbox is stopped while its X
        // server still runs.
        using var manager = WindowManager.Start(display);
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--level", "1");
        game.WaitForWindow();
        var board = game.WaitForState(s => s.InGame, "the board");
        var cell = board.CellCentres()[(4, 4)];
        game.MoveTo(cell.X, cell.Y);
        // Taken before the first tap, so the final counts are differences and earlier presses do
        // not matter.
        var before = game.State;
        for (int i = 0; i < 20; i++)
        {
            // Waiting for both counters to rise keeps the taps apart. The test is "more than", not
            // "one more", so a doubled tap passes here and is caught by the totals below.
            var seen = game.State;
            game.Xdotool("click", "1");
            game.WaitForState(s => s.Presses > seen.Presses && s.Releases > seen.Releases, $"tap {i + 1} to be seen");
        }
        // A copy of a tap would come right behind it: a later move lets it show before the count is read.
        var after = game.MoveTo(cell.X + 3, cell.Y + 3);
        // Exact on purpose: a single tap delivered twice would give 21.
        Assert.Equal(20, after.Presses - before.Presses);
        Assert.Equal(20, after.Releases - before.Releases);
    }

    /// <summary>
    /// The second value says where the setting goes: a leading '-' marks arguments for the X
    /// server, anything else is a NAME=value variable for the game's environment.
    /// </summary>
    public static TheoryData<string, string> WithoutUsableGl => new()
    {
        { "GL 2.1 only", "MESA_GL_VERSION_OVERRIDE=2.1" },
        { "no GLX on the X server", "-extension GLX" },
    };

    [Theory]
    [MemberData(nameof(WithoutUsableGl))]
    public void Without_a_usable_GL_the_title_is_drawn(string name, string setting)
    {
        bool serverSide = setting.StartsWith('-');
        // "-extension GLX" becomes the two arguments "-extension" and "GLX"; the other case starts
        // a plain server.
        using var display = serverSide ? XvfbSession.Start(setting.Split(' ')) : XvfbSession.Start();
        using var folder = new TempFolder();
        var environment = new Dictionary<string, string?>();
        // Only the text between the first and a second '=' is taken as the value, so a setting
        // must hold just one.
        if (!serverSide) environment[setting.Split('=')[0]] = setting.Split('=')[1];
        using var game = GameProcess.StartProgram(display, "dotnet", [GameBuild.DllPath, "--data-dir", folder.Path, "--seed", "7"], environment);
        game.WaitForWindow();
        var title = game.WaitForState(s => s.Scene == "StartScene", "the title scene");
        var shot = folder.File("title.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, $"title-{name.Replace(' ', '-')}.png");
        var (w, h) = title.Window;
        // The title's words and the sample board: light on dark, nothing like an empty or black window.
        Assert.True(Contrast(shot, new Region(0, 0, w, h / 2)) > 0.05, $"{name}: the title is drawn ({game.StandardError})");
        Assert.True(Brightness(shot, new Region(0, 0, w, h)) > 0.03, $"{name}: the window is not black");
        Assert.Contains("The window draws with", game.StandardError);
        Assert.Equal(0, game.Quit());
    }

    /// <summary>
    /// These names choose the branch in the test's switch and also go into the kept screenshot's
    /// name. A name without its own case falls to the default, which edits the ascender.
    /// </summary>
    public static TheoryData<string> DamagedFonts => new() { "hhea ascender -32768", "cut in half", "a folder" };

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void A_damaged_font_gives_one_log_line_and_the_game_s_own_font(string damage)
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        var font = folder.File("face.ttf");
        var bytes = File.ReadAllBytes("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");
        switch (damage)
        {
            case "cut in half":
                // The table directory at the front survives, but table data beyond the middle of
                // the file is gone.
                File.WriteAllBytes(font, bytes[..(bytes.Length / 2)]);
                break;
            case "a folder":
                // The path exists but cannot be read as a file.
                Directory.CreateDirectory(font);
                break;
            default:
                File.WriteAllBytes(font, WithAscender(bytes, short.MinValue));
                break;
        }
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--font", font);
        game.WaitForWindow();
        var title = game.WaitForState(s => s.Scene == "StartScene", "the title scene");
        var shot = folder.File("title.png");
        game.Screenshot(shot);
        Screenshots.Keep(shot, $"font-{damage.Replace(' ', '-')}.png");
        var (w, h) = title.Window;
        // Looks at the second sixth of the window from the top: at a height of 960, rows 160 to
        // 320.
        Assert.True(Contrast(shot, new Region(0, h / 6, w, h / 6)) > 0.05, "the title's words are drawn");
        // Exactly one line may match, and the message checked next matches too, so it must be that
        // line; a repeated report would fail here.
        Assert.Single(game.StandardError.Split('\n'), l => l.Contains("The font "));
        Assert.Contains($"The font {font} cannot be used", game.StandardError);
        Assert.Contains("the game's own font, DejaVu Sans Bold", game.StandardError);
        Assert.Equal(0, game.Quit());
    }

    [Theory]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    [InlineData("the X server going away")]
    public void Every_ending_the_game_can_see_saves_the_play_time_and_the_window_s_place(string ending)
    {
        // Not a using declaration, because one case takes the display away in mid-test. The
        // finally block then disposes it a second time, so Dispose has to bear being called twice.
        var display = XvfbSession.Start();
        try
        {
            using var folder = new TempFolder();
            using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--level", "2");
            game.WaitForWindow();
            var board = game.WaitForState(s => s.InGame, "the board");
            // The level's clock runs once the how-to-play card is put away.
            if (board.Button("GotIt") is { Visible: true } gotIt) game.Click(gotIt);
            // The saved time is read below as a whole number of at least 1, so play must pass one
            // second before the ending.
            game.WaitForState(s => s["progress"].GetProperty("playSeconds").GetDouble() >= 1.2, "a second of play");
            int code;
            if (ending.StartsWith("the X", StringComparison.Ordinal))
            {
                display.Dispose();
                code = game.WaitForExit(GameProcess.WaitLimit);
                Assert.Contains("The display went away", game.StandardError);
            }
            else code = game.Signal(ending);
            // Losing the display must end with code 1, a signal with code 0.
            Assert.True(code == (ending.StartsWith("the X", StringComparison.Ordinal) ? 1 : 0), $"exit {code}: {game.StandardError}");
            // Read only after the game has exited, so what it writes while ending is already in
            // the file.
            using var store = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(folder.File("store.json")));
            var root = store.RootElement;
            Assert.True(root.TryGetProperty("NS_TOTAL_TIME_V1", out var time) && time.GetInt32() >= 1, $"the play time is saved: {root}");
            Assert.True(root.TryGetProperty("NS_WINDOW_V1", out _), $"the window's place is saved: {root}");
        }
        finally
        {
            display.Dispose();
        }
    }

    /// <summary>The font with its hhea table's ascender set to <paramref name="ascender"/> (a two-byte edit).</summary>
    private static byte[] WithAscender(byte[] font, short ascender)
    {
        // The edit is made on a copy, leaving the caller's bytes as they were.
        var copy = (byte[])font.Clone();
        // Font files are big-endian, with the table count at byte 4.
        int tables = BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            // A 12-byte header is followed by 16-byte entries, so entry 2 starts at byte 44. Each
            // begins with a four-letter tag and holds its table's offset at byte 8.
            int entry = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(copy, entry, 4) != "hhea") continue;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(copy.AsSpan(entry + 8));
            // The ascender follows the table's four-byte version.
            BinaryPrimitives.WriteInt16BigEndian(copy.AsSpan(offset + 4), ascender);
            return copy;
        }
        throw new InvalidDataException("the font has no hhea table");
    }
}

/// <summary>openbox on a test's display, up once it has claimed the screen.</summary>
public sealed class WindowManager : IDisposable
{
    private readonly Process _process;

    private WindowManager(Process process) => _process = process;

    public static WindowManager Start(XvfbSession display)
    {
        if (ToolRunner.Find("openbox") == null) Assert.Fail("This test needs openbox: apt-get install -y openbox");
        var start = new ProcessStartInfo("openbox") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("--sm-disable");
        start.Environment["DISPLAY"] = display.Display;
        var process = Process.Start(start) ?? throw new InvalidOperationException("openbox did not start.");
        // Both redirected streams are drained, since a full pipe would block openbox.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var manager = new WindowManager(process);
        var limit = Stopwatch.StartNew();
        // A window manager that runs says so on the root window.
        while (!display.Tool("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Output.Contains("window id"))
        {
            // Gives up at the time limit, or at once if openbox has already exited.
            if (limit.Elapsed > GameProcess.WaitLimit || process.HasExited)
            {
                // Assert.Fail throws, so the caller never gets an object to dispose; the process
                // has to be ended here.
                manager.Dispose();
                Assert.Fail("openbox did not take the display.");
            }
            Thread.Sleep(20);
        }
        return manager;
    }

    public void Dispose()
    {
        try
        {
            // HasExited throws InvalidOperationException once the process object is released, and
            // the catch makes a repeated Dispose harmless. The wait after Kill is limited to five
            // seconds.
            if (!_process.HasExited) _process.Kill();
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
