namespace NumberSearch.Platform;

/// <summary>The persistent key-value store: integers and strings by key, written out by <see cref="Save"/>.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key, int fallback = 0);
    void SetInt(string key, int value);
    string? GetString(string key);
    void SetString(string key, string value);
    /// <summary>Removes the entry; nothing happens when it is absent.</summary>
    void DeleteKey(string key);
    void Save();
    /// <summary>
    /// Until the result is disposed, saves are owed rather than made; disposing makes the one save owed. So the
    /// several entries one moment of play changes (a find, a completion) reach storage in one write.
    /// </summary>
    IDisposable? SavesAsOne() => null;
    /// <summary>A copy of every entry (int or string), for state dumps.</summary>
    IReadOnlyDictionary<string, object> Snapshot();
}
