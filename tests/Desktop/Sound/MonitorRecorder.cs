using System.Diagnostics;

namespace NumberSearch.Tests;

/// <summary>
/// parec on the test server's sink monitor: raw float samples, mono, 44100 Hz, read as they come, so a test
/// can wait until the recording has grown by a given stretch of real time.
/// </summary>
public sealed class MonitorRecorder : IDisposable
{
    private readonly Process _process;
    private readonly Thread _reader;
    private readonly MemoryStream _bytes = new();
    private readonly object _gate = new();

    private MonitorRecorder(Process process)
    {
        _process = process;
        _reader = new Thread(Read) { IsBackground = true, Name = "parec reader" };
        _reader.Start();
    }

    public static MonitorRecorder Start(PulseServer server)
    {
        var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[]
                 {
                     $"--device={PulseServer.Sink}.monitor", "--raw", "--format=float32le", $"--rate={PulseServer.Rate}", "--channels=1",
                     // Small fragments: the recording keeps up with real time instead of arriving in seconds-long lumps.
                     "--latency-msec=20",
                 })
            start.ArgumentList.Add(a);
        foreach (var (k, v) in server.Environment) start.Environment[k] = v;
        var process = Process.Start(start) ?? throw new InvalidOperationException("parec did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return new MonitorRecorder(process);
    }

    /// <summary>Samples recorded so far.</summary>
    public long Length
    {
        get { lock (_gate) return _bytes.Length / sizeof(float); }
    }

    /// <summary>Waits until the recording holds at least <paramref name="samples"/> samples.</summary>
    public void WaitForLength(long samples)
    {
        var clock = Stopwatch.StartNew();
        while (Length < samples)
        {
            if (_process.HasExited && !_reader.IsAlive) throw new InvalidOperationException($"parec exited ({_process.ExitCode}) after {Length} samples.");
            if (clock.Elapsed > GameProcess.WaitLimit) throw new TimeoutException($"The recording stayed at {Length} samples, short of {samples}.");
            Thread.Sleep(5);
        }
    }

    /// <summary>Everything recorded so far.</summary>
    public float[] Samples()
    {
        byte[] bytes;
        lock (_gate) bytes = _bytes.ToArray();
        var samples = new float[bytes.Length / sizeof(float)];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * sizeof(float));
        return samples;
    }

    private void Read()
    {
        var buffer = new byte[8192];
        var stream = _process.StandardOutput.BaseStream;
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
            lock (_gate) _bytes.Write(buffer, 0, n);
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill();
            _process.WaitForExit(10_000);
        }
        catch (InvalidOperationException) { }
        _reader.Join(5000);
        _process.Dispose();
    }
}
