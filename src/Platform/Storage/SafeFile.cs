using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace NumberSearch.Platform;

/// <summary>A file the game will not touch: a symbolic link, a folder, a pipe, or one larger than asked for.</summary>
public sealed class FileRefusedException(string message) : IOException(message);

/// <summary>
/// File access for the game's own files and the files a player points it at. Reads are size-limited and
/// take regular files only, so a pipe never hangs the game and a huge file never fills its memory;
/// nothing here follows a symbolic link planted at the file's name; new files are created exclusively.
/// On Linux the checks are made on the open file itself (no gap between checking and opening).
/// </summary>
public static class SafeFile
{
    /// <summary>Plenty for a level list or the store, which are a few hundred bytes.</summary>
    public const int SmallFileLimit = 64 * 1024;

    /// <summary>The whole file, or a <see cref="FileRefusedException"/> naming why it was not read.</summary>
    public static byte[] ReadLimited(string path, int limit)
    {
        if (Directory.Exists(path)) throw new FileRefusedException($"{path} is a folder, not a file");
        RefuseLink(path);
        using var stream = OpenRead(path);
        if (!stream.CanSeek) throw new FileRefusedException($"{path} is not a regular file");
        var buffer = new byte[Math.Min(limit + 1L, Math.Max(stream.Length + 1, 4096))];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > limit) break;
                Array.Resize(ref buffer, (int)Math.Min(limit + 1L, buffer.Length * 2L));
            }
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        if (total > limit) throw new FileRefusedException($"{path} is larger than {FormatSize(limit)}");
        Array.Resize(ref buffer, total);
        return buffer;
    }

    public static string ReadTextLimited(string path, int limit) => Encoding.UTF8.GetString(ReadLimited(path, limit));

    /// <summary>A new file for writing, only readable by the player; fails if anything (a link included) already has the name.</summary>
    public static FileStream CreateNew(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(path, options);
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> through a temporary file of its own, created
    /// exclusively (nothing planted at its name is followed) and readable by the player only, then renamed over
    /// the old file (a link at <paramref name="path"/> is replaced, never followed). A reader sees the old or the new file.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = CreateNew(temp)) stream.Write(bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>A file opened for appending (created if missing), never through a symbolic link.</summary>
    public static FileStream OpenAppend(string path)
    {
        if (Native.Available)
        {
            var fd = Native.Open(path, Native.WriteOnly | Native.Append | Native.Create | Native.NoFollow | Native.CloseOnExec, 0x180);
            return new FileStream(fd, FileAccess.Write);
        }
        RefuseLink(path);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    /// <summary>Makes a rename in <paramref name="folder"/> durable, where the platform allows it.</summary>
    public static void SyncFolder(string folder)
    {
        if (!Native.Available) return;
        try
        {
            using var fd = Native.Open(folder, Native.ReadOnly | Native.Directory | Native.CloseOnExec, 0);
            Native.Sync(fd);
        }
        catch (IOException)
        {
            // The file itself was flushed; a folder that refuses fsync is no reason to fail the save.
        }
    }

    /// <summary>
    /// An exclusive advisory lock on <paramref name="path"/> (created if missing), or null when another
    /// process holds it. Dispose to release.
    /// </summary>
    public static IDisposable? TryLock(string path)
    {
        if (Native.Available)
        {
            var fd = Native.Open(path, Native.ReadWrite | Native.Create | Native.NoFollow | Native.CloseOnExec, 0x180);
            if (Native.TryLockExclusive(fd)) return fd;
            fd.Dispose();
            return null;
        }
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    private static FileStream OpenRead(string path)
    {
        if (!Native.Available) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Non-blocking, so opening a pipe returns at once (and is then refused as not seekable).
        var fd = Native.Open(path, Native.ReadOnly | Native.NonBlock | Native.NoFollow | Native.CloseOnExec, 0);
        return new FileStream(fd, FileAccess.Read, 1);
    }

    private static void RefuseLink(string path)
    {
        if (new FileInfo(path).LinkTarget != null) throw new FileRefusedException($"{path} is a symbolic link");
    }

    private static string FormatSize(int bytes) => bytes % 1024 == 0 ? $"{bytes / 1024} KB" : $"{bytes} bytes";

    /// <summary>The few POSIX calls .NET does not offer: open with O_NOFOLLOW/O_NONBLOCK, flock, fsync of a folder.</summary>
    private static class Native
    {
        public static readonly bool Available = OperatingSystem.IsLinux();
        private static readonly bool Arm = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;

        public const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2, Create = 0x40, Append = 0x400, NonBlock = 0x800, CloseOnExec = 0x80000;
        public static int NoFollow => Arm ? 0x8000 : 0x20000;
        public static int Directory => Arm ? 0x4000 : 0x10000;
        private const int LockExclusive = 2, LockNonBlocking = 4;
        private const int ErrorWouldBlock = 11, ErrorLoop = 40, ErrorNoDevice = 6;

        public static SafeFileHandle Open(string path, int flags, int mode)
        {
            int fd = open(path, flags, mode);
            if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
            int errno = Marshal.GetLastPInvokeError();
            if (errno == ErrorLoop) throw new FileRefusedException($"{path} is a symbolic link");
            if (errno == ErrorNoDevice) throw new FileRefusedException($"{path} is not a regular file");
            string reason = Marshal.GetPInvokeErrorMessage(errno);
            if (errno is 2) throw new FileNotFoundException($"{path}: {reason}", path);
            if (errno is 13 or 1 or 30) throw new UnauthorizedAccessException($"{path}: {reason}");
            throw new IOException($"{path}: {reason}");
        }

        public static bool TryLockExclusive(SafeFileHandle fd)
        {
            if (flock((int)fd.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0) return true;
            int errno = Marshal.GetLastPInvokeError();
            if (errno == ErrorWouldBlock) return false;
            throw new IOException($"The lock could not be taken: {Marshal.GetPInvokeErrorMessage(errno)}");
        }

        public static void Sync(SafeFileHandle fd)
        {
            if (fsync((int)fd.DangerousGetHandle()) != 0)
                throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        }

        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport("libc", SetLastError = true)]
        private static extern int flock(int fd, int operation);

        [DllImport("libc", SetLastError = true)]
        private static extern int fsync(int fd);
    }
}
