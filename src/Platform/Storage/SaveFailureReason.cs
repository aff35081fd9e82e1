namespace NumberSearch.Platform;

/// <summary>Why a save failed, in words a player can act on (the log keeps the full message).</summary>
public static class SaveFailureReason
{
    private const int AlreadyExists = 17, NotAFolder = 20, IsAFolder = 21, DiskFull = 28, ReadOnlyFileSystem = 30, QuotaFull = 122;
    public const int MaxLength = 60;

    public static string Of(Exception e)
    {
        int errno = e.HResult & 0xFFFF;
        if (e is StoreLockedException) return e.Message;
        if (e is UnauthorizedAccessException || errno == ReadOnlyFileSystem) return "the data folder cannot be written";
        if (errno == DiskFull || e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase)) return "the disk is full";
        if (errno == QuotaFull) return "the disk quota is used up";
        if (errno == IsAFolder) return "a folder is in the way of the save file";
        if (errno is NotAFolder or AlreadyExists || e is DirectoryNotFoundException) return "the data folder is missing or not a folder";
        // The full message, with its path, is in the log; the notice keeps the cause.
        var message = e.Message;
        int path = message.IndexOf(" : '", StringComparison.Ordinal);
        if (path > 0) message = message[..path];
        return Clip(message);
    }

    private static string Clip(string message)
    {
        message = message.Trim().TrimEnd('.');
        return message.Length <= MaxLength ? message : message[..(MaxLength - 3)] + "...";
    }
}

/// <summary>Another window of the game holds the data folder, so this one does not write the store.</summary>
public sealed class StoreLockedException(string message) : IOException(message);
