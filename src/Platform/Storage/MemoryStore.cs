namespace NumberSearch.Platform;

/// <summary>A store kept in memory only; <see cref="SaveCount"/> tells tests how often it was written out.</summary>
public class MemoryStore : IKeyValueStore
{
    protected readonly Dictionary<string, object> Entries = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public int SaveCount { get; private set; }

    /// <summary>Marks a save in <see cref="Journal"/>.</summary>
    public const string SaveMark = "(save)";

    private readonly List<string> _journal = new();

    /// <summary>When set, <see cref="Journal"/> records writes and saves (tests turn it on).</summary>
    public bool KeepJournal { get; init; }

    /// <summary>Every write and removal by key, and every save as <see cref="SaveMark"/>, in order, while <see cref="KeepJournal"/> is set.</summary>
    public IReadOnlyList<string> Journal
    {
        get { lock (_gate) return _journal.ToArray(); }
    }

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
        lock (_gate)
        {
            Entries[key] = value;
            if (KeepJournal) _journal.Add(key);
        }
    }

    public string? GetString(string key)
    {
        lock (_gate) return Entries.TryGetValue(key, out var v) ? v as string : null;
    }

    public void SetString(string key, string value)
    {
        lock (_gate)
        {
            Entries[key] = value;
            if (KeepJournal) _journal.Add(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            Entries.Remove(key);
            if (KeepJournal) _journal.Add(key);
        }
    }

    public void Save()
    {
        lock (_gate)
        {
            SaveCount++;
            if (KeepJournal) _journal.Add(SaveMark);
            Persist(new Dictionary<string, object>(Entries));
        }
    }

    protected virtual void Persist(IReadOnlyDictionary<string, object> entries) { }

    public IReadOnlyDictionary<string, object> Snapshot()
    {
        lock (_gate) return new Dictionary<string, object>(Entries);
    }
}
