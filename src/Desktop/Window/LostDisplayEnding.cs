namespace NumberSearch.Desktop;

/// <summary>
/// The one way the game ends once its display is gone, whichever threads meet the loss and whatever signals
/// come meanwhile: the first thread to meet it saves and ends the process; a thread that meets it later waits
/// for that ending (it must not end the process itself while the save is being written); the first thread
/// meeting it again inside its own save ends at once. The save gets <see cref="SaveLimit"/>: past that the
/// game ends anyway and the log says so, so no loss can leave a process behind.
/// </summary>
public sealed class LostDisplayEnding
{
    public const int ExitCode = 1;

    private readonly Action<int> _exit;
    private readonly Action<string> _log;
    private readonly Action _park;
    private int _owner;

    /// <param name="exit">Ends the process with a code, never to return (tests give one that returns).</param>
    /// <param name="park">What a later thread does while the first ends the game: wait for ever.</param>
    public LostDisplayEnding(TimeSpan saveLimit, Action<int> exit, Action<string> log, Action? park = null)
    {
        SaveLimit = saveLimit;
        _exit = exit;
        _log = log;
        _park = park ?? (() => Thread.Sleep(Timeout.Infinite));
    }

    public TimeSpan SaveLimit { get; }

    /// <summary>What the game saves as it ends; changed as the game moves on (in play, then only the store's last save).</summary>
    public Action? Save { get; set; }

    /// <summary>Held while game code runs on the frame loop: a loss met on another thread saves between frames, not inside one.</summary>
    public object Gate { get; } = new();

    /// <summary>The display is known to be gone: nothing more may be asked of it.</summary>
    public bool Happened => Volatile.Read(ref _owner) != 0;

    /// <summary>A thread met the lost display. Returns only when <see cref="LostDisplayEnding(TimeSpan, Action{int}, Action{string}, Action?)"/>'s exit does.</summary>
    public void Met()
    {
        int me = Environment.CurrentManagedThreadId;
        int owner = Interlocked.CompareExchange(ref _owner, me, 0);
        if (owner == me)
        {
            _log("The save after the display went away needed the display again: the game ends without finishing it.");
            _exit(ExitCode);
            return;
        }
        if (owner != 0)
        {
            _park();
            return;
        }

        var watchdog = new Thread(() =>
        {
            Thread.Sleep(SaveLimit);
            _log($"The save after the display went away took longer than {SaveLimit.TotalSeconds:0.#} s: the game ends without waiting for it.");
            _exit(ExitCode);
        }) { IsBackground = true, Name = "lost display watchdog" };
        watchdog.Start();
        try
        {
            lock (Gate) Save?.Invoke();
        }
        catch (Exception e)
        {
            _log($"Saving after the display went away failed: {e.Message}");
        }
        _exit(ExitCode);
    }
}
