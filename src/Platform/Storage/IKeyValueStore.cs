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
    /// <summary>A copy of every entry (int or string), for state dumps.</summary>
    IReadOnlyDictionary<string, object> Snapshot();
}
