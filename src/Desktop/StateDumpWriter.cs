using System.Globalization;
using System.Text;
using System.Text.Json;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Desktop;

/// <summary>
/// --dump-state: after a frame has been drawn and shown, rewrites the state report when what it says
/// differs from the last one written (a scene, a board, a found number, the pointer, a key, an advert...),
/// and at least every <see cref="RefreshFrames"/> drawn frames besides. Every report opens with the number
/// of the frame it describes, which is already on the screen when the report appears, and the frames at
/// which its parts last changed. Each write replaces the file atomically.
/// </summary>
public sealed class StateDumpWriter
{
    private const int RefreshFrames = 10;
    private readonly string _path;
    private readonly Engine _engine;
    private readonly SdlHost _host;
    private readonly InputSeen _input = new();
    private string? _lastBody;
    private string? _lastScene;
    private long _lastWriteFrame;
    private long _changedFrame;
    private long _sceneFrame;
    private long _bannerDrawnFrame;
    private long _interstitialShownFrame;
    private bool _failureLogged;
    private PixelSize? _sizeOfLastFrame;

    public StateDumpWriter(string path, Engine engine, SdlHost host)
    {
        _path = Path.GetFullPath(path);
        _engine = engine;
        _host = host;
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
    }

    /// <summary>Runs after each drawn frame.</summary>
    public void AfterDraw()
    {
        long frame = _host.FramesDrawn;
        _input.Observe(_host.Input, _host.PointerInWindow, frame);
        var scene = _engine.ActiveScene.Name;
        if (scene != _lastScene)
        {
            _lastScene = scene;
            _sceneFrame = frame;
        }
        if (AdsDisplay.BannerDrawn) _bannerDrawnFrame = frame;
        if (AdsDisplay.InterstitialShowing) _interstitialShownFrame = frame;

        // The first frame drawn after a resize still reaches the screen at the old size, so a new size is
        // reported from the second frame drawn at it: a picture taken then shows the new layout.
        var size = _host.WindowSize;
        var shown = _sizeOfLastFrame ?? size;
        _sizeOfLastFrame = size;
        var body = StateReport.Build(_engine, (x, y) => _host.LogicalToWindow(x, y), (shown.Width, shown.Height), w =>
        {
            _input.Write(w);
            WritePicture(w);
        });
        bool changed = body != _lastBody;
        if (!changed && frame - _lastWriteFrame < RefreshFrames) return;
        if (changed) _changedFrame = frame;
        _lastBody = body;
        _lastWriteFrame = frame;
        try
        {
            StateReport.WriteAtomically(_path, WithFrames(body, frame));
            _failureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failureLogged) Log.Info($"The state report {_path} could not be written: {e.Message}");
            _failureLogged = true;
        }
    }

    /// <summary>Puts the frame numbers first in the report's object.</summary>
    private string WithFrames(string body, long frame)
    {
        var sb = new StringBuilder(body.Length + 256);
        sb.Append("{\n  \"frame\": ").Append(frame.ToString(CultureInfo.InvariantCulture)).Append(",\n  \"frames\": {");
        Field(sb, "changed", _changedFrame, first: true);
        Field(sb, "scene", _sceneFrame);
        Field(sb, "input", _input.Frame);
        Field(sb, "bannerDrawn", _bannerDrawnFrame);
        Field(sb, "interstitialShown", _interstitialShownFrame);
        sb.Append(" },");
        sb.Append(body, 1, body.Length - 1);
        return sb.ToString();
    }

    /// <summary>
    /// What the last picture cost: its size, the frame that last painted it, the box of it painted last
    /// (picture pixels) and the box of the window shown anew (window pixels), each [x, y, width, height]
    /// from the top-left corner; whether the window is out of sight, and the pace of busy frames.
    /// </summary>
    private void WritePicture(Utf8JsonWriter w)
    {
        var size = _host.PictureSize;
        w.WriteStartObject("picture");
        w.WriteNumber("width", size.Width);
        w.WriteNumber("height", size.Height);
        w.WriteNumber("paintedFrame", _host.LastPaintFrame);
        Box(w, "painted", _host.LastPainted);
        Box(w, "shown", _host.LastShown);
        // Whether nobody can see the window (minimised, hidden, covered), the frames run so, and the busy frames' rate.
        w.WriteBoolean("unseen", _host.Unseen);
        w.WriteNumber("unseenFrames", _host.UnseenFrames);
        w.WriteNumber("pace", Math.Round(_host.FramesPerSecond, 2));
        w.WriteEndObject();
    }

    private static void Box(Utf8JsonWriter w, string name, System.Drawing.Rectangle r)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(r.X);
        w.WriteNumberValue(r.Y);
        w.WriteNumberValue(r.Width);
        w.WriteNumberValue(r.Height);
        w.WriteEndArray();
    }

    private static void Field(StringBuilder sb, string name, long value, bool first = false) =>
        sb.Append(first ? " \"" : ", \"").Append(name).Append("\": ").Append(value.ToString(CultureInfo.InvariantCulture));
}
