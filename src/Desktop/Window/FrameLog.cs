using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace NumberSearch.Desktop;

/// <summary>
/// --frame-log: the start of every frame on the monotonic clock (<see cref="Stopwatch.GetTimestamp"/>),
/// whether that frame redrew the picture, and when its work ended (the picture shown, or the frame's last step
/// when there was nothing to show), written when the window closes. For the idle and finds benchmarks, which
/// read the same clock to pick the frames of their measuring windows.
/// </summary>
public sealed class FrameLog
{
    /// <summary>About five hours at 60 frames a second; later frames are not recorded.</summary>
    public const int MaxFrames = 1_000_000;

    private readonly string _path;
    private readonly List<(long Start, bool Redrawn, long Done)> _frames = new();

    public FrameLog(string path) => _path = Path.GetFullPath(path);

    public void Add(long start, bool redrawn, long done)
    {
        if (_frames.Count < MaxFrames) _frames.Add((start, redrawn, done));
    }

    /// <summary>First line "frequency N" (clock ticks a second), then one "start redrawn done" line per frame.</summary>
    public void Write()
    {
        var text = new StringBuilder();
        text.Append("frequency ").Append(Stopwatch.Frequency.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (start, redrawn, done) in _frames)
            text.Append(start.ToString(CultureInfo.InvariantCulture)).Append(redrawn ? " 1 " : " 0 ").Append(done.ToString(CultureInfo.InvariantCulture)).Append('\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.WriteAllText(_path, text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NumberSearch.Platform.Log.Info($"The frame log {_path} could not be written: {e.Message}");
        }
    }
}
