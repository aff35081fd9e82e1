using System.Runtime.ExceptionServices;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// An advertising service the test drives: it records every initialisation, load and notification,
/// and the test decides when each completes and on which thread.
/// </summary>
public sealed class FakeAdService : IAdService
{
    public static readonly AdCreative Creative = new("Fake advert title", "Fake advert message", "Fake detail") { Tiles = "12" };

    private readonly object _gate = new();
    private readonly List<Action<InitializationStatus>> _inits = new();
    private readonly List<(AdLoad Load, int Thread)> _loads = new();
    private readonly List<Action> _notifications = new();

    public string Name => "fake";

    public int InitCount
    {
        get { lock (_gate) return _inits.Count; }
    }

    public IReadOnlyList<AdLoad> Loads
    {
        get { lock (_gate) return _loads.Select(l => l.Load).ToArray(); }
    }

    /// <summary>The thread each load was asked for on.</summary>
    public IReadOnlyList<int> LoadThreads
    {
        get { lock (_gate) return _loads.Select(l => l.Thread).ToArray(); }
    }

    public int PendingNotifications
    {
        get { lock (_gate) return _notifications.Count; }
    }

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        lock (_gate) _inits.Add(onComplete);
    }

    public void Load(AdLoad load)
    {
        lock (_gate) _loads.Add((load, Environment.CurrentManagedThreadId));
    }

    public void Notify(Action notification)
    {
        lock (_gate) _notifications.Add(notification);
    }

    /// <summary>Reports every initialisation as finished, on the calling thread.</summary>
    public void CompleteInit()
    {
        Action<InitializationStatus>[] pending;
        lock (_gate)
        {
            pending = _inits.ToArray();
            _inits.Clear();
        }
        foreach (var callback in pending) callback(new InitializationStatus(Name, ready: true));
    }

    /// <summary>Hands over the queued notifications of shown adverts, on the calling thread.</summary>
    public void DeliverNotifications()
    {
        Action[] pending;
        lock (_gate)
        {
            pending = _notifications.ToArray();
            _notifications.Clear();
        }
        foreach (var notification in pending) notification();
    }

    public AdLoad LastLoadFor(string adUnitId) => Loads.Last(l => l.AdUnitId == adUnitId);

    /// <summary>Runs <paramref name="work"/> on a new thread, waits for it, and returns that thread's id.</summary>
    public static int OnOtherThread(Action work)
    {
        int id = 0;
        ExceptionDispatchInfo? error = null;
        var thread = new Thread(() =>
        {
            id = Environment.CurrentManagedThreadId;
            try { work(); }
            catch (Exception e) { error = ExceptionDispatchInfo.Capture(e); }
        });
        thread.Start();
        thread.Join();
        error?.Throw();
        return id;
    }
}
