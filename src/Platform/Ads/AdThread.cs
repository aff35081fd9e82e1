using System.Collections.Concurrent;

namespace NumberSearch.Platform;

/// <summary>
/// The advertising library's own thread: one background thread per service that runs its callbacks
/// one at a time in the order they became due, so an advert's notifications never overtake each other.
/// </summary>
internal sealed class AdThread
{
    private readonly string _name;
    private readonly Lazy<BlockingCollection<Action>> _work;

    public AdThread(string name)
    {
        _name = name;
        _work = new Lazy<BlockingCollection<Action>>(Start, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public void Post(Action work) => _work.Value.Add(work);

    public void After(int milliseconds, Action work)
    {
        if (milliseconds <= 0) Post(work);
        else _ = Task.Delay(milliseconds).ContinueWith(_ => Post(work), TaskScheduler.Default);
    }

    private BlockingCollection<Action> Start()
    {
        var queue = new BlockingCollection<Action>();
        var thread = new Thread(() => Run(queue)) { IsBackground = true, Name = _name };
        thread.Start();
        return queue;
    }

    private static void Run(BlockingCollection<Action> queue)
    {
        foreach (var work in queue.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                // Nobody waits on this thread, so an escaping error would vanish without a trace.
                Log.Info($"An advert callback failed on the advertising thread: {e}");
            }
        }
    }
}
