using System.Text;
using System.Text.Json;

namespace NumberSearch.Platform;

/// <summary>
/// The store as one JSON object in a file. A save goes to a temporary file of its own (created exclusively,
/// so nothing planted at its name is followed), flushed to disk, renamed over the old one, and the folder
/// synced, so a crash mid-save leaves the old or the new file, never a torn one. A file that cannot be read
/// (too large, not a regular file, not an object of integers and strings) is moved aside (kept for the
/// player), one log line says so, and the game starts fresh.
/// </summary>
public sealed class JsonFileStore : MemoryStore
{
    private readonly string _path;
    private readonly ILog _log;
    private readonly Dictionary<string, int> _keepHighest = new(StringComparer.Ordinal);
    private readonly HashSet<string> _chosen = new(StringComparer.Ordinal);
    private readonly Func<string, bool>? _tolerated;
    // Entries of a tolerated name whose value is of no kind the store holds, as their JSON text.
    private readonly Dictionary<string, string> _unreadable = new(StringComparer.Ordinal);

    /// <param name="readOnlyReason">When set, the store never writes: every save fails with this reason.</param>
    /// <param name="tolerated">
    /// Names whose entry may hold a value of another kind (true, 1.5, a list) without making the whole file
    /// unreadable: such a value is not offered to the game, one log line names it, and it is written back
    /// unchanged until the game writes that entry itself. Every other entry loads as usual.
    /// </param>
    public JsonFileStore(string path, ILog log, string? readOnlyReason = null, Func<string, bool>? tolerated = null)
    {
        _path = path;
        _log = log;
        ReadOnlyReason = readOnlyReason;
        _tolerated = tolerated;
        Load();
    }

    public string FilePath => _path;

    /// <summary>
    /// The largest store file read or written: far above what the game stores (a few KB after every
    /// level), far below what would strain memory. A larger file is set aside when read.
    /// </summary>
    public const int FileLimit = 1024 * 1024;

    /// <summary>Why this store does not write (another window holds the folder), or null.</summary>
    public string? ReadOnlyReason { get; }

    /// <summary>Where an unreadable file was moved, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>
    /// A save never lowers this integer entry below what the file holds by then (another window may have
    /// gone further), unless the player chose the lower value through <see cref="ChooseInt"/>. A value on
    /// disk above <paramref name="ceiling"/> is no progress but damage, and is not kept.
    /// </summary>
    public void KeepHighest(string key, int ceiling = int.MaxValue)
    {
        lock (_keepHighest) _keepHighest[key] = ceiling;
    }

    /// <summary>Sets an entry the player chose on purpose; the next save writes it even if it is lower.</summary>
    public void ChooseInt(string key, int value)
    {
        lock (_keepHighest) _chosen.Add(key);
        SetInt(key, value);
    }

    /// <summary>
    /// Deletes the temporary files saves left behind when a game was killed between writing and renaming.
    /// Only for the holder of the data folder's lock: then no other window can be writing one. A link
    /// at such a name is removed, never followed. Returns how many were removed.
    /// </summary>
    public int RemoveLeftoverTemporaries()
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(_path))!;
        var name = Path.GetFileName(_path);
        if (!Directory.Exists(dir)) return 0;
        int removed = 0;
        foreach (var file in Directory.EnumerateFiles(dir, name + ".*.tmp").Append(Path.Combine(dir, name + ".tmp")))
        {
            if (!File.Exists(file) && new FileInfo(file).LinkTarget == null) continue;
            try
            {
                File.Delete(file);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        if (removed > 0) _log.Info($"Removed {removed} unfinished save file(s) left beside {_path}.");
        return removed;
    }

    private void Load()
    {
        if (!File.Exists(_path) && new FileInfo(_path).LinkTarget == null) return;
        try
        {
            foreach (var (key, value) in Parse(SafeFile.ReadLimited(_path, FileLimit), _tolerated, _unreadable))
                Entries[key] = value;
            foreach (var key in _unreadable.Keys)
                _log.Info($"Saved value {LogText.Quote(key)} in {_path} is neither a whole number nor text; it is ignored and kept as it is.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Entries.Clear();
            _unreadable.Clear();
            SetAside(e.Message);
        }
    }

    /// <summary>The entries of a store file; anything else than an object of 32-bit integers and strings is refused.</summary>
    private static Dictionary<string, object> Parse(byte[] bytes, Func<string, bool>? tolerated = null,
        Dictionary<string, string>? unreadable = null)
    {
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold an object");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (!IsWritable(p.Name)) throw new JsonException("an entry's name is not valid text");
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.Number when p.Value.TryGetInt32(out int i): entries[p.Name] = i; break;
                case JsonValueKind.String when IsWritable(p.Value.GetString()!): entries[p.Name] = p.Value.GetString()!; break;
                case not JsonValueKind.String when tolerated != null && tolerated(p.Name):
                    if (unreadable != null) unreadable[p.Name] = p.Value.GetRawText();
                    break;
                default: throw new JsonException($"entry \"{LogText.Quote(p.Name)}\" is neither a 32-bit integer nor a string");
            }
        }
        return entries;
    }

    // A string holding half of a surrogate pair loads but can never be written back.
    private static bool IsWritable(string text)
    {
        try
        {
            new UTF8Encoding(false, throwOnInvalidBytes: true).GetByteCount(text);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private void SetAside(string reason)
    {
        SetAsidePath = _path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
        try { File.Move(_path, SetAsidePath); }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { SetAsidePath = null; }
        _log.Info($"Saved progress in {_path} could not be read ({reason}); "
                  + (SetAsidePath != null ? $"it was kept as {SetAsidePath} and " : "")
                  + "the game starts fresh.");
    }

    protected override void LogLine(string line) => _log.Info(line);

    protected override void Persist(IReadOnlyDictionary<string, object> entries)
    {
        if (ReadOnlyReason != null) throw new StoreLockedException(ReadOnlyReason);
        var dir = Path.GetDirectoryName(Path.GetFullPath(_path))!;
        Directory.CreateDirectory(dir);
        var toWrite = KeepProgress(entries);
        var json = Serialize(toWrite);
        // A file the next start would refuse to read must never replace one it can read.
        if (json.Length > FileLimit) throw new IOException($"the saved progress would be larger than {FileLimit / 1024} KB");
        var temp = $"{_path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = SafeFile.CreateNew(temp))
            {
                stream.Write(json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        SafeFile.SyncFolder(dir);
        lock (_keepHighest) _chosen.Clear();
    }

    private byte[] Serialize(IReadOnlyDictionary<string, object> toWrite)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in toWrite.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                if (value is int i) writer.WriteNumber(key, i);
                else writer.WriteString(key, (string)value);
            }
            foreach (var (key, raw) in UnreadableToKeep(toWrite))
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(raw, skipInputValidation: false);
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private KeyValuePair<string, string>[] UnreadableToKeep(IReadOnlyDictionary<string, object> toWrite)
    {
        lock (_unreadable)
        {
            foreach (var key in _unreadable.Keys.Where(toWrite.ContainsKey).ToList()) _unreadable.Remove(key);
            return _unreadable.OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();
        }
    }

    /// <summary>The entries to write, with each kept-highest entry raised to what the file holds now when that is higher.</summary>
    private IReadOnlyDictionary<string, object> KeepProgress(IReadOnlyDictionary<string, object> entries)
    {
        KeyValuePair<string, int>[] keys;
        lock (_keepHighest) keys = _keepHighest.Where(k => !_chosen.Contains(k.Key)).ToArray();
        if (keys.Length == 0 || !File.Exists(_path)) return entries;
        Dictionary<string, object> onDisk;
        try
        {
            onDisk = Parse(SafeFile.ReadLimited(_path, FileLimit));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return entries; // a file we cannot read holds no progress to keep
        }
        Dictionary<string, object>? raised = null;
        foreach (var (key, ceiling) in keys)
        {
            if (onDisk.TryGetValue(key, out var disk) && disk is int d && d <= ceiling
                && (!entries.TryGetValue(key, out var mine) || mine is not int m || d > m))
            {
                raised ??= new Dictionary<string, object>(entries, StringComparer.Ordinal);
                raised[key] = d;
                _log.Info($"The saved {key} is {d} (another window went further); it is kept.");
            }
        }
        return raised ?? entries;
    }
}
