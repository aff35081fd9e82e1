namespace NumberSearch.Tests;

/// <summary>A random source that returns a fixed script of values and records every range asked for.</summary>
public sealed class ScriptedDraws : IRandomSource
{
    private readonly Queue<int> _script;

    public ScriptedDraws(IEnumerable<int> script) => _script = new Queue<int>(script);

    public List<(int Low, int High)> Ranges { get; } = new();

    public int Remaining => _script.Count;

    public int Range(int low, int high)
    {
        Ranges.Add((low, high));
        if (_script.Count == 0)
            throw new InvalidOperationException($"draw {Ranges.Count} in [{low}, {high}) is past the end of the script");
        int value = _script.Dequeue();
        if (value < low || value >= high)
            throw new InvalidOperationException($"scripted draw {value} lies outside [{low}, {high})");
        return value;
    }
}

/// <summary>Passes draws through from another source and records each range asked for.</summary>
public sealed class CountingDraws : IRandomSource
{
    private readonly IRandomSource _inner;

    public CountingDraws(IRandomSource inner) => _inner = inner;

    public List<(int Low, int High)> Ranges { get; } = new();

    public int Range(int low, int high)
    {
        Ranges.Add((low, high));
        return _inner.Range(low, high);
    }
}
