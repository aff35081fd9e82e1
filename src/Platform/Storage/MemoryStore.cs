namespace NumberSearch.Platform;

/// <summary>What the game can tell the player about saving: how many saves failed, and why the last one did.</summary>
public interface ISaveStatus
{
    int FailedSaves { get; }
    /// <summary>Why the last save failed, in a few words, or null once a save has succeeded.</summary>
    string? LastFailure { get; }
    /// <summary>Entries changed since the last save that reached storage.</summary>
    bool HasUnsavedChanges { get; }
}

/// <summary>A store kept in memory only; <see cref="SaveCount"/> tells tests how often it was written out.</summary>
public class MemoryStore : IKeyValueStore, ISaveStatus
{
    protected readonly Dictionary<string, object> Entries = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private bool _unsaved;
    // Counts changes, so a save finished behind the game clears "unsaved" only if nothing changed since.
    private long _changes;

    public int SaveCount { get; private set; }
    public int FailedSaves { get; private set; }
    public string? LastFailure { get; private set; }

    public bool HasUnsavedChanges
    {
        get { lock (_gate) return _unsaved; }
    }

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
            _unsaved = true;
            _changes++;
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
            _unsaved = true;
            _changes++;
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (Entries.Remove(key))
            {
                _unsaved = true;
                _changes++;
            }
            if (KeepJournal) _journal.Add(key);
        }
    }

    /// <summary>
    /// Writes every entry out. A save that fails (a full disk, a folder that cannot be written) never stops
    /// the game: the entries stay in memory, one log line says why, and the next save writes them all.
    /// </summary>
    private int _batches;
    private bool _saveOwed;

    public IDisposable? SavesAsOne()
    {
        lock (_gate) _batches++;
        return new Batch(this);
    }

    private sealed class Batch(MemoryStore store) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            bool save;
            lock (store._gate)
            {
                save = --store._batches == 0 && store._saveOwed;
                if (save) store._saveOwed = false;
            }
            if (save) store.Save();
        }
    }

    public void Save()
    {
        lock (_gate)
        {
            if (_batches > 0)
            {
                _saveOwed = true;
                return;
            }
            SaveCount++;
            if (KeepJournal) _journal.Add(SaveMark);
            try
            {
                Persist(new Dictionary<string, object>(Entries), _changes);
                if (!PersistsLater) Succeeded(_changes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Failed(e);
            }
        }
    }

    /// <summary>True for a store whose <see cref="Persist"/> only hands the entries to a writer that reports back.</summary>
    protected virtual bool PersistsLater => false;

    /// <summary>The entries as of change <paramref name="changes"/> reached storage.</summary>
    protected void Succeeded(long changes)
    {
        lock (_gate)
        {
            if (changes == _changes) _unsaved = false;
            LastFailure = null;
        }
    }

    /// <summary>A save failed: the entries stay in memory for the next one, and one log line says why.</summary>
    protected void Failed(Exception e)
    {
        lock (_gate)
        {
            _unsaved = true;
            FailedSaves++;
            var reason = SaveFailureReason.Of(e);
            // One line for a run of failures with one cause, not one for every save while the disk stays full.
            if (reason != LastFailure) LogLine($"Progress could not be saved ({e.Message}); it is kept for the next save.");
            LastFailure = reason;
        }
    }

    /// <param name="changes">Which state the entries are, for <see cref="Succeeded"/> by a store that writes later.</param>
    protected virtual void Persist(IReadOnlyDictionary<string, object> entries, long changes) => Persist(entries);

    protected virtual void Persist(IReadOnlyDictionary<string, object> entries) { }

    protected virtual void LogLine(string line) => Log.Info(line);

    public IReadOnlyDictionary<string, object> Snapshot()
    {
        lock (_gate) return new Dictionary<string, object>(Entries);
    }
}
