using System.Text.Json;

namespace NumberSearch.Platform;

/// <summary>
/// The store as one JSON object in a file. A save goes to a temporary file that is flushed to disk and
/// then renamed over the old one, so a crash mid-save leaves the old or the new file, never a torn one.
/// A file that cannot be read is moved aside (kept for the player), one log line says so, and the game starts fresh.
/// </summary>
public sealed class JsonFileStore : MemoryStore
{
    private readonly string _path;

    public JsonFileStore(string path, ILog log)
    {
        _path = path;
        Load(log);
    }

    public string FilePath => _path;

    /// <summary>Where an unreadable file was moved, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    private void Load(ILog log)
    {
        if (!File.Exists(_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number when p.Value.TryGetInt32(out int i): Entries[p.Name] = i; break;
                    case JsonValueKind.String: Entries[p.Name] = p.Value.GetString()!; break;
                    default: throw new JsonException($"entry \"{p.Name}\" is neither an integer nor a string");
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Entries.Clear();
            SetAsidePath = _path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try { File.Move(_path, SetAsidePath); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { SetAsidePath = null; }
            log.Info($"Saved progress in {_path} could not be read ({e.Message}); "
                     + (SetAsidePath != null ? $"it was kept as {SetAsidePath} and " : "")
                     + "the game starts fresh.");
        }
    }

    protected override void Persist(IReadOnlyDictionary<string, object> entries)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(_path))!;
        Directory.CreateDirectory(dir);
        var temp = _path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
                {
                    if (value is int i) writer.WriteNumber(key, i);
                    else writer.WriteString(key, (string)value);
                }
                writer.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, _path, overwrite: true);
    }
}
