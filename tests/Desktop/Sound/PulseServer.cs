using System.Diagnostics;

namespace NumberSearch.Tests;

/// <summary>
/// A PulseAudio server of the test's own, in a runtime folder of its own: no D-Bus, no shared memory, no
/// modules but a null sink (float samples, mono, 44100 Hz: what the game's stream sends, so nothing is
/// converted on the way) and a unix socket. Its sink's monitor is what a recording hears. Clients reach it
/// through <see cref="Environment"/>; it is up once pactl can talk to it.
/// </summary>
public sealed class PulseServer : IDisposable
{
    public const int Rate = 44100;
    public const string Sink = "gamesink";

    private readonly Process _process;
    private readonly TempFolder _folder;
    private readonly Queue<string> _log = new();

    private PulseServer(Process process, TempFolder folder, string socket)
    {
        _process = process;
        _folder = folder;
        Socket = socket;
    }

    public string Socket { get; }

    /// <summary>What a client of this server needs: its socket, and a home and runtime folder away from any other server's.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["PULSE_SERVER"] = "unix:" + Socket,
        ["PULSE_RUNTIME_PATH"] = _folder.Path,
        ["XDG_RUNTIME_DIR"] = _folder.Path,
        ["HOME"] = _folder.Path,
    };

    /// <summary>The server's last lines, for a failure message.</summary>
    public string Log
    {
        get { lock (_log) return string.Join('\n', _log); }
    }

    public static PulseServer Start()
    {
        foreach (var tool in new[] { "pulseaudio", "pactl", "parec" })
            if (ToolRunner.Find(tool) == null)
                throw new InvalidOperationException($"{tool} is not installed (Debian: pulseaudio and pulseaudio-utils; ./test.sh installs them).");
        var folder = new TempFolder();
        var socket = folder.File("native");
        var start = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[]
                 {
                     "--daemonize=no", "-n", "--exit-idle-time=-1", "--disable-shm", "--use-pid-file=no", "--log-target=stderr",
                     "-L", $"module-null-sink sink_name={Sink} format=float32le rate={Rate} channels=1",
                     "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1",
                 })
            start.ArgumentList.Add(a);
        start.Environment["HOME"] = folder.Path;
        start.Environment["XDG_RUNTIME_DIR"] = folder.Path;
        start.Environment["PULSE_RUNTIME_PATH"] = folder.Path;
        // Without a bus address the server does not try to start one; it says so and carries on.
        start.Environment["DBUS_SESSION_BUS_ADDRESS"] = "disabled:";
        start.Environment.Remove("DISPLAY");
        var process = Process.Start(start) ?? throw new InvalidOperationException("pulseaudio did not start.");
        var server = new PulseServer(process, folder, socket);
        process.ErrorDataReceived += (_, e) => server.Keep(e.Data);
        process.OutputDataReceived += (_, e) => server.Keep(e.Data);
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        try
        {
            server.WaitUntilUp();
        }
        catch
        {
            server.Dispose();
            throw;
        }
        return server;
    }

    private void Keep(string? line)
    {
        if (line == null) return;
        lock (_log)
        {
            _log.Enqueue(line);
            if (_log.Count > 30) _log.Dequeue();
        }
    }

    private void WaitUntilUp()
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            if (_process.HasExited) throw new InvalidOperationException($"pulseaudio exited ({_process.ExitCode}):\n{Log}");
            if (File.Exists(Socket) && ToolRunner.Run("pactl", ["info"], TimeSpan.FromSeconds(20), Environment).ExitCode == 0) return;
            if (clock.Elapsed > GameProcess.WaitLimit) throw new TimeoutException($"pulseaudio did not answer within {GameProcess.WaitLimit.TotalSeconds:0} s:\n{Log}");
            Thread.Sleep(20);
        }
    }

    public void Dispose()
    {
        ChildProcess.End(_process, 10_000);
        _folder.Dispose();
    }
}
