using System.Collections.Concurrent;
using System.Diagnostics;

namespace NumberSearch.Tests;

/// <summary>The built game's --play-sounds, talking to the test's PulseAudio server: a line in, its answers out.</summary>
public sealed class SoundPlayerProcess : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly List<string> _seen = new();

    private SoundPlayerProcess(Process process) => _process = process;

    public static SoundPlayerProcess Start(PulseServer server)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(GameBuild.DllPath);
        start.ArgumentList.Add("--play-sounds");
        foreach (var (k, v) in server.Environment) start.Environment[k] = v;
        start.Environment["SDL_AUDIODRIVER"] = "pulseaudio";
        // A device period of 4096 frames: a test machine busy with other tests must not starve the stream mid-clip.
        start.Environment["SDL_AUDIO_DEVICE_SAMPLE_FRAMES"] = "4096";
        var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var player = new SoundPlayerProcess(process);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) player._lines.CompleteAdding();
            else player._lines.Add(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (player._seen) player._seen.Add("stderr: " + e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return player;
    }

    /// <summary>Everything the player said so far, for a failure message.</summary>
    public string Transcript
    {
        get { lock (_seen) return string.Join('\n', _seen); }
    }

    /// <summary>Waits for the player's next line and checks it is <paramref name="expected"/>.</summary>
    public void Expect(string expected)
    {
        if (!_lines.TryTake(out var line, GameProcess.WaitLimit))
            throw new TimeoutException($"The player never said \"{expected}\". It said:\n{Transcript}");
        lock (_seen) _seen.Add(line);
        if (line != expected) throw new InvalidOperationException($"The player said \"{line}\", not \"{expected}\". It said:\n{Transcript}");
    }

    /// <summary>Waits for the player's next line and checks it starts with <paramref name="start"/>; the line.</summary>
    public string ExpectStart(string start)
    {
        if (!_lines.TryTake(out var line, GameProcess.WaitLimit))
            throw new TimeoutException($"The player never said \"{start}...\". It said:\n{Transcript}");
        lock (_seen) _seen.Add(line);
        if (!line.StartsWith(start, StringComparison.Ordinal))
            throw new InvalidOperationException($"The player said \"{line}\", not \"{start}...\". It said:\n{Transcript}");
        return line;
    }

    public void Send(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    /// <summary>Ends the input and waits for the player to leave; its exit code.</summary>
    public int Finish()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit((int)GameProcess.WaitLimit.TotalMilliseconds))
            throw new TimeoutException($"The player did not exit after its input ended. It said:\n{Transcript}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        ChildProcess.End(_process, 10_000);
    }
}
