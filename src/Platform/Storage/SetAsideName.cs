using System.Globalization;

namespace NumberSearch.Platform;

/// <summary>
/// Where a damaged store file is kept for the player: "store.json.unreadable-20261230-140233", with "-2",
/// "-3"... when that name is taken (two set-asides in one second), so a kept file is never overwritten.
/// </summary>
public static class SetAsideName
{
    private const int MaxTries = 1000;

    /// <summary>Writes <paramref name="bytes"/> to a new set-aside name beside <paramref name="path"/> and returns that name.</summary>
    public static string Write(string path, byte[] bytes) => FirstFree(path, candidate =>
    {
        using var stream = SafeFile.CreateNew(candidate);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    });

    /// <summary>Moves the file at <paramref name="path"/> (whatever it is) to a new set-aside name and returns that name.</summary>
    public static string Move(string path) => FirstFree(path, candidate => File.Move(path, candidate, overwrite: false));

    private static string FirstFree(string path, Action<string> put)
    {
        var stem = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; n <= MaxTries; n++)
        {
            var candidate = n == 1 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (Taken(candidate)) continue;
            try
            {
                put(candidate);
                return candidate;
            }
            catch (IOException) when (Taken(candidate))
            {
                // Another window took the name between the check and the write: try the next.
            }
        }
        throw new IOException($"no free name to keep {path} aside");
    }

    private static bool Taken(string candidate) =>
        File.Exists(candidate) || Directory.Exists(candidate) || new FileInfo(candidate).LinkTarget != null;
}
