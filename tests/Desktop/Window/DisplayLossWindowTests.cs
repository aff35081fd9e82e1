/*
 * Sweeps the gap between closing a game's X display and sending it SIGTERM from 0 to 100 ms, one
 * game per gap, each with its own display and data folder. Run plays one trial and only returns
 * measurements; the test method waits for all of them, prints the table and then asserts, so a
 * failing trial still leaves the others' numbers to compare. CPU time comes from /proc and the
 * signal goes through libc's kill, which ties the test to Linux.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Xunit.Abstractions;

namespace NumberSearch.Tests;

/// <summary>
/// A desktop's logout: the X server goes away and a SIGTERM follows a moment later, while the game is
/// meeting the loss. Every time the game ends within a few seconds, burns no core meanwhile and leaves a
/// store that reads back.
/// </summary>
[Collection(WindowCollection.Name), Trait("Category", "Window")]
public sealed class DisplayLossWindowTests(ITestOutputHelper output)
{
    private const int Trials = 50, AtOnce = 5;
    /// <summary>
    /// Counted from the loss, not from the SIGTERM, and also the span over which the CPU share is
    /// averaged.
    /// </summary>
    private static readonly TimeSpan EndLimit = TimeSpan.FromSeconds(5);

    private sealed record Trial(int Number, double OffsetMs, bool Ended, double EndedAfterS, double CoreShare, int? ExitCode, string? StoreFault, string Log);

    [Fact]
    public void A_display_loss_with_a_SIGTERM_during_it_always_ends_the_game_quietly_with_its_store_whole()
    {
        var trials = new Trial[Trials];
        // Each iteration writes only its own slot, so the array needs no lock. Dividing by Trials
        // - 1 makes the last offset exactly 100 ms, with steps of about 2.04 ms.
        Parallel.For(0, Trials, new ParallelOptions { MaxDegreeOfParallelism = AtOnce },
            i => trials[i] = Run(i + 1, i * 100.0 / (Trials - 1)));

        foreach (var t in trials)
            output.WriteLine($"trial {t.Number,2}: SIGTERM {t.OffsetMs,5:0.0} ms after the loss, ended {(t.Ended ? $"after {t.EndedAfterS:0.00} s, exit {t.ExitCode}" : "NOT")}, {t.CoreShare:P1} of a core");
        output.WriteLine($"slowest ending {trials.Max(t => t.EndedAfterS):0.00} s, most CPU {trials.Max(t => t.CoreShare):P1} of a core over {EndLimit.TotalSeconds:0} s");

        foreach (var t in trials)
        {
            string about = $"trial {t.Number} (SIGTERM {t.OffsetMs:0.0} ms after the loss)";
            Assert.True(t.Ended, $"{about}: the game still runs {EndLimit.TotalSeconds:0} s after the loss.\n{t.Log}");
            Assert.True(t.ExitCode is 0 or 1, $"{about}: exit {t.ExitCode}.\n{t.Log}");
            // 5 % of the 5 s limit is 0.25 s of CPU time, or 25 ticks.
            Assert.True(t.CoreShare < 0.05, $"{about}: {t.CoreShare:P1} of a core after the loss.\n{t.Log}");
            Assert.True(t.StoreFault == null, $"{about}: {t.StoreFault}\n{t.Log}");
        }
    }

    private static Trial Run(int number, double offsetMs)
    {
        using var folder = new TempFolder();
        var display = XvfbSession.Start();
        try
        {
            using var game = GameProcess.Start(display, "--data-dir", folder.Path, "--seed", "7", "--level", "1", "--dump-state", folder.File("S"));
            game.WaitForWindow();
            var board = game.WaitForState(s => s.InGame, "the board");
            var cell = board.CellCentres()[(5, 5)];
            game.MoveTo(cell.X, cell.Y);

            // Taken just before the loss, so that start-up and drawing the board don't count
            // towards the share.
            long ticksBefore = CpuTicks(game.Pid) ?? 0, ticksLast = ticksBefore;
            var clock = Stopwatch.StartNew();
            // The clock already runs here, so the time the display takes to close is part of the
            // offset.
            display.Dispose();
            var offset = TimeSpan.FromMilliseconds(offsetMs);
            while (clock.Elapsed < offset) Thread.Sleep(offset - clock.Elapsed);
            // The result is dropped because the game may already have ended from the loss alone,
            // and kill then fails.
            _ = SendSignal(game.Pid, SigTerm);

            bool ended = false;
            while (!ended && clock.Elapsed < EndLimit)
            {
                // Read before each wait; once the process is gone the last good reading stands.
                ticksLast = CpuTicks(game.Pid) ?? ticksLast;
                ended = game.WaitedForExit(TimeSpan.FromMilliseconds(50));
            }
            double endedAfter = clock.Elapsed.TotalSeconds;
            // Divided by the whole limit even when the game ends early: 20 ticks are 0.2 s, a
            // share of 4 %.
            double share = (ticksLast - ticksBefore) / TicksPerSecond / EndLimit.TotalSeconds;
            // The second wait lets the output readers finish, and arguments are evaluated in
            // order, so StandardError is read complete after it.
            return new Trial(number, offsetMs, ended, endedAfter, share, ended ? game.WaitForExit(EndLimit) : null,
                StoreFault(folder.File("store.json")), game.StandardError);
        }
        finally
        {
            // Covers a failure before the loss; otherwise this is a second Dispose, which the
            // session has to tolerate.
            display.Dispose();
        }
    }

    /// <summary>Why the saved store does not read back as the level-1 start left it, or null.</summary>
    private static string? StoreFault(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            // The stored level counts from zero, so a start with --level 1 reads back as 0.
            return doc.RootElement.TryGetProperty("NS_CURR_LEVEL", out var level) && level.ValueKind == JsonValueKind.Number && level.GetInt32() == 0
                ? null
                : $"the store holds no level 1: {doc.RootElement}";
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return $"the store does not read back: {e.Message}";
        }
    }

    private const double TicksPerSecond = 100; // USER_HZ, the unit of /proc/PID/stat's times on Linux

    /// <summary>The CPU time the process has used (user and system), in clock ticks; null once it is gone.</summary>
    private static long? CpuTicks(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            // The name in parentheses may itself hold spaces or parentheses, so splitting starts
            // after the last one. Field 3 lands at index 0, hence 14 and 15 at 11 and 12.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // After the name: state is field 3, utime 14 and stime 15.
            return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    private const int SigTerm = 15;

    [DllImport("libc", SetLastError = true, EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);
}
