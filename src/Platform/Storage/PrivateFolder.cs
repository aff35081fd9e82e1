using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace NumberSearch.Platform;

/// <summary>
/// A folder only the player can open, as a per-user folder in a shared temporary folder must be: a real folder
/// (not a link), owned by the player, that no one else may write into. Anyone can make a folder in /tmp first
/// under the name the game will ask for, or leave a link there to a folder of their own.
/// </summary>
public static class PrivateFolder
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OthersWrite = UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    /// <summary>
    /// Makes <paramref name="path"/> (mode 0700) when missing and checks it; a folder of the player's that others
    /// could only read (an older game made it 0755) is closed to 0700. Null when it may be used, else why not.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    public static string? Ensure(string path)
    {
        try
        {
            if (!Path.Exists(path) && new FileInfo(path).LinkTarget == null) Directory.CreateDirectory(path, OwnerOnly);
            if (Problem(path) is { } problem) return problem;
            if ((File.GetUnixFileMode(path) & ~OwnerOnly) != 0) File.SetUnixFileMode(path, OwnerOnly);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Why <paramref name="path"/> is not the player's own folder (missing, a link, someone else's, open to others' writes); null when it is.</summary>
    [UnsupportedOSPlatform("windows")]
    public static string? Problem(string path)
    {
        if (Status(path) is not { } status) return "it cannot be looked at";
        if ((status.Mode & FileTypeMask) == LinkType) return "it is a link";
        if ((status.Mode & FileTypeMask) != FolderType) return "it is not a folder";
        if (status.Owner != EffectiveUser()) return "it belongs to another user";
        if ((status.Mode & (int)OthersWrite) != 0) return "other users may write into it";
        return null;
    }

    /// <summary>A new folder of a name no one could foresee, made 0700 by the system in one step (as mkdtemp does).</summary>
    [UnsupportedOSPlatform("windows")]
    public static string CreateFresh() => Directory.CreateTempSubdirectory("number-search-").FullName;

    private const int FileTypeMask = 0xF000, FolderType = 0x4000, LinkType = 0xA000;

    private readonly record struct FileStatus(int Mode, uint Owner);

    // The runtime's own stat, whose record starts the same on every system: flags, mode, owner (then more).
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat")]
    private static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_GetEUid")]
    private static extern uint GetEUid();

    private static FileStatus? Status(string path)
    {
        // Far more room than the record needs, so a later runtime's longer record still fits.
        var buffer = new byte[512];
        try
        {
            if (LStat(path, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return new FileStatus(BitConverter.ToInt32(buffer, 4), BitConverter.ToUInt32(buffer, 8));
    }

    private static uint? EffectiveUser()
    {
        try
        {
            return GetEUid();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
