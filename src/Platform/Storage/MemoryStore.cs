namespace NumberSearch.Platform;

/// <summary>A store kept in memory only; <see cref="SaveCount"/> tells tests how often it was written out.</summary>
public class MemoryStore : IKeyValueStore
{
    protected readonly Dictionary<string, object> Entries = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public int SaveCount { get; private set; }

    public bool HasKey(string key)
    {
        lock (_gate) return Entries.ContainsKey(key);
    }

    public int GetInt(string key, int fallback = 0)
    {
        lock (_gate) return Entries.TryGetValue(key, out var v) && v is int i ? i : fallback;
    }

    public void SetInt(string key, int value)
    {
        lock (_gate) Entries[key] = value;
    }

    public string? GetString(string key)
    {
        lock (_gate) return Entries.TryGetValue(key, out var v) ? v as string : null;
    }

    public void SetString(string key, string value)
    {
        lock (_gate) Entries[key] = value;
    }

    public void DeleteKey(string key)
    {
        lock (_gate) Entries.Remove(key);
    }

    public void Save()
    {
        lock (_gate)
        {
            SaveCount++;
            Persist(new Dictionary<string, object>(Entries));
        }
    }

    protected virtual void Persist(IReadOnlyDictionary<string, object> entries) { }

    public IReadOnlyDictionary<string, object> Snapshot()
    {
        lock (_gate) return new Dictionary<string, object>(Entries);
    }
}
