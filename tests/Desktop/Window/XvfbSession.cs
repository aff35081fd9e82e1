using System.Diagnostics;

namespace NumberSearch.Tests;

/// <summary>
/// A private virtual X display for one test. Xvfb picks a free display number itself (-displayfd) and
/// writes it once the server accepts connections, so there is no race for a number and no guessing when
/// it is up. Plain xvfb-run is not used: its authorisation shuts out xdotool and import.
/// </summary>
public sealed class XvfbSession : IDisposable
{
    public const int ScreenWidth = 1280, ScreenHeight = 1024;

    private readonly Process _process;
    private readonly Queue<string> _errors;

    private XvfbSession(Process process, int display, Queue<string> errors)
    {
        _process = process;
        _errors = errors;
        Display = $":{display}";
    }

    /// <summary>The DISPLAY value, like ":3".</summary>
    public string Display { get; }

    /// <param name="serverArgs">More for the server's command line, like "-extension", "GLX" to hide GL from its clients.</param>
    public static XvfbSession Start(params string[] serverArgs) => StartSized(ScreenWidth, ScreenHeight, serverArgs);

    /// <summary>A display whose one screen is <paramref name="width"/> by <paramref name="height"/> (a portrait monitor, say).</summary>
    public static XvfbSession StartSized(int width, int height, params string[] serverArgs)
    {
        WindowTools.Require();
        var start = new ProcessStartInfo("Xvfb")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // -noreset: when the last game of a test exits, the server would otherwise reset, and a game started
        // right after (a restart test) could meet a display that refuses it or drops it mid-start.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
            start.ArgumentList.Add(a);
        foreach (var a in serverArgs) start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        // The server's last words, for a failure message: it says why a display went away.
        var errors = new Queue<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (errors)
            {
                errors.Enqueue(e.Data);
                if (errors.Count > 20) errors.Dequeue();
            }
        };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result?.Trim(), out int display))
        {
            try { process.Kill(); } catch (InvalidOperationException) { }
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display within 15 s.");
        }
        return new XvfbSession(process, display, errors);
    }

    /// <summary>Whether the server still runs, and what it last wrote to stderr.</summary>
    public string Describe()
    {
        string state = _process.HasExited ? $"exited ({_process.ExitCode})" : "running";
        lock (_errors) return $"Xvfb {Display} {state}; its last stderr lines:\n{string.Join("\n", _errors)}";
    }

    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?> { ["DISPLAY"] = Display };

    public ToolRunner.Result Tool(string program, params string[] args) =>
        ToolRunner.Run(program, args, TimeSpan.FromSeconds(20), Environment);

    public void Dispose()
    {
        ChildProcess.End(_process);
    }
}
