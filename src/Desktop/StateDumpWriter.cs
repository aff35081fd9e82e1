using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Desktop;

/// <summary>
/// --dump-state: rewrites the state report after every scene start, level start, release and completion
/// step, and twice a second besides so advert changes show too. Each write replaces the file atomically.
/// </summary>
public sealed class StateDumpWriter : IDisposable
{
    private const int RefreshFrames = 30;
    private readonly string _path;
    private readonly Engine _engine;
    private readonly RaylibHost _host;
    private bool _dirty = true;
    private int _framesSinceWrite;

    public StateDumpWriter(string path, Engine engine, RaylibHost host)
    {
        _path = Path.GetFullPath(path);
        _engine = engine;
        _host = host;
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        engine.SceneLoaded += OnSceneLoaded;
        GameScene.StateChanged += OnStateChanged;
    }

    private void OnSceneLoaded(string name) => _dirty = true;

    private void OnStateChanged(GameScene scene) => _dirty = true;

    public void AfterFrame()
    {
        if (!_dirty && ++_framesSinceWrite < RefreshFrames) return;
        _dirty = false;
        _framesSinceWrite = 0;
        var size = _host.WindowSize;
        var json = StateReport.Build(_engine, (x, y) => _host.LogicalToWindow(x, y), (size.Width, size.Height));
        try
        {
            StateReport.WriteAtomically(_path, json);
        }
        catch (IOException e)
        {
            Log.Info($"The state report {_path} could not be written: {e.Message}");
        }
    }

    public void Dispose()
    {
        _engine.SceneLoaded -= OnSceneLoaded;
        GameScene.StateChanged -= OnStateChanged;
    }
}
