using System.Text;
using System.Text.Json;

namespace NumberSearch.Platform;

/// <summary>
/// The store as one JSON object in a file. A save goes to a temporary file of its own (created exclusively,
/// so nothing planted at its name is followed), flushed to disk, renamed over the old one, and the folder
/// synced, so a crash mid-save leaves the old or the new file, never a torn one. Loading keeps everything
/// that can be read (<see cref="StoreFileReader"/>): an entry that cannot be read is left out and the file
/// as it was is kept beside it; a file damaged as a whole falls back to the last copy that loaded cleanly
/// (<see cref="StoreBackup"/>) with the entries still whole in it, the damaged file is kept under a name of
/// its own (<see cref="SetAsideName"/>), and <see cref="Recovery"/> says what happened.
/// </summary>
public sealed class JsonFileStore : MemoryStore, IStoreRecoveryStatus, IDisposable
{
    private readonly string _path;
    private readonly ILog _log;
    private readonly Dictionary<string, int> _keepHighest = new(StringComparer.Ordinal);
    private readonly HashSet<string> _chosen = new(StringComparer.Ordinal);
    private readonly Func<string, bool>? _tolerated;
    private readonly Func<string, bool>? _numeric;
    private readonly Func<string, object, bool>? _plausible;
    private readonly StoreBackup _backup;
    // Entries of a tolerated name whose value is of no kind the store holds, as their JSON text.
    private readonly Dictionary<string, string> _unreadable = new(StringComparer.Ordinal);

    /// <param name="readOnlyReason">When set, the store never writes: every save fails with this reason.</param>
    /// <param name="tolerated">
    /// Names whose entry may hold a value of another kind (true, 1.5, a list) without making the whole file
    /// unreadable: such a value is not offered to the game, one log line names it, and it is written back
    /// unchanged until the game writes that entry itself. Every other entry loads as usual.
    /// </param>
    /// <param name="numeric">Names that hold a whole number: such an entry written as text ("5") is read as that number.</param>
    /// <param name="plausible">
    /// Whether a value is one the game could have written; when the file is damaged as a whole, an entry still
    /// whole in it but failing this gives way to the last good copy's value.
    /// </param>
    public JsonFileStore(string path, ILog log, string? readOnlyReason = null, Func<string, bool>? tolerated = null,
        Func<string, bool>? numeric = null, Func<string, object, bool>? plausible = null)
    {
        _plausible = plausible;
        _path = path;
        _log = log;
        ReadOnlyReason = readOnlyReason;
        _tolerated = tolerated;
        _numeric = numeric;
        _backup = new StoreBackup(path + ".bak", log);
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
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadLimited(_path, FileLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing of it can be read (a pipe, a link, a folder, far too large): it is moved aside whole.
            Recover(new StoreReading { Damage = e.Message }, null);
            return;
        }
        var reading = StoreFileReader.Read(bytes, _tolerated, _numeric);
        if (reading.Damaged)
        {
            Recover(reading, bytes);
            return;
        }
        Take(reading);
        _known = new KnownFile(bytes, reading.Entries);
        foreach (var key in reading.KeptRaw.Keys)
            _log.Info($"Saved value {LogText.Quote(key)} in {_path} is neither a whole number nor text; it is ignored and kept as it is.");
        if (reading.SetAside.Count > 0)
        {
            var names = string.Join(", ", reading.SetAside.Select(n => LogText.Quote(n)));
            var kept = SetAsidePath = KeepCopy(bytes);
            _log.Info($"Saved entries {names} in {_path} could not be read; the game does without them"
                      + (kept != null ? $", and the file as it was is kept as {kept}." : "."));
            return;
        }
        if (ReadOnlyReason == null) _backup.Refresh(bytes);
    }

    private void Take(StoreReading reading)
    {
        foreach (var (key, value) in reading.Entries) Entries[key] = value;
        foreach (var (key, raw) in reading.KeptRaw) _unreadable[key] = raw;
    }

    /// <summary>
    /// The file could not be read as a whole: what is still whole in it is kept, over the last copy that loaded
    /// cleanly; the damaged file is kept beside it, and the store is written again at once (unless read-only).
    /// </summary>
    private void Recover(StoreReading reading, byte[]? bytes)
    {
        var copy = _backup.Read(_tolerated, _numeric);
        if (copy != null)
        {
            Take(copy.Value.Reading);
            // Flipped bytes can leave a value whole but wrong: the copy's value is kept over one the game could not have written.
            foreach (var (key, value) in reading.Entries.ToList())
                if (_plausible != null && !_plausible(key, value) && copy.Value.Reading.Entries.ContainsKey(key)) reading.Entries.Remove(key);
        }
        Take(reading);
        string? keptAs = ReadOnlyReason != null ? _path : bytes != null ? KeepCopy(bytes) : MoveAside();
        SetAsidePath = ReadOnlyReason != null ? null : keptAs;
        Recovery = copy != null
            ? new StoreRecovery(StoreRecoveryKind.RestoredFromCopy, copy.Value.Written, keptAs)
            : new StoreRecovery(reading.Entries.Count > 0 ? StoreRecoveryKind.PartlyRead : StoreRecoveryKind.StartedOver, null, keptAs);
        _log.Info($"Saved progress in {_path} could not be read ({reading.Damage}); "
                  + (keptAs != null && keptAs != _path ? $"it was kept as {keptAs}; " : "")
                  + (copy != null ? $"the copy of {copy.Value.Written:yyyy-MM-dd HH:mm} in {_backup.Path} was restored"
                      : "the game starts fresh")
                  + (reading.Entries.Count > 0 ? $", with {reading.Entries.Count} entries still whole in the damaged file." : "."));
        // The damaged file is kept aside, so the store itself is made whole at once (never over a file not kept).
        if (ReadOnlyReason == null && keptAs != null) Save();
    }

    /// <summary>The damaged file's bytes, copied to a name of their own; null when that failed.</summary>
    private string? KeepCopy(byte[] bytes)
    {
        if (ReadOnlyReason != null) return null;
        try
        {
            return SetAsideName.Write(_path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Info($"The damaged file {_path} could not be copied aside ({e.Message}).");
            return null;
        }
    }

    /// <summary>A file that could not even be read (a pipe, a link) is moved aside as it is.</summary>
    private string? MoveAside()
    {
        if (ReadOnlyReason != null) return null;
        try
        {
            return SetAsideName.Move(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Info($"The unreadable {_path} could not be moved aside ({e.Message}).");
            return null;
        }
    }

    /// <summary>What happened to a store that could not be read, or null when it loaded (or did not exist).</summary>
    public StoreRecovery? Recovery { get; private set; }

    protected override void LogLine(string line) => _log.Info(line);

    private BehindWriter? _writer;

    /// <summary>
    /// From now on a save only takes a copy of the entries; one writer thread behind the game writes, syncs and
    /// renames them, in order, the newest state winning. Failures still reach <see cref="ISaveStatus"/> and the
    /// log. <see cref="Flush"/> (and <see cref="Dispose"/>) wait for the last state to be on disk.
    /// </summary>
    public void WriteBehind()
    {
        _writer ??= new BehindWriter(WriteReporting);
    }

    /// <summary>Waits until every save made so far is on disk (at most <paramref name="limit"/>, 10 s if not given); false if it is not.</summary>
    public bool Flush(TimeSpan? limit = null) => _writer?.Flush(limit ?? TimeSpan.FromSeconds(10)) ?? true;

    /// <summary>Writes what is still owed and stops the writer.</summary>
    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }

    protected override bool PersistsLater => _writer != null;

    protected override void Persist(IReadOnlyDictionary<string, object> entries, long changes)
    {
        if (ReadOnlyReason != null) throw new StoreLockedException(ReadOnlyReason);
        if (_writer != null) _writer.Post(entries, changes);
        else WriteNow(entries);
    }

    private void WriteReporting(IReadOnlyDictionary<string, object> entries, long changes)
    {
        try
        {
            WriteNow(entries);
            Succeeded(changes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
            FailedBehind?.Invoke();
        }
    }

    /// <summary>
    /// Called on the writer thread when a save written behind the game failed, so a window sleeping
    /// between frames can wake and tell the player.
    /// </summary>
    public Action? FailedBehind { get; set; }

    private void WriteNow(IReadOnlyDictionary<string, object> entries)
    {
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
            _known = new KnownFile(json, toWrite);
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
                // Read from a parsed file, so it is valid JSON, however deeply nested.
                writer.WriteRawValue(raw, skipInputValidation: true);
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

    /// <summary>The bytes of the store file as this store last read or wrote them, and the entries they hold.</summary>
    private sealed record KnownFile(byte[] Bytes, IReadOnlyDictionary<string, object> Entries);

    private volatile KnownFile? _known;

    /// <summary>An entry as reading the file back gives it: text holding a whole number, under a numeric name, is that number.</summary>
    private object ReadBack(string key, object value) =>
        value is string text && _numeric != null && _numeric(key) && StoreFileReader.WholeNumber(text, out int n) ? n : value;

    /// <summary>The entries to write, with each kept-highest entry raised to what the file holds now when that is higher.</summary>
    private IReadOnlyDictionary<string, object> KeepProgress(IReadOnlyDictionary<string, object> entries)
    {
        KeyValuePair<string, int>[] keys;
        lock (_keepHighest) keys = _keepHighest.Where(k => !_chosen.Contains(k.Key)).ToArray();
        if (keys.Length == 0 || !File.Exists(_path)) return entries;
        IReadOnlyDictionary<string, object> onDisk;
        try
        {
            var bytes = SafeFile.ReadLimited(_path, FileLimit);
            // The file as this store last read or wrote it holds what it held then: no need to read it again.
            onDisk = _known is { } known && known.Bytes.AsSpan().SequenceEqual(bytes)
                ? known.Entries
                : StoreFileReader.Read(bytes, numeric: _numeric).Entries;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return entries; // a file we cannot read holds no progress to keep
        }
        Dictionary<string, object>? raised = null;
        foreach (var (key, ceiling) in keys)
        {
            if (onDisk.TryGetValue(key, out var disk) && ReadBack(key, disk) is int d && d <= ceiling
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
