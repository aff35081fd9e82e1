namespace NumberSearch.Platform;

/// <summary>Why a save failed, in words a player can act on (the log keeps the full message).</summary>
public static class SaveFailureReason
{
    private const int DiskFull = 28, ReadOnlyFileSystem = 30;
    public const int MaxLength = 60;

    public static string Of(Exception e)
    {
        int errno = e.HResult & 0xFFFF;
        if (e is StoreLockedException) return e.Message;
        if (e is UnauthorizedAccessException || errno == ReadOnlyFileSystem) return "the data folder cannot be written";
        if (errno == DiskFull || e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase)) return "the disk is full";
        if (e is DirectoryNotFoundException) return "the data folder is missing";
        return Clip(e.Message);
    }

    private static string Clip(string message)
    {
        message = message.Trim().TrimEnd('.');
        return message.Length <= MaxLength ? message : message[..(MaxLength - 3)] + "...";
    }
}

/// <summary>Another window of the game holds the data folder, so this one does not write the store.</summary>
public sealed class StoreLockedException(string message) : IOException(message);
