namespace NumberSearch.Platform;

/// <summary>
/// The data folder's lock, so two windows never write the store in turn. It fails closed: a window that does
/// not hold a regular, locked lock file (another window holds it, or store.lock is a folder, a link, or cannot
/// be made) plays on with a store that does not write, and says so.
/// </summary>
public static class DataFolderLock
{
    public const string Unusable = "the data folder's lock file cannot be used";

    /// <summary>The held lock (dispose to release), or null with <paramref name="readOnlyReason"/> saying why this window must not write.</summary>
    /// <param name="heldElsewhere">What the player is told when another window of the game holds the lock, in the game's words.</param>
    public static IDisposable? Take(string dataDir, string lockPath, ILog log, string heldElsewhere, out string? readOnlyReason)
    {
        readOnlyReason = null;
        try
        {
            Directory.CreateDirectory(dataDir);
            var held = SafeFile.TryLock(lockPath);
            if (held == null)
            {
                readOnlyReason = heldElsewhere;
                log.Info($"Another window of the game holds {lockPath}: this one plays without saving progress.");
            }
            return held;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the lock another window may be writing: saving now could undo its progress.
            readOnlyReason = Unusable;
            log.Info($"The lock {lockPath} cannot be taken ({e.Message}): this window plays without saving progress.");
            return null;
        }
    }
}
