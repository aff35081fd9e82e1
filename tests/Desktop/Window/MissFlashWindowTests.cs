using System.Text.Json;
using Xunit.Abstractions;
using static NumberSearch.Tests.ImageStats;

namespace NumberSearch.Tests;

/// <summary>
/// A miss seen in the real window: a drag that spells no number flashes its tiles red for a quarter of a
/// second. The game is stopped the moment its report shows the flash, photographed, and let go again.
/// </summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class MissFlashWindowTests(ITestOutputHelper output)
{
    private const int Attempts = 4;

    private static (int r, int c)[] Cells(JsonElement cells) =>
        cells.EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())).ToArray();

    [Fact]
    public void A_drag_that_spells_no_number_flashes_its_tiles_red_in_a_screenshot()
    {
        using var display = XvfbSession.Start();
        using var folder = new TempFolder();
        using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--ads", "off", "--level", "1");
        game.WaitForWindow();
        var s = game.WaitForState(r => r.InGame, "the board of level 1");
        // The how-to card sits over the middle of the board.
        if (s.Button("GotIt") is { Visible: true } gotIt)
        {
            game.Click(gotIt);
            s = game.WaitForState(r => !r.Button("GotIt").Visible, "the how-to card put away");
        }

        var centres = s.CellCentres();
        double pitch = centres[(0, 1)].X - centres[(0, 0)].X;
        var digits = s["cells"].EnumerateArray().ToDictionary(
            c => (c.GetProperty("row").GetInt32(), c.GetProperty("col").GetInt32()), c => c.GetProperty("text").GetString()!);
        var numbers = s["targets"].EnumerateArray().Select(t => t.GetProperty("text").GetString()!).ToHashSet();

        // Three cells along a row whose digits spell none of the numbers; a spare miss for each attempt.
        var misses = Enumerable.Range(1, 10)
            .Select(row => new[] { (row, 1), (row, 2), (row, 3) })
            .Where(run => !numbers.Contains(string.Concat(run.Select(c => digits[c]))))
            .Take(Attempts).ToArray();
        Assert.Equal(Attempts, misses.Length);

        var notes = new List<string>();
        for (int attempt = 0; attempt < misses.Length; attempt++)
        {
            var run = misses[attempt];
            var shot = folder.File($"miss-flash-{attempt}.png");
            if (TryCatchFlash(game, run, centres, pitch, shot, out string note))
            {
                output.WriteLine(note);
                Screenshots.Keep(shot, "miss-flash.png");
                return;
            }
            output.WriteLine(note);
            notes.Add(note);
        }
        Assert.Fail($"No screenshot of {Attempts} misses caught a flash:\n{string.Join("\n", notes)}");
    }

    /// <summary>
    /// Drags <paramref name="run"/> and lets go; stops the game as soon as a report shows the flash, takes the
    /// picture and checks a flashed tile is red beside a plain one. False (with why) when the flash was over
    /// before the game stopped; a flash reported but not on the screen fails the test.
    /// </summary>
    private bool TryCatchFlash(GameProcess game, (int, int)[] run, Dictionary<(int Row, int Col), (double X, double Y)> centres,
        double pitch, string shot, out string note)
    {
        var a = centres[run[0]];
        var b = centres[run[^1]];
        game.MoveTo(a.X, a.Y);
        game.Down();
        // A run reaches a cell once the pointer is past its centre.
        game.MoveTo((a.X + b.X) / 2, a.Y);
        game.MoveTo(b.X + pitch * 0.4, b.Y);
        var dragging = game.WaitForState(r => Cells(r["run"].GetProperty("cells")).SequenceEqual(run), $"the run {string.Join(" ", run)}");
        long releases = dragging.Releases;

        var caught = game.FreezeWhen(() => game.Xdotool("mouseup", "1"),
            r => r.Releases > releases && r["missFlash"].ValueKind == JsonValueKind.Object, "the miss to flash");
        GameState frozen;
        try
        {
            frozen = game.State;
            game.Screenshot(shot);
        }
        finally { game.Thaw(); }

        // The report that stopped the game already counts the release and shows its run flashing: that frame
        // was drawn with the flash, and the picture is of it or of a frame after it.
        Assert.Equal(run, Cells(caught["missFlash"].GetProperty("cells")));
        Assert.True(caught.Frame >= caught.Frames("input"), $"frame {caught.Frame} before the release's {caught.Frames("input")}");
        Assert.Contains(caught["tinted"].EnumerateArray(), t => t.GetProperty("tint").GetString() == "miss");

        // Inside the tile, below the digit: the middle tile of the run against a plain tile of the same row.
        Region Strip((double X, double Y) c) => new((int)(c.X - pitch * 0.25), (int)(c.Y + pitch * 0.36), (int)(pitch * 0.5), 3);
        var (row, col) = run[1];
        double flashed = Redness(shot, Strip(centres[(row, col)])), plain = Redness(shot, Strip(centres[(row, 9)]));
        string flash = frozen["missFlash"].ValueKind == JsonValueKind.Object
            ? $"amount {frozen["missFlash"].GetProperty("amount").GetDouble():0.00} at {frozen["missFlash"].GetProperty("seconds").GetDouble():0.000} s"
            : "over";
        note = $"run {string.Join(" ", run)}: caught in frame {caught.Frame} (release seen in {caught.Frames("input")}), " +
               $"stopped at frame {frozen.Frame} with the flash {flash}; redness flashed {flashed:0.000}, plain {plain:0.000}";
        if (flashed > plain + 0.15) return true;
        // A frame drawn after the last report may already be past the flash's end: only then is a plain picture no fault.
        if (frozen["missFlash"].ValueKind != JsonValueKind.Object || frozen["missFlash"].GetProperty("amount").GetDouble() < 1)
        {
            note += " -- the flash was fading or over when the game stopped";
            return false;
        }
        Assert.Fail($"The report shows the flash at full strength but the screenshot does not: {note}");
        return false;
    }
}
