/*
 * Drives the engine without a window and checks frame order, scene changes, timed sequences, the
 * camera, buttons, event lists and the web address rule. Tests that need an engine get a host from
 * Host, whose lambda fills the first scene, then step it by hand with Frame, so time moves only
 * when a test asks. Nodes and components are captured out of the lambda for the assertions.
 * Pointer, Engine.Current and Recorder.Steps are static, so their state is not tied to one test's
 * host.
 */
using System.Collections;
using System.Numerics;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class EngineTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// One list for all recorders, so the steps of two components land in a single sequence and
        /// their relative order can be compared. It outlives a test, so a test clears it first.
        /// </summary>
        public static readonly List<string> Steps = new();
        public string Tag = "";
        public override void OnCreate() => Steps.Add(Tag + ":create");
        public override void OnStart() => Steps.Add(Tag + ":start");
        public override void OnFrame() => Steps.Add(Tag + ":frame");
    }

    /// <summary>
    /// The first scene is loaded before this returns, so callers may use what their lambda captured
    /// straight away. Without a second lambda, "Second" is still registered, as an empty scene.
    /// </summary>
    private static HeadlessHost Host(Action<Scene> first, Action<Scene>? second = null)
    {
        var registry = new SceneRegistry().Register("First", first).Register("Second", second ?? (_ => { }));
        var host = new HeadlessHost(new EngineServices(), registry);
        host.Engine.LoadFirstScene("First");
        return host;
    }

    [Fact]
    public void A_frame_runs_queued_actions_then_start_steps_then_frame_steps_in_creation_order()
    {
        // Has to come before Host, because loading the scene already records the create steps.
        Recorder.Steps.Clear();
        var host = Host(scene =>
        {
            var node = new Node("A");
            node.AddComponent(new Recorder { Tag = "a" });
            node.AddComponent(new Recorder { Tag = "b" });
            scene.Add(node);
        });
        Assert.Equal(["a:create", "b:create"], Recorder.Steps);
        // Posted after both components exist, yet expected ahead of their start steps: the queue
        // is emptied first in a frame.
        host.Engine.MainThread.Post(() => Recorder.Steps.Add("queued"));
        host.Frame();
        Assert.Equal(["a:create", "b:create", "queued", "a:start", "b:start", "a:frame", "b:frame"], Recorder.Steps);
    }

    [Fact]
    public void Actions_posted_from_another_thread_run_on_the_frame_thread()
    {
        var host = Host(_ => { });
        // No managed thread has the id -1, so an action that never ran fails the assertion too.
        int ranOn = -1;
        var poster = new Thread(() => host.Engine.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        poster.Start();
        // Waiting for the poster guarantees that the action is queued before the frame runs.
        poster.Join();
        host.Frame();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void A_scene_load_happens_at_the_end_of_the_frame_and_kept_nodes_survive()
    {
        Node? kept = null, dropped = null;
        var host = Host(scene =>
        {
            kept = scene.Add(new Node("Kept"));
            dropped = scene.Add(new Node("Dropped"));
        });
        host.Engine.KeepAcrossScenes(kept!);
        host.Engine.LoadScene("Second");
        // LoadScene only asks for the change, and the old scene stays active until the frame ends.
        // An unknown name, checked further down, throws at the call itself.
        Assert.Equal("First", host.Engine.ActiveScene.Name);
        host.Frame();
        Assert.Equal("Second", host.Engine.ActiveScene.Name);
        Assert.Contains(kept!, host.Engine.ActiveScene.Roots);
        Assert.True(dropped!.IsDestroyed);
        Assert.Throws<InvalidOperationException>(() => host.Engine.LoadScene("Nowhere"));
    }

    private sealed class Waiter : Component
    {
        public readonly List<double> Times = new();
        public IEnumerator Steps()
        {
            Times.Add(Engine.Current.Time);
            yield return new WaitSeconds(2f);
            Times.Add(Engine.Current.Time);
        }
    }

    [Fact]
    public void A_timed_sequence_resumes_at_the_first_frame_after_its_wait_and_ends_with_its_owner()
    {
        Waiter? waiter = null, doomed = null;
        var host = Host(scene =>
        {
            var node = scene.Add(new Node("W"));
            waiter = node.AddComponent(new Waiter());
            doomed = scene.Add(new Node("D")).AddComponent(new Waiter());
        });
        host.FrameSeconds = 0.5f;
        host.Frame();
        // StartSequence runs to the first yield at once, so 0.5 is recorded here. The two-second
        // wait is then due at 2.5: the three frames at 1.0, 1.5 and 2.0 leave one entry, and the
        // fourth adds the second.
        waiter!.StartSequence(waiter.Steps());
        doomed!.StartSequence(doomed.Steps());
        // The doomed sequence has already recorded its first time, and destroying its node must
        // stop it from recording another.
        Engine.Destroy(doomed.Node);
        for (int i = 0; i < 3; i++) host.Frame();
        Assert.Single(waiter.Times);
        host.Frame();
        Assert.Equal([0.5, 2.5], waiter.Times);
        Assert.Single(doomed.Times);
        Assert.Equal(0, host.Engine.Sequences.RunningCount);
    }

    [Fact]
    public void The_camera_maps_100_screen_pixels_to_one_world_unit_with_the_origin_at_the_bottom_left()
    {
        Camera? camera = null;
        // 1920 / 200 = 9.6 is half the picture's height in world units, at 100 pixels to the unit.
        Host(scene => camera = scene.Add(new Node("Cam")).AddComponent(new Camera { orthographicSize = 1920 / 200f }));
        static void Near(Vector3 expected, Vector3 actual)
        {
            Assert.Equal(expected.X, actual.X, 0.001f);
            Assert.Equal(expected.Y, actual.Y, 0.001f);
        }
        // The middle of a 1080 by 1920 screen is the world's origin, so the bottom left corner is
        // (-5.4, -9.6). Near leaves Z unchecked.
        Near(new Vector3(0, 0, 0), camera!.ScreenToWorldPoint(new Vector3(540, 960, 0)));
        Near(new Vector3(-5.4f, -9.6f, 0), camera.ScreenToWorldPoint(new Vector3(0, 0, 0)));
        Near(new Vector3(1080, 1920, 0), camera.WorldToScreenPoint(new Vector3(5.4f, 9.6f, 0)));
    }

    [Fact]
    public void A_button_takes_its_press_from_the_board_and_clicks_on_release_inside()
    {
        UiButton? button = null;
        int clicks = 0;
        var host = Host(scene =>
        {
            var node = scene.Add(new Node("B") { LocalPosition = new Vector3(500, 500, 0) });
            button = node.AddComponent(new UiButton { width = 200, height = 100 });
        });
        button!.onClick.AddListener(() => clicks++);

        host.Press(500, 500);
        // The button consumed the press, so the board's Pointer must not see it, nor the release
        // that follows.
        Assert.False(Pointer.WentDown);
        host.Release(520, 510);
        Assert.False(Pointer.WentUp);
        Assert.Equal(1, clicks);

        host.Press(500, 500);
        // Released outside the button: the click is dropped and the count stays at 1.
        host.Release(900, 900);
        Assert.Equal(1, clicks);

        host.Press(100, 100);
        Assert.True(Pointer.WentDown);
    }

    [Fact]
    public void Event_lists_call_their_listeners_in_order_and_do_nothing_without_any()
    {
        var events = new EventList();
        events.Invoke();
        var calls = new List<int>();
        events.AddListener(() => calls.Add(1));
        events.AddListener(() => calls.Add(2));
        events.Invoke();
        Assert.Equal([1, 2], calls);
    }

    [Theory]
    [InlineData("https://example.org/app", true)]
    [InlineData("http://example.org/app?a=1&b=2", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string address, bool opened)
    {
        // The rule and the opener are both asked, so an opener that skipped the rule would fail
        // here.
        Assert.Equal(opened, AddressRules.IsOpenable(address, out _));
        Assert.Equal(opened, new RecordingOpener().Open(address));
    }
}
