using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace NumberSearch.Tests;

/// <summary>
/// The real game in its window on an Xvfb display, driven from outside with xdotool the way a player's
/// mouse would. The game reads the pointer once a frame, so every helper leaves a few frames' pause
/// after each step; a press and the first move of a drag never fall in the same frame.
/// </summary>
public sealed class GameProcess : IDisposable
{
    /// <summary>A few frames at 60 per second.</summary>
    public static readonly TimeSpan FramePause = TimeSpan.FromMilliseconds(60);

    private readonly XvfbSession _display;
    private readonly Process _process;
    private readonly StringBuilder _stderr = new();
    private readonly StringBuilder _stdout = new();
    private string? _window;

    private GameProcess(XvfbSession display, Process process)
    {
        _display = display;
        _process = process;
    }

    public int Pid => _process.Id;

    public string StandardError { get { lock (_stderr) return _stderr.ToString(); } }
    public string StandardOutput { get { lock (_stdout) return _stdout.ToString(); } }

    /// <summary>The X window id, once <see cref="WaitForWindow"/> has found it.</summary>
    public string Window => _window ?? throw new InvalidOperationException("The window has not been found yet.");

    public static GameProcess Start(XvfbSession display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.ArgumentList.Add(GameBuild.DllPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Display;
        var process = new Process { StartInfo = start };
        var game = new GameProcess(display, process);
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (game._stdout) game._stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (game._stderr) game._stderr.AppendLine(e.Data); };
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Waits until the game's window is mapped and returns its id.</summary>
    public string WaitForWindow(TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(30));
        while (DateTime.UtcNow < deadline)
        {
            if (_process.HasExited)
                throw new InvalidOperationException($"The game exited ({_process.ExitCode}) before its window appeared.\n{StandardError}");
            var r = _display.Tool("xdotool", "search", "--onlyvisible", "--pid", Pid.ToString(CultureInfo.InvariantCulture));
            var id = r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (r.ExitCode == 0 && id != null)
            {
                _window = id;
                return id;
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException($"The game's window did not appear.\n{StandardError}");
    }

    /// <summary>The window's size in pixels.</summary>
    public (int Width, int Height) WindowSize()
    {
        var r = Xdotool("getwindowgeometry", "--shell", Window);
        int Read(string key) => int.Parse(r.Output.Split('\n').First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..],
            CultureInfo.InvariantCulture);
        return (Read("WIDTH"), Read("HEIGHT"));
    }

    /// <summary>Resizes the window and waits until the new size holds.</summary>
    public void Resize(int width, int height)
    {
        Xdotool("windowsize", Window, Num(width), Num(height));
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (WindowSize() != (width, height))
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"The window did not take the size {width}x{height}.");
            Thread.Sleep(50);
        }
        Pause(3);
    }

    /// <summary>Moves the pointer to window pixels (top-left origin).</summary>
    public void MoveTo(double x, double y)
    {
        Xdotool("mousemove", "--window", Window, Num(x), Num(y));
        Pause();
    }

    public void Down()
    {
        Xdotool("mousedown", "1");
        Pause();
    }

    public void Up()
    {
        Xdotool("mouseup", "1");
        Pause();
    }

    public void Click(double x, double y)
    {
        MoveTo(x, y);
        Down();
        Up();
    }

    /// <summary>Presses at the start, moves to the end in <paramref name="steps"/> steps, releases there.</summary>
    public void Drag(double x0, double y0, double x1, double y1, int steps = 8)
    {
        MoveTo(x0, y0);
        Down();
        for (int i = 1; i <= steps; i++)
            MoveTo(x0 + (x1 - x0) * i / steps, y0 + (y1 - y0) * i / steps);
        Up();
    }

    /// <summary>Sends a key by its X name ("Escape", "t", "space") to the window.</summary>
    public void Key(string keysym)
    {
        Xdotool("key", "--window", Window, keysym);
        Pause();
    }

    /// <summary>Saves what the window shows (window pixels, bars included) as a PNG.</summary>
    public void Screenshot(string path)
    {
        var r = _display.Tool("import", "-window", Window, path);
        if (r.ExitCode != 0 || !File.Exists(path)) throw new InvalidOperationException($"import failed: {r.Describe()}");
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Waits for the game to end and returns its exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds:0} s.\n{StandardError}");
        _process.WaitForExit(); // lets the output readers finish
        return _process.ExitCode;
    }

    public static void Pause(int times = 1) => Thread.Sleep(FramePause * times);

    private ToolRunner.Result Xdotool(params string[] args)
    {
        var r = _display.Tool("xdotool", args);
        if (r.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {r.Describe()}");
        return r;
    }

    private static string Num(double v) => Math.Round(v).ToString(CultureInfo.InvariantCulture);

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
