using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace NumberSearch.Desktop;

/// <summary>
/// --frame-log: the start of every frame on the monotonic clock (<see cref="Stopwatch.GetTimestamp"/>)
/// and whether that frame redrew the picture, written when the window closes. For the idle benchmark,
/// which reads the same clock to pick the frames of its measuring window.
/// </summary>
public sealed class FrameLog
{
    /// <summary>About five hours at 60 frames a second; later frames are not recorded.</summary>
    public const int MaxFrames = 1_000_000;

    private readonly string _path;
    private readonly List<(long Start, bool Redrawn)> _frames = new();

    public FrameLog(string path) => _path = Path.GetFullPath(path);

    public void Add(long start, bool redrawn)
    {
        if (_frames.Count < MaxFrames) _frames.Add((start, redrawn));
    }

    /// <summary>First line "frequency N" (clock ticks a second), then one "start redrawn" line per frame.</summary>
    public void Write()
    {
        var text = new StringBuilder();
        text.Append("frequency ").Append(Stopwatch.Frequency.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (start, redrawn) in _frames)
            text.Append(start.ToString(CultureInfo.InvariantCulture)).Append(redrawn ? " 1\n" : " 0\n");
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
