using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace NumberSearch.Tests;

/// <summary>
/// The real game in its window on an Xvfb display, driven from outside with xdotool the way a player's
/// mouse and keyboard would, and watched through its state report (--dump-state, always on).
/// Nothing here sleeps for a fixed time: every step waits until the game reports, in a frame it has
/// already drawn, that it has seen the step (the pointer where it was moved, one more press, one more
/// release, one more key, the new window size). A screenshot shows the frame of the report read just
/// before it, or a later one. The time limits only say when to give up.
/// </summary>
public sealed class GameProcess : IDisposable
{
    /// <summary>How long any one wait may take before the test fails; generous, for a loaded machine.</summary>
    public static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(60);

    private const double PointerSlack = 1.0;
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(10);

    private readonly XvfbSession _display;
    private readonly Process _process;
    private readonly StringBuilder _stderr = new();
    private readonly StringBuilder _stdout = new();
    private readonly TempFolder? _ownStateFolder;
    private string? _window;
    private GameState? _latest;
    private (DateTime, long) _latestStamp;

    private GameProcess(XvfbSession display, Process process, string statePath, TempFolder? ownStateFolder)
    {
        _display = display;
        _process = process;
        StatePath = statePath;
        _ownStateFolder = ownStateFolder;
    }

    public int Pid => _process.Id;

    /// <summary>Where the game writes its state report.</summary>
    public string StatePath { get; }

    public string StandardError { get { lock (_stderr) return _stderr.ToString(); } }
    public string StandardOutput { get { lock (_stdout) return _stdout.ToString(); } }

    /// <summary>The X window id, once <see cref="WaitForWindow"/> has found it.</summary>
    public string Window => _window ?? throw new InvalidOperationException("The window has not been found yet.");

    public bool HasExited => _process.HasExited;

    /// <summary>
    /// The window the tests open unless they give --window: the tall 540 × 960 window, so that what a test
    /// checks does not hang on the monitor's shape (the game's own first window follows the monitor).
    /// </summary>
    public const string TestWindow = "540x960";

    /// <summary>
    /// Starts the built game; a --dump-state path is added (in a folder of its own) unless the arguments give
    /// one, and <c>--window</c> <see cref="TestWindow"/> unless they give a window.
    /// </summary>
    public static GameProcess Start(XvfbSession display, params string[] args) =>
        Launch(display, "dotnet", [GameBuild.DllPath], args, null);

    /// <summary>Starts the built game with no --window added: it places its window itself, as a player's start does.</summary>
    /// <summary>As <see cref="Start"/>, with standard input left open for <see cref="SendLine"/>.</summary>
    public static GameProcess StartWithInput(XvfbSession display, params string[] args) =>
        Launch(display, "dotnet", [GameBuild.DllPath], args, null, keepInput: true);

    /// <summary>Writes one line to the game's standard input (a game started by <see cref="StartWithInput"/>).</summary>
    public void SendLine(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    public static GameProcess StartPlacedByGame(XvfbSession display, params string[] args) =>
        Launch(display, "dotnet", [GameBuild.DllPath], args, null, sizeWindow: false);

    /// <summary>Starts <paramref name="program"/> itself (a published build, say), with extra environment; --dump-state as for <see cref="Start"/>.</summary>
    public static GameProcess StartProgram(XvfbSession display, string program, string[] args,
        IReadOnlyDictionary<string, string?>? environment = null) =>
        Launch(display, program, [], args, environment);

    /// <summary>
    /// Starts the game through a runner (Wine, say): <paramref name="leading"/> come before the game's own
    /// arguments, and the --dump-state path added is handed over as <paramref name="pathForGame"/> spells it.
    /// </summary>
    public static GameProcess StartThrough(XvfbSession display, string runner, string[] leading, string[] args,
        IReadOnlyDictionary<string, string?>? environment, Func<string, string> pathForGame) =>
        Launch(display, runner, leading, args, environment, pathForGame);

    private static GameProcess Launch(XvfbSession display, string program, string[] leading, string[] args,
        IReadOnlyDictionary<string, string?>? environment, Func<string, string>? pathForGame = null, bool sizeWindow = true,
        bool keepInput = false)
    {
        if (sizeWindow && !args.Contains("--window")) args = [.. args, "--window", TestWindow];
        TempFolder? own = null;
        int given = Array.IndexOf(args, "--dump-state");
        string statePath;
        if (given >= 0 && given + 1 < args.Length) statePath = args[given + 1];
        else
        {
            own = new TempFolder();
            statePath = own.File("state.json");
            args = [.. args, "--dump-state", pathForGame?.Invoke(statePath) ?? statePath];
        }

        // A test run started in the background or under nohup hands its children SIGINT, SIGQUIT or SIGHUP
        // ignored, and an ignored signal stays ignored in the game; the game gets them back as a player's start has them.
        if (DefaultSignals.Available)
        {
            leading = [.. DefaultSignals.Prefix.Skip(1), program, .. leading];
            program = DefaultSignals.Prefix[0];
        }
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var a in leading) start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment) start.Environment[k] = v;
        start.Environment["DISPLAY"] = display.Display;
        var process = new Process { StartInfo = start };
        var game = new GameProcess(display, process, statePath, own);
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (game._stdout) game._stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (game._stderr) game._stderr.AppendLine(e.Data); };
        process.Start();
        if (!keepInput) process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Waits until the window is mapped and the game has reported a drawn frame; returns the window id.</summary>
    public string WaitForWindow()
    {
        // The first report is written once the first frame is on screen, so the window exists by then. Asking
        // the X server for it only after that keeps extra clients from connecting while the game makes its own
        // connection: a busy server can drop a connection made at the same moment as another.
        WaitForState(_ => true, "the first state report");
        WaitUntil(() =>
        {
            var r = _display.Tool("xdotool", "search", "--onlyvisible", "--pid", Pid.ToString(CultureInfo.InvariantCulture));
            _window = r.ExitCode == 0 ? r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() : null;
            return _window != null;
        }, "the game's window to appear");
        return _window!;
    }

    // ---- the state report ----

    /// <summary>The newest report written so far, or null before the first one.</summary>
    public GameState? TryLatest()
    {
        try
        {
            var info = new FileInfo(StatePath);
            if (!info.Exists) return _latest;
            var stamp = (info.LastWriteTimeUtc, info.Length);
            if (_latest != null && stamp == _latestStamp) return _latest;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(StatePath));
            _latest = new GameState(doc.RootElement.Clone());
            _latestStamp = stamp;
        }
        catch (JsonException) { }
        catch (IOException) { }
        return _latest;
    }

    /// <summary>The newest report; fails when the game has written none.</summary>
    public GameState State => TryLatest() ?? throw new InvalidOperationException("The game has not written a state report yet.");

    /// <summary>Waits for a report that satisfies <paramref name="condition"/> and returns it.</summary>
    public GameState WaitForState(Func<GameState, bool> condition, string what)
    {
        GameState? found = null;
        WaitUntil(() =>
        {
            var s = TryLatest();
            if (s == null || !condition(s)) return false;
            found = s;
            return true;
        }, what);
        return found!;
    }

    /// <summary>
    /// Waits for a report of frame <paramref name="frame"/> or later. The game rewrites its report at
    /// least every few drawn frames, but a game with nothing to do may draw none: wait for a frame only
    /// while something runs (a timed sequence, an advert arriving) or after an input that causes one.
    /// </summary>
    public GameState WaitForFrame(long frame) => WaitForState(s => s.Frame >= frame, $"frame {frame}");

    /// <summary>Waits for a frame drawn after <paramref name="state"/>'s.</summary>
    public GameState WaitForFrameAfter(GameState state) => WaitForFrame(state.Frame + 1);

    // ---- input, each step seen by the game before it returns ----

    /// <summary>Moves the pointer to window pixels (top-left origin); returns the first report that has it there.</summary>
    public GameState MoveTo(double x, double y)
    {
        double wx = Math.Round(x), wy = Math.Round(y);
        Xdotool("mousemove", "--window", Window, Num(wx), Num(wy));
        return WaitForState(s => Math.Abs(s.Pointer.X - wx) <= PointerSlack && Math.Abs(s.Pointer.Y - wy) <= PointerSlack,
            $"the game to see the pointer at ({wx}, {wy})");
    }

    /// <summary>Presses the left button where the pointer is; returns the first report that counts the press.</summary>
    public GameState Down()
    {
        long before = State.Presses;
        Xdotool("mousedown", "1");
        return WaitForState(s => s.Presses > before, "the game to see the press");
    }

    /// <summary>Releases the left button; returns the first report that counts the release.</summary>
    public GameState Up()
    {
        long before = State.Releases;
        Xdotool("mouseup", "1");
        return WaitForState(s => s.Releases > before, "the game to see the release");
    }

    /// <summary>Moves, presses and releases, each seen by the game in a frame of its own.</summary>
    public GameState Click(double x, double y)
    {
        MoveTo(x, y);
        Down();
        return Up();
    }

    public GameState Click((double X, double Y, bool Visible) button) => Click(button.X, button.Y);

    /// <summary>
    /// A quick tap: the press and the release sent back to back (as a touchpad tap does), so both arrive
    /// between two frames. Returns the first report that counts both.
    /// </summary>
    public GameState Tap(double x, double y)
    {
        MoveTo(x, y);
        var before = State;
        Xdotool("click", "1");
        return WaitForState(s => s.Presses > before.Presses && s.Releases > before.Releases, "the game to see the tap's press and release");
    }

    /// <summary>Presses at the start, moves to the end in <paramref name="steps"/> steps, releases there.</summary>
    public GameState Drag(double x0, double y0, double x1, double y1, int steps = 8)
    {
        MoveTo(x0, y0);
        Down();
        for (int i = 1; i <= steps; i++)
            MoveTo(x0 + (x1 - x0) * i / steps, y0 + (y1 - y0) * i / steps);
        return Up();
    }

    /// <summary>Sends a key by its X name ("t", "h", "space") to the window; returns the first report that counts it.</summary>
    /// <summary>
    /// Types text into the window key by key, as a player types or pastes by keys. Not every character has a
    /// key name the game counts, so the caller waits for what the text does (the typed text in the report).
    /// </summary>
    /// <summary>Drags along number <paramref name="target"/> of the list, a little past its last cell as a finger does, and waits for it to count.</summary>
    public GameState FindByDrag(GameState s, int target)
    {
        var centres = s.CellCentres();
        double pitch = centres[(0, 1)].X - centres[(0, 0)].X;
        var cells = s["targets"][target].GetProperty("cells").EnumerateArray().Select(p => (p[0].GetInt32(), p[1].GetInt32())).ToArray();
        var a = centres[cells[0]];
        var b = centres[cells[^1]];
        double dx = b.X - a.X, dy = b.Y - a.Y, length = Math.Sqrt(dx * dx + dy * dy);
        Drag(a.X, a.Y, b.X + dx / length * pitch * 0.3, b.Y + dy / length * pitch * 0.3, steps: 4);
        return WaitForState(r => r["targets"][target].GetProperty("found").GetBoolean(), $"number {target} to be found");
    }

    public void Type(string text) => Xdotool("type", "--window", Window, "--delay", "40", text);

    public GameState Key(string keysym)
    {
        long before = State.Keys;
        Xdotool("key", "--window", Window, keysym);
        return WaitForState(s => s.Keys > before, $"the game to see the key {keysym}");
    }

    /// <summary>Presses Escape and waits for the game to end; returns its exit code.</summary>
    public int Quit()
    {
        Xdotool("key", "--window", Window, "Escape");
        return WaitForExit(WaitLimit);
    }

    // ---- the window ----

    /// <summary>
    /// Ends the game as the window's close button does (SIGTERM takes the same way out of the frame loop)
    /// and waits for it to exit; returns the exit code.
    /// </summary>
    public int Close() => Signal("TERM");

    /// <summary>Sends the game a signal by name ("HUP", "QUIT"...) and waits for it to exit; returns the exit code.</summary>
    public int Signal(string name)
    {
        var r = _display.Tool("kill", "-" + name, Pid.ToString(CultureInfo.InvariantCulture));
        if (r.ExitCode != 0) throw new InvalidOperationException($"kill -{name} failed: {r.Describe()}");
        return WaitForExit(WaitLimit);
    }

    /// <summary>The window's size in pixels, as the X server has it.</summary>
    public (int Width, int Height) WindowSize()
    {
        var (_, _, w, h) = WindowGeometry();
        return (w, h);
    }

    /// <summary>The window's top-left corner on the screen and its size in pixels, as the X server has them.</summary>
    public (int X, int Y, int Width, int Height) WindowGeometry()
    {
        var r = Xdotool("getwindowgeometry", "--shell", Window);
        int Read(string key) => int.Parse(r.Output.Split('\n').First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..],
            CultureInfo.InvariantCulture);
        return (Read("X"), Read("Y"), Read("WIDTH"), Read("HEIGHT"));
    }

    /// <summary>Resizes the window; returns the first report of a frame drawn at the new size.</summary>
    public GameState Resize(int width, int height)
    {
        Xdotool("windowsize", Window, Num(width), Num(height));
        return WaitForState(s => s.Window == (width, height), $"a frame drawn at {width}x{height}");
    }

    /// <summary>
    /// Saves what the window shows (window pixels, bars included) as a PNG and returns the report read just
    /// before: the picture is of that report's frame or a later one.
    /// </summary>
    public GameState Screenshot(string path)
    {
        var state = State;
        var r = _display.Tool("import", "-window", Window, path);
        if (r.ExitCode != 0 || !File.Exists(path)) throw new InvalidOperationException($"import failed: {r.Describe()}");
        return state;
    }

    /// <summary>Waits for a report that satisfies <paramref name="condition"/>, then saves a picture of that frame or a later one.</summary>
    public GameState ScreenshotWhen(Func<GameState, bool> condition, string what, string path)
    {
        WaitForState(condition, what);
        return Screenshot(path);
    }

    // ---- freezing the game, to photograph a moment that passes quickly ----

    [DllImport("libc", SetLastError = true, EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    private const int SigStop = 19, SigCont = 18;

    /// <summary>
    /// Runs <paramref name="trigger"/> (an input, say) on another thread while watching the state report,
    /// and stops the game (SIGSTOP) the moment a report satisfies <paramref name="condition"/>; returns that
    /// report. The X server keeps the window's pixels while the game is stopped, so a screenshot then shows
    /// that report's frame or one just after it. Call <see cref="Thaw"/> when done; the watching spins rather
    /// than polls, so a loaded machine loses as little time as it can between the report and the stop.
    /// </summary>
    public GameState FreezeWhen(Action trigger, Func<GameState, bool> condition, string what)
    {
        var sending = Task.Run(trigger);
        var clock = Stopwatch.StartNew();
        GameState? found = null;
        while (found == null)
        {
            var s = TryLatest();
            if (s != null && condition(s)) { found = s; break; }
            if (sending.IsFaulted) sending.GetAwaiter().GetResult();
            if (_process.HasExited)
                Assert.Fail($"The game exited ({_process.ExitCode}) while waiting for {what}.\n{Diagnostics()}");
            if (clock.Elapsed > WaitLimit)
                Assert.Fail($"Gave up after {WaitLimit.TotalSeconds:0} s waiting for {what}. Last report:\n{TryLatest()?.ToString() ?? "(none)"}\n{Diagnostics()}");
            Thread.Yield();
        }
        if (SendSignal(Pid, SigStop) != 0) throw new InvalidOperationException($"SIGSTOP failed: errno {Marshal.GetLastPInvokeError()}");
        if (!sending.Wait(WaitLimit)) throw new TimeoutException($"The input for {what} did not finish.");
        sending.GetAwaiter().GetResult();
        return found;
    }

    /// <summary>Lets a game stopped by <see cref="FreezeWhen"/> run on.</summary>
    public void Thaw()
    {
        if (SendSignal(Pid, SigCont) != 0) throw new InvalidOperationException($"SIGCONT failed: errno {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Waits for the game to end and returns its exit code.</summary>
    /// <summary>Waits up to <paramref name="timeout"/> for the game to exit; whether it has.</summary>
    public bool WaitedForExit(TimeSpan timeout) => _process.WaitForExit(timeout);

    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds:0} s.\n{StandardError}");
        _process.WaitForExit(); // lets the output readers finish
        return _process.ExitCode;
    }

    private void WaitUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (_process.HasExited)
                Assert.Fail($"The game exited ({_process.ExitCode}) while waiting for {what}.\n{Diagnostics()}");
            if (clock.Elapsed > WaitLimit)
                Assert.Fail($"Gave up after {WaitLimit.TotalSeconds:0} s waiting for {what}. Last report:\n{TryLatest()?.ToString() ?? "(none)"}\n{Diagnostics()}");
            Thread.Sleep(Poll);
        }
    }

    /// <summary>What the game and its display said: enough to tell a crash of the game from a lost display.</summary>
    private string Diagnostics()
    {
        _process.WaitForExit(1000); // lets the output readers catch up when the game has ended
        return $"stderr:\n{StandardError}\nstdout:\n{StandardOutput}\n{_display.Describe()}";
    }

    /// <summary>Runs xdotool on the game's display; fails when it does.</summary>
    public ToolRunner.Result Xdotool(params string[] args)
    {
        var r = _display.Tool("xdotool", args);
        if (r.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {r.Describe()}");
        return r;
    }

    private static string Num(double v) => Math.Round(v).ToString(CultureInfo.InvariantCulture);

    public void Dispose()
    {
        ChildProcess.End(_process);
        _ownStateFolder?.Dispose();
    }
}
