using System.Numerics;

namespace NumberSearch.Platform;

/// <summary>
/// The frame loop and the services behind it. One frame, in order: pointer sampled, queued actions,
/// interface clicks, start steps of new components, frame steps in creation order, timed sequences,
/// a pending scene load, then the host draws.
/// </summary>
public sealed partial class Engine
{
    private static Engine? _current;
    private readonly SceneRegistry _scenes;
    private readonly List<Node> _kept = new();
    private readonly List<Component> _frameSnapshot = new();
    private readonly List<UiElement> _uiSnapshot = new();
    private readonly List<Renderer> _renderers = new();
    private string? _pendingScene;
    private object? _pendingArgument;
    private UiElement? _pressedUi;
    private UiButton? _hoveredButton;
    private bool _boardHeld;
    private const int MaxQueuedEdges = 8;
    private readonly Queue<PointerEdge> _edges = new();
    private bool _frameDown, _frameUp;

    public Engine(EngineServices services, SceneRegistry scenes)
    {
        Services = services;
        _scenes = scenes;
        Sequences = new SequenceRunner(() => Time);
        ActiveScene = new Scene(this, "");
        Log.Sink = services.Log;
        _current = this;
    }

    /// <summary>The engine the game code runs in.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => _current != null;

    public EngineServices Services { get; }
    /// <summary>The logical screen the current scene was laid out for.</summary>
    public ScreenInfo Screen => _screen ?? Services.Screen;

    /// <summary>
    /// Asked before each scene is built: the host may give the new scene another logical screen (one that
    /// takes the window's shape). A scene keeps the screen it was built for until the next scene load.
    /// </summary>
    public Func<ScreenInfo>? ScreenForNextScene { get; set; }

    private ScreenInfo? _screen;
    public IKeyValueStore Store => Services.Store;
    public IAudioOutput Audio => Services.Audio;
    public ITextResources Resources => Services.Resources;
    public IAddressOpener Opener => Services.Opener;
    public IClipboard Clipboard => Services.Clipboard;
    public MainThreadQueue MainThread { get; } = new();
    public SequenceRunner Sequences { get; }
    public Scene ActiveScene { get; private set; }
    public PointerState PointerState { get; } = new();
    public FrameInput Input { get; private set; } = new();

    /// <summary>The gamepads' buttons as keys; the game's context says what each button means (<see cref="IPadKeyMap"/>).</summary>
    public PadKeys PadKeys { get; } = new();

    /// <summary>Keys of this frame that a component has taken for itself (see <see cref="Keys.Consume"/>).</summary>
    internal List<string> ConsumedKeys { get; } = new();

    /// <summary>
    /// This frame's keys went to a full-screen layer of the engine's own (the interstitial advert): the
    /// game sees none of them, so nothing opens or moves beneath it.
    /// </summary>
    public bool KeysTakenByOverlay { get; private set; }

    /// <summary>Seconds of game time since the engine started; it stands still while the game is paused.</summary>
    public double Time { get; private set; }
    /// <summary>Game time of this frame: 0 while paused.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>
    /// While paused, game time stands still and timed sequences wait where they are; frame steps still
    /// run, so a pause menu can answer the player.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Set when the game asks to end; the host closes the window after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;
    /// <summary>
    /// Wall-clock seconds of this frame, 0 while paused: what a play clock counts. Unlike
    /// <see cref="DeltaTime"/> it is not clamped for sequences, except that a gap longer than
    /// <see cref="LongestElapsed"/> (the machine asleep, the process stopped) counts as that long, unless the host
    /// says the gap was a window nobody could see sleeping (<see cref="FrameInput.SleptUnseen"/>).
    /// </summary>
    public float ElapsedTime { get; private set; }

    public const float LongestElapsed = 5f;

    public long FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Raised after a scene has been loaded and its creation steps have run.</summary>
    public event Action<string>? SceneLoaded;

    public string? PendingSceneLoad => _pendingScene;

    /// <summary>Loads the first scene at once (before the first frame).</summary>
    public void LoadFirstScene(string name, object? argument = null) => SwitchScene(name, argument);

    /// <summary>
    /// Asks for a scene; it is loaded at the end of the current frame. <paramref name="argument"/> travels
    /// with it (<see cref="Scene.Argument"/>): what the game hands the scene, which the engine never looks into.
    /// </summary>
    public void LoadScene(string name, object? argument = null)
    {
        _scenes.Get(name);
        _pendingScene = name;
        _pendingArgument = argument;
    }

    public Node Instantiate(Template template, Vector3 position, Node? parent = null) =>
        ActiveScene.Instantiate(template, position, parent);

    /// <summary>Marks a node and its tree as gone at once; it leaves the scene at the end of the frame.</summary>
    public static void Destroy(Node node)
    {
        if (node.IsDestroyed) return;
        foreach (var n in node.SelfAndDescendants())
        {
            n.IsDestroyed = true;
            foreach (var c in n.Components) c.OnDestroy();
        }
    }

    /// <summary>
    /// Ends the game: every node of the running scene, kept ones included, is destroyed, so each
    /// component's <see cref="Component.OnDestroy"/> runs and can keep what it must.
    /// </summary>
    public void Shutdown()
    {
        foreach (var root in ActiveScene.Roots.ToArray()) Destroy(root);
        ActiveScene.RemoveDestroyed();
        _kept.Clear();
    }

    /// <summary>Keeps a node's whole tree alive across scene loads.</summary>
    public void KeepAcrossScenes(Node node)
    {
        var root = node;
        while (root.Parent != null) root = root.Parent;
        if (!_kept.Contains(root)) _kept.Add(root);
    }

    public bool IsKept(Node node) => _kept.Contains(node);

    public void Step(FrameInput input)
    {
        Input = input;
        ConsumedKeys.Clear();
        _wakeWithin = null;
        FrameCount++;
        DeltaTime = Paused ? 0f : input.DeltaSeconds;
        Time += DeltaTime;
        float elapsed = input.ElapsedSeconds > 0 ? input.ElapsedSeconds : input.DeltaSeconds;
        ElapsedTime = Paused ? 0f : input.SleptUnseen ? elapsed : Math.Min(elapsed, LongestElapsed);
        PadKeys.Translate(input, Services.Context as IPadKeyMap ?? PadKeys.Default, this, elapsed);
        if (PadKeys.RepeatDue is { } repeat) WakeWithin(repeat);

        SamplePointer(input);
        MainThread.RunPending();
        DeliverUiClicks();
        KeysTakenByOverlay = _ads != null && _ads.TakeKeys(input.KeysPressed);
        RunStartSteps();
        RunFrameSteps();
        if (!Paused) Sequences.Tick();
        ActiveScene.RemoveDestroyed();
        _kept.RemoveAll(n => n.IsDestroyed);

        if (_pendingScene != null)
        {
            var (name, argument) = (_pendingScene, _pendingArgument);
            _pendingScene = null;
            _pendingArgument = null;
            SwitchScene(name, argument);
        }
    }

    /// <summary>
    /// Turns the host's presses and releases into at most one per frame, in order: a press and its release
    /// in the same frame (a quick tap) are seen as the press this frame and the release the next, so
    /// neither is lost and no drag goes on after the finger has lifted.
    /// </summary>
    private void SamplePointer(FrameInput input)
    {
        if (input.PointerEdges.Count > 0)
        {
            foreach (var e in input.PointerEdges) QueueEdge(e);
        }
        else
        {
            if (input.PointerWentDown) QueueEdge(new PointerEdge(true, input.PointerX, input.PointerY));
            if (input.PointerWentUp) QueueEdge(new PointerEdge(false, input.PointerX, input.PointerY));
        }

        var p = PointerState;
        p.Position = new Vector2(input.PointerX, input.PointerY);
        _frameDown = _frameUp = false;
        if (_edges.TryDequeue(out var edge))
        {
            _frameDown = edge.Down;
            _frameUp = !edge.Down;
            p.Position = new Vector2(edge.X, edge.Y);
        }
        p.WentDown = _frameDown;
        p.WentUp = _frameUp;
        if (_frameDown)
        {
            _pressedUi = TopUiAt(p.Position.X, p.Position.Y);
            p.CapturedByUi = _pressedUi != null;
            if (_pressedUi is UiButton b) b.Pressed = true;
        }
        // A press the interface took is invisible to the board, and so is its release.
        if (p.CapturedByUi)
        {
            p.WentDown = false;
            if (_frameUp) p.WentUp = false;
        }
        // A drag on the board lights no button it passes over, and costs no walk of the scene a frame.
        if (_frameDown) _boardHeld = !p.CapturedByUi;
        else if (_frameUp) _boardHeld = false;
        Hover(p.Position);
    }

    /// <summary>Marks the button the pointer rests on, the topmost one there, as the one a click would press.</summary>
    private void Hover(Vector2 at)
    {
        var top = _boardHeld ? null : TopUiAt(at.X, at.Y) as UiButton;
        if (top == _hoveredButton) return;
        if (_hoveredButton != null) _hoveredButton.hovered = false;
        _hoveredButton = top;
        if (top != null) top.hovered = true;
    }

    private void QueueEdge(PointerEdge edge)
    {
        // A burst far beyond what a hand can do is cut short rather than replayed for seconds.
        if (_edges.Count < MaxQueuedEdges) _edges.Enqueue(edge);
    }

    private void DeliverUiClicks()
    {
        if (!_frameUp || !PointerState.CapturedByUi) return;
        var pressed = _pressedUi;
        _pressedUi = null;
        PointerState.CapturedByUi = false;
        if (pressed is UiButton button)
        {
            button.Pressed = false;
            var at = PointerState.Position;
            if (!button.IsDestroyed && button.Node.ActiveInHierarchy && button.Contains(at.X, at.Y))
                button.onClick.Invoke();
        }
    }

    private UiElement? TopUiAt(float x, float y)
    {
        UiElement? best = null;
        // Asked every frame for the hover: the scene's own list, walked by index, allocates nothing.
        var components = ActiveScene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement ui || ui.IsDestroyed) continue;
            if (!ui.Node.ActiveInHierarchy || !ui.Captures(x, y)) continue;
            if (best == null || ui.order > best.order || (ui.order == best.order && ui.Serial > best.Serial)) best = ui;
        }
        return best;
    }

    private void RunStartSteps()
    {
        // Components created by a start step start in the same frame.
        bool any = true;
        while (any)
        {
            any = false;
            _frameSnapshot.Clear();
            _frameSnapshot.AddRange(ActiveScene.Components);
            foreach (var c in _frameSnapshot)
            {
                if (c.Started || !c.Created || c.IsDestroyed || !c.Node.ActiveInHierarchy) continue;
                c.Started = true;
                any = true;
                c.OnStart();
            }
        }
    }

    private void RunFrameSteps()
    {
        _frameSnapshot.Clear();
        _frameSnapshot.AddRange(ActiveScene.Components);
        foreach (var c in _frameSnapshot)
            if (c.Started && !c.IsDestroyed && c.Node.ActiveInHierarchy) c.OnFrame();
    }

    private void SwitchScene(string name, object? argument)
    {
        var layout = _scenes.Get(name);
        if (ScreenForNextScene?.Invoke() is { } screen) _screen = screen;
        foreach (var root in ActiveScene.Roots.ToArray())
            if (!_kept.Contains(root)) Destroy(root);
        ActiveScene.RemoveDestroyed();
        _pressedUi = null;
        _hoveredButton = null;
        PointerState.CapturedByUi = false;
        // A pause belongs to the scene that was left.
        Paused = false;

        var next = new Scene(this, name) { Argument = argument };
        foreach (var kept in _kept) next.Adopt(kept);
        ActiveScene = next;
        next.Build(layout);
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Fills <paramref name="list"/> with this frame's picture: world items by sorting order, then the interface.</summary>
    public void BuildDrawList(DrawList list)
    {
        list.Clear();
        var camera = Camera.main;
        if (camera != null)
        {
            list.Background = camera.backgroundColor;
            _renderers.Clear();
            foreach (var c in ActiveScene.Components)
                if (c is Renderer r && !r.IsDestroyed && r.Node.ActiveInHierarchy) _renderers.Add(r);
            _renderers.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.Serial.CompareTo(b.Serial));
            foreach (var r in _renderers) r.Emit(list, camera);
        }
        _uiSnapshot.Clear();
        foreach (var c in ActiveScene.Components)
            if (c is UiElement u && !u.IsDestroyed && u.Node.ActiveInHierarchy) _uiSnapshot.Add(u);
        _uiSnapshot.Sort(static (a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.Serial.CompareTo(b.Serial));
        foreach (var u in _uiSnapshot) u.Emit(list);
    }
}
