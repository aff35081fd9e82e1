namespace NumberSearch.Platform;

/// <summary>
/// The last copy of the store that loaded cleanly ("store.json.bak"). It is replaced only by a file that has
/// just loaded without a fault, so a store damaged later (a torn disk write, an editor's slip) can fall back
/// to it. Written like the store: a new file of its own, flushed, renamed over the old copy.
/// </summary>
public sealed class StoreBackup(string path, ILog log)
{
    public string Path { get; } = path;

    /// <summary>Replaces the copy with <paramref name="bytes"/> unless it already holds them; a failure is logged, never thrown.</summary>
    public void Refresh(byte[] bytes)
    {
        try
        {
            if (File.Exists(Path) && new FileInfo(Path).LinkTarget == null
                && SafeFile.ReadLimited(Path, JsonFileStore.FileLimit).AsSpan().SequenceEqual(bytes))
                return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable copy is simply replaced.
        }
        var temp = $"{Path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = SafeFile.CreateNew(temp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
            SafeFile.SyncFolder(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            log.Info($"The copy of the saved progress {Path} could not be written ({e.Message}).");
        }
    }

    /// <summary>The copy's entries and when it was written, or null when there is none or it cannot be read cleanly.</summary>
    public (StoreReading Reading, DateTime Written)? Read(Func<string, bool>? tolerated, Func<string, bool>? numeric)
    {
        if (!File.Exists(Path)) return null;
        try
        {
            var reading = StoreFileReader.Read(SafeFile.ReadLimited(Path, JsonFileStore.FileLimit), tolerated, numeric);
            if (reading.Damaged) return null;
            return (reading, File.GetLastWriteTime(Path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
