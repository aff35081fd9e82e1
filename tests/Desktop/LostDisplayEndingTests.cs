/*
 * Drives LostDisplayEnding with an exit that only records its code, so the test process lives on
 * and can look at the result. Met is what a thread calls when it meets the loss: the first call
 * runs Save and then the exit, within the limit, while a call from another thread goes to park.
 * The callbacks run on several threads, hence the concurrent queues and the events the tests wait
 * on.
 */
using System.Collections.Concurrent;
using NumberSearch.Desktop;

namespace NumberSearch.Tests;

/// <summary>The one ending after a lost display: one save, one exit, whichever threads meet the loss, and never an endless wait.</summary>
public sealed class LostDisplayEndingTests
{
    private readonly ConcurrentQueue<int> _exits = new();
    private readonly ConcurrentQueue<string> _log = new();
    private readonly ManualResetEventSlim _exited = new();

    /// <summary>
    /// The code is queued before the event is set, so a test woken by _exited is sure to find it.
    /// </summary>
    private LostDisplayEnding Ending(TimeSpan limit, Action? park = null) =>
        new(limit, code => { _exits.Enqueue(code); _exited.Set(); }, _log.Enqueue, park);

    [Fact]
    public void A_save_that_never_ends_is_given_up_after_the_limit_and_the_log_says_so()
    {
        using var never = new ManualResetEventSlim();
        var ending = Ending(TimeSpan.FromMilliseconds(200));
        ending.Save = () => never.Wait();
        var met = new Thread(ending.Met) { IsBackground = true };
        met.Start();

        Assert.True(_exited.Wait(TimeSpan.FromSeconds(30)), "the game ends although its save hangs");
        Assert.Equal([LostDisplayEnding.ExitCode], _exits);
        Assert.Contains(_log, l => l.Contains("took longer than 0.2 s: the game ends without waiting for it"));
        // Lets the hung save finish, so that the thread can be joined before the event is
        // disposed.
        never.Set();
        met.Join();
    }

    [Fact]
    public void A_signal_thread_meeting_the_loss_during_the_save_waits_and_the_game_ends_once()
    {
        using var saving = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        using var parked = new ManualResetEventSlim();
        int saves = 0;
        // The limit is longer than the 30-second waits below, so it cannot end the save early.
        // Setting an event as the park action returns at once, which lets the signal thread be
        // joined later.
        var ending = Ending(TimeSpan.FromSeconds(60), park: parked.Set);
        ending.Save = () =>
        {
            Interlocked.Increment(ref saves);
            saving.Set();
            release.Wait();
        };
        var first = new Thread(ending.Met) { IsBackground = true };
        first.Start();
        Assert.True(saving.Wait(TimeSpan.FromSeconds(30)));
        Assert.True(ending.Happened, "the loss is known while the save runs, so a wake no longer asks the display");

        var signal = new Thread(ending.Met) { IsBackground = true };
        signal.Start();
        Assert.True(parked.Wait(TimeSpan.FromSeconds(30)), "the later thread waits for the first one's ending");
        Assert.Empty(_exits);

        release.Set();
        Assert.True(_exited.Wait(TimeSpan.FromSeconds(30)));
        first.Join();
        signal.Join();
        Assert.Equal(1, saves);
        Assert.Equal([LostDisplayEnding.ExitCode], _exits);
    }

    [Theory]
    [InlineData("throws", "Saving after the display went away failed: disk gone")]
    [InlineData("meets the loss again", "needed the display again: the game ends without finishing it")]
    public void A_save_that_fails_still_ends_the_game(string how, string logged)
    {
        var ending = Ending(TimeSpan.FromSeconds(60));
        ending.Save = how == "throws" ? () => throw new IOException("disk gone") : ending.Met;
        ending.Met();
        // The recorded exit returns where a real one would not, so only the first code is checked.
        Assert.Equal(LostDisplayEnding.ExitCode, _exits.First());
        Assert.Contains(_log, l => l.Contains(logged));
    }
}
