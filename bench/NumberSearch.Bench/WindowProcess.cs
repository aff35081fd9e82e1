using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace NumberSearch.Bench;

/// <summary>A program with a window on the current display, started with dotnet, found by xdotool, closed with SIGTERM.</summary>
internal sealed partial class WindowProcess : IDisposable
{
    private const int SigTerm = 15;
    private readonly Process _process;

    private WindowProcess(Process process) => _process = process;

    public static WindowProcess Start(string[] command, IReadOnlyDictionary<string, string?>? environment = null)
    {
        // An assembly runs under dotnet; a native executable (a published build, the minimal window) by itself.
        bool assembly = command[0].EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(assembly ? "dotnet" : command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in assembly ? command : command[1..]) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>()) start.Environment[name] = value;
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new WindowProcess(process);
    }

    public string WaitForWindow()
    {
        var started = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(started).TotalSeconds < 60)
        {
            if (_process.HasExited) throw new InvalidOperationException($"The program exited ({_process.ExitCode}) before its window appeared.");
            var r = RunTool("xdotool", ["search", "--onlyvisible", "--pid", _process.Id.ToString(CultureInfo.InvariantCulture)]);
            var id = r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (r.ExitCode == 0 && id != null) return id;
            Thread.Sleep(100);
        }
        throw new TimeoutException("The window did not appear within 60 s.");
    }

    /// <summary>Resident memory now (VmRSS), in MB; NaN where /proc cannot tell.</summary>
    public double ResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException)
        {
        }
        return double.NaN;
    }

    /// <summary>
    /// Each thread's time on a CPU so far, in nanoseconds, from the scheduler's statistics where Linux keeps
    /// them (an idle window's share is smaller than the 10 ms ticks of user and system time can tell in a few
    /// seconds); null elsewhere.
    /// </summary>
    public Dictionary<string, long>? ThreadTimes()
    {
        try
        {
            var times = new Dictionary<string, long>();
            foreach (var task in Directory.EnumerateDirectories($"/proc/{_process.Id}/task"))
            {
                try
                {
                    times[Path.GetFileName(task)] = long.Parse(File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0], CultureInfo.InvariantCulture);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A thread that ended meanwhile.
                }
            }
            return times;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// The process's time on a CPU (every thread, the renderer's and the sound's included) since <paramref name="start"/>
    /// (<see cref="ThreadTimes"/> then): each thread's own growth, a thread started since counted whole; a thread
    /// that ended since takes its share with it. Without thread times, user and system time since <paramref name="startTotal"/>.
    /// </summary>
    public TimeSpan CpuSince(Dictionary<string, long>? start, TimeSpan startTotal)
    {
        if (start != null && ThreadTimes() is { } now)
        {
            long ns = now.Sum(t => t.Value - start.GetValueOrDefault(t.Key));
            return TimeSpan.FromTicks(ns / 100);
        }
        return CpuTime() - startTotal;
    }

    /// <summary>User and system time of the whole process, every thread included.</summary>
    public TimeSpan CpuTime()
    {
        _process.Refresh();
        return _process.TotalProcessorTime;
    }

    /// <summary>Asks the program to close (it writes its frame log as it does) and waits for it.</summary>
    public void Close()
    {
        if (_process.HasExited) return;
        _ = Kill(_process.Id, SigTerm);
        if (!_process.WaitForExit(30_000))
        {
            _process.Kill();
            throw new TimeoutException("The program did not close within 30 s of SIGTERM.");
        }
        _process.WaitForExit();
    }

    public static (int ExitCode, string Output) RunTool(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEndAsync();
            var error = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(300_000))
            {
                p.Kill(true);
                return (-1, "timed out");
            }
            return (p.ExitCode, output.Result + error.Result);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }

    /// <summary>
    /// Holds a connection to the display for as long as it lives. An X server with no client left resets
    /// itself, and a program that connects during the reset fails to open its window; between two of the
    /// programs measured here there would be no client at all.
    /// </summary>
    public static IDisposable HoldDisplay() => new DisplayHold();

    private sealed class DisplayHold : IDisposable
    {
        private nint _display;

        public DisplayHold()
        {
            try
            {
                _display = XOpenDisplay(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _display = 0;
            }
        }

        public void Dispose()
        {
            if (_display != 0) XCloseDisplay(_display);
            _display = 0;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill();
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}

/// <summary>
/// The --frame-log file: "frequency N", then "start redrawn done" per frame on the <see cref="Stopwatch"/> clock,
/// done being when the frame's work ended (its picture shown); an older game's log, and the minimal window's, have no done.
/// </summary>
internal static class FrameLogFile
{
    public readonly record struct Frame(long Start, bool Redrawn, long Done)
    {
        /// <summary>From the frame's start to its present, in ms; NaN where the log does not say.</summary>
        public double WorkMs => Done == 0 ? double.NaN : Stopwatch.GetElapsedTime(Start, Done).TotalMilliseconds;
    }

    public static Frame[] Read(string path)
    {
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || !lines[0].StartsWith("frequency ", StringComparison.Ordinal))
            throw new InvalidDataException($"{path} is not a frame log.");
        if (long.Parse(lines[0]["frequency ".Length..], CultureInfo.InvariantCulture) != Stopwatch.Frequency)
            throw new InvalidDataException($"{path} was written with another clock.");
        return lines.Skip(1).Where(l => l.Length > 0).Select(l =>
        {
            var parts = l.Split(' ');
            return new Frame(long.Parse(parts[0], CultureInfo.InvariantCulture), parts[1] == "1",
                parts.Length > 2 ? long.Parse(parts[2], CultureInfo.InvariantCulture) : 0);
        }).ToArray();
    }
}
