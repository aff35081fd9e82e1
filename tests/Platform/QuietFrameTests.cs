/*
 * Checks the pieces that decide whether the window may stop running frames. DrawList finds the
 * first item that changed, QuietFrames turns pending work into a wait, MainThreadQueue wakes a
 * sleeping thread, and Engine reports what is still pending. The wait rules are plain functions
 * tested from tables, while the engine tests step a HeadlessHost and read its state between
 * frames. Order matters there, because it is a frame that uses up queued actions, held-back
 * releases, scene loads and wake requests.
 */
using System.Collections;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// What lets the window stop running frames: the picture compare, the engine's list of pending work,
/// the main-thread queue's wake-up and the rule that turns them into a wait.
/// </summary>
public class QuietFrameTests
{
    /// <summary>
    /// Builds a list whose items differ only in kind, x, text and alpha, so a reported difference
    /// can come from nothing else.
    /// </summary>
    private static DrawList Picture(params (DrawKind Kind, float X, string? Text, float Alpha)[] items)
    {
        var list = new DrawList();
        foreach (var (kind, x, text, alpha) in items)
        {
            // Add returns a reference to the new item, so the assignments below change the item
            // inside the list.
            ref var d = ref list.Add();
            d.Kind = kind;
            d.X = x;
            d.W = d.H = 10;
            d.Text = text;
            d.Color = new ColorF(1, 1, 1, alpha);
        }
        return list;
    }

    /// <summary>
    /// Two cells, each a rectangle followed by its text. The indexes 0 to 3 are what the expected
    /// numbers in Changes refer to.
    /// </summary>
    private static readonly (DrawKind, float, string?, float)[] Board =
        [(DrawKind.Rect, 0, null, 1), (DrawKind.Text, 0, "7", 1), (DrawKind.Rect, 10, null, 1), (DrawKind.Text, 10, "4", 1)];

    /// <summary>
    /// The number is the index of the first item that differs, or -1 for none. A changed background
    /// gives 0 although all the items match, and a change in length gives the shorter list's count:
    /// 4 when a fifth item is added, 3 when the fourth is gone.
    /// </summary>
    public static TheoryData<string, int> Changes => new()
    {
        { "nothing", -1 },
        { "a text equal but another string", -1 },
        { "background", 0 },
        { "third item moved", 2 },
        { "last text", 3 },
        { "second item translucent", 1 },
        { "one more item", 4 },
        { "one item less", 3 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_picture_differs_from_the_first_item_that_draws_differently(string change, int expected)
    {
        var before = Picture(Board);
        var items = Board.ToList();
        // new string('4', 1) makes a separate object with equal contents, so that case fails if
        // texts are compared by reference.
        var after = change switch
        {
            "nothing" => Picture(Board),
            "a text equal but another string" => Picture([.. items.Take(3), (DrawKind.Text, 10, new string('4', 1), 1)]),
            "background" => Picture(Board),
            "third item moved" => Picture([.. items.Take(2), (DrawKind.Rect, 11, null, 1), items[3]]),
            "last text" => Picture([.. items.Take(3), (DrawKind.Text, 10, "5", 1)]),
            "second item translucent" => Picture([items[0], (DrawKind.Text, 0, "7", 0.5f), .. items.Skip(2)]),
            "one more item" => Picture([.. items, (DrawKind.Line, 5, null, 1)]),
            "one item less" => Picture([.. items.Take(3)]),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        // The background belongs to the list and not to an item, so it is changed after the list
        // is built.
        if (change == "background") after.Background = new ColorF(0, 0, 0);

        Assert.Equal(expected, after.FirstDifference(before));
        Assert.Equal(expected < 0, after.SameAs(before));
    }

    /// <summary>
    /// A null wait means frames go on running, and Forever means no time limit. A pending advert
    /// alone allows a wait, bounded by the smaller of AdvertPoll and the wake asked for: 5 s gives
    /// AdvertPoll, 0.02 s gives 0.02 s. Any other flag beside the advert's, or a busy frame, brings
    /// the result back to null.
    /// </summary>
    public static TheoryData<PendingWork, bool, double?, TimeSpan?> Waits => new()
    {
        { PendingWork.None, false, null, QuietFrames.Forever },
        { PendingWork.None, false, 0.4, TimeSpan.FromSeconds(0.4) },
        { PendingWork.AdvertRequests, false, null, QuietFrames.AdvertPoll },
        { PendingWork.AdvertRequests, false, 5, QuietFrames.AdvertPoll },
        { PendingWork.AdvertRequests, false, 0.02, TimeSpan.FromSeconds(0.02) },
        { PendingWork.None, true, 0.4, null },
        { PendingWork.Sequences, false, null, null },
        { PendingWork.QueuedActions | PendingWork.AdvertRequests, false, null, null },
        { PendingWork.SceneLoad, false, null, null },
        { PendingWork.QueuedInput, false, null, null },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Frames_stop_when_nothing_but_an_advert_answer_is_pending_and_wait_no_longer_than_the_game_asked(
        PendingWork pending, bool frameBusy, double? wakeSeconds, TimeSpan? wait)
    {
        Assert.Equal(wait, QuietFrames.WaitBound(pending, frameBusy, wakeSeconds is { } s ? TimeSpan.FromSeconds(s) : null));
    }

    /// <summary>
    /// The result has no null here: work that keeps a visible window running frames, such as a
    /// sequence, only shortens the sleep to UnseenStep. Input seen does the same even with nothing
    /// pending.
    /// </summary>
    public static TheoryData<PendingWork, bool, TimeSpan> UnseenWaits => new()
    {
        { PendingWork.None, false, QuietFrames.Forever },
        { PendingWork.None, true, QuietFrames.UnseenStep },
        { PendingWork.Sequences, false, QuietFrames.UnseenStep },
        { PendingWork.QueuedActions | PendingWork.AdvertRequests, false, QuietFrames.UnseenStep },
        { PendingWork.AdvertRequests, false, QuietFrames.AdvertPoll },
    };

    [Theory]
    [MemberData(nameof(UnseenWaits))]
    public void A_window_nobody_sees_never_runs_at_the_normal_pace_and_sleeps_for_good_with_nothing_pending(
        PendingWork pending, bool inputSeen, TimeSpan wait)
    {
        Assert.Equal(wait, QuietFrames.UnseenBound(pending, inputSeen));
    }

    [Fact]
    public void A_post_from_another_thread_wakes_a_waiting_frame_loop_and_a_run_queue_lets_it_sleep_again()
    {
        var queue = new MainThreadQueue();
        // With nothing posted, the wait runs out and returns false.
        Assert.False(queue.WaitForPost(TimeSpan.FromMilliseconds(20)));

        bool woken = false;
        // The two minutes only limit a failing run. The post may land before this thread has begun
        // to wait, so the queue has to remember it, and Join makes the thread's write to woken
        // visible to the assertion.
        var waiter = new Thread(() => woken = queue.WaitForPost(TimeSpan.FromMinutes(2)));
        waiter.Start();
        FakeAdService.OnOtherThread(() => queue.Post(() => { }));
        waiter.Join();
        Assert.True(woken);

        var host = new HeadlessHost(new EngineServices(), new SceneRegistry().Register("Empty", _ => { }));
        host.Engine.LoadFirstScene("Empty");
        host.Engine.MainThread.Post(() => { });
        host.Frame();
        // The wake of an action already run is used up: the next waits sleep their whole time.
        Assert.False(host.Engine.MainThread.WaitForPost(TimeSpan.FromMilliseconds(20)));
        Assert.False(host.Engine.MainThread.WaitForPost(TimeSpan.FromMilliseconds(20)));
    }

    /// <summary>
    /// Its sequence is a single wait, so it stays pending for two seconds and ends right after.
    /// </summary>
    private sealed class Pause : Component
    {
        public IEnumerator TwoSeconds()
        {
            yield return new WaitSeconds(2f);
        }
    }

    [Fact]
    public void The_engine_reports_a_running_sequence_queued_work_a_waiting_release_and_a_scene_load_until_a_frame_has_dealt_with_them()
    {
        Pause? pause = null;
        var scenes = new SceneRegistry()
            .Register("First", scene =>
            {
                var node = new Node("Pause");
                // The scene's builder sets the captured variable, so pause is null until "First"
                // has been loaded.
                pause = node.AddComponent(new Pause());
                scene.Add(node);
            })
            .Register("Second", _ => { });
        var host = new HeadlessHost(new EngineServices(), scenes);
        var engine = host.Engine;
        engine.LoadFirstScene("First");
        host.Frame();
        Assert.Equal(PendingWork.None, engine.Pending);

        pause!.StartSequence(pause.TwoSeconds());
        engine.MainThread.Post(() => { });
        // The flags add up. The next frame runs the queued action and clears its flag, while the
        // sequence, still inside its 2 s, keeps its own.
        Assert.Equal(PendingWork.Sequences | PendingWork.QueuedActions, engine.Pending);
        host.Frame();
        Assert.Equal(PendingWork.Sequences, engine.Pending);
        // Paused, the sequence waits for the player to resume, not for frames.
        engine.Paused = true;
        Assert.Equal(PendingWork.None, engine.Pending);
        engine.Paused = false;
        // Just past the 2 s wait, so the sequence reaches its end.
        host.Advance(2.05f);
        Assert.Equal(PendingWork.None, engine.Pending);

        // A quick tap: the press is this frame's, the release waits for the next one.
        engine.Step(new FrameInput { DeltaSeconds = 1f / 60, PointerX = 10, PointerY = 10, PointerWentDown = true, PointerWentUp = true });
        Assert.Equal(PendingWork.QueuedInput, engine.Pending);
        host.Frame();
        Assert.Equal(PendingWork.None, engine.Pending);

        // LoadScene only records the request; the switch is left to the next frame.
        engine.LoadScene("Second");
        Assert.Equal(PendingWork.SceneLoad, engine.Pending);
        host.Frame();
        Assert.Equal(PendingWork.None, engine.Pending);
    }

    [Fact]
    public void A_frame_asked_for_keeps_the_soonest_ask_for_one_frame_and_a_game_time_deadline_is_woken_for_in_steps()
    {
        var host = new HeadlessHost(new EngineServices(), new SceneRegistry().Register("Empty", _ => { }));
        var engine = host.Engine;
        engine.LoadFirstScene("Empty");
        host.Frame();
        Assert.Null(engine.WakeRequested);

        // The smallest value is asked for in the middle, so keeping either the first or the last
        // request would fail.
        engine.WakeWithin(0.8);
        engine.WakeWithin(0.3);
        engine.WakeWithin(2);
        Assert.Equal(TimeSpan.FromSeconds(0.3), engine.WakeRequested);
        host.Frame();
        Assert.Null(engine.WakeRequested);

        // A notice due in 3 s of game time: the window wakes in steps, as each quiet frame moves game time on by one step at most.
        engine.WakeAtGameTime(engine.Time + 3);
        Assert.Equal(TimeSpan.FromSeconds(Engine.GameTimeStep), engine.WakeRequested);
        host.Frame();
        // A deadline already past gives a wait of zero, not a negative one.
        engine.WakeAtGameTime(engine.Time - 1);
        Assert.Equal(TimeSpan.Zero, engine.WakeRequested);
        // This frame clears the zero request, which would otherwise still be there for the null
        // check below.
        host.Frame();
        // Paused, game time stands still, so nothing due in it can come.
        engine.Paused = true;
        engine.WakeAtGameTime(engine.Time + 1);
        Assert.Null(engine.WakeRequested);
    }

    [Fact]
    public void Advert_requests_are_pending_from_the_ask_until_the_service_has_answered()
    {
        using var bed = new AdsTestBed();
        var engine = bed.Host.Engine;
        bed.Host.Frame();
        // The banner controller asked the service to initialise when it started.
        Assert.Equal(PendingWork.AdvertRequests, engine.Pending);
        // The answer comes in on another thread and is handed to the main-thread queue. The
        // request counts as answered at once, so the flag changes from AdvertRequests to
        // QueuedActions before any frame has run.
        FakeAdService.OnOtherThread(bed.Ads.CompleteInit);
        Assert.Equal(PendingWork.QueuedActions, engine.Pending);

        // Running the queued answer makes the banner ask for its first advert, so a request is
        // outstanding again.
        bed.Host.Frame();
        var banner = bed.Ads.LastLoadFor(GameSettings.BannerUnitId);
        Assert.Equal(PendingWork.AdvertRequests, engine.Pending);
        FakeAdService.OnOtherThread(() => banner.Fail("no fill"));
        // Unlike the initialisation answer, a failed banner load leaves no action queued, so
        // nothing is pending even before the next frame.
        Assert.Equal(PendingWork.None, engine.Pending);

        bed.Slots.RequestSlot(0);
        var slot = bed.Ads.LastLoadFor(bed.Slots.adUnitIds[0]);
        // The slot request is counted until its load is answered, and the count drops without a
        // frame in between.
        Assert.Equal(1, engine.AdvertRequestsOutstanding);
        FakeAdService.OnOtherThread(() => slot.Succeed(FakeAdService.Creative));
        Assert.Equal(0, engine.AdvertRequestsOutstanding);

        // A shown advert's opening notice is owed by the service until it delivers it.
        bed.Slots.ShowInterstitialAd(0);
        Assert.Equal(1, engine.AdvertRequestsOutstanding);
        FakeAdService.OnOtherThread(bed.Ads.DeliverNotifications);
        Assert.Equal(0, engine.AdvertRequestsOutstanding);
    }
}
