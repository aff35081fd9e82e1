using System.Collections.Concurrent;

namespace NumberSearch.Platform;

/// <summary>A log of plain text lines, safe to write from any thread.</summary>
public interface ILog
{
    void Info(string line);
}

/// <summary>The engine's log as the game reaches it. Lines also go to the host's sink (stderr, file).</summary>
public static class Log
{
    private static ILog _sink = new MemoryLog();

    public static ILog Sink
    {
        get => Volatile.Read(ref _sink);
        set => Volatile.Write(ref _sink, value);
    }

    public static void Info(string line) => Sink.Info(line);
}

/// <summary>Keeps every line in memory; tests read <see cref="Lines"/>.</summary>
public sealed class MemoryLog : ILog
{
    private readonly ConcurrentQueue<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines.ToArray();

    public void Info(string line) => _lines.Enqueue(line);

    public void Clear() => _lines.Clear();
}
