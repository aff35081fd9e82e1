using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using NumberSearch.Platform;
using Raylib_cs;

namespace NumberSearch.Desktop;

/// <summary>
/// Every press and release of the left mouse button, in order, as the window system reports them.
/// raylib keeps only the button's state at each frame, so a press and its release between two frames
/// (a quick click, a touchpad tap) leave no trace there; the game would miss the tap.
/// The window library inside raylib does report each event to a callback, and raylib sets its own; this
/// puts ours in front of it (raylib's still runs, so nothing of raylib changes). The library's setter is
/// not exported, so it is found in the symbol table of the very file raylib was loaded from.
/// Where that is not possible (another platform, a stripped build) <see cref="TryInstall"/> gives null and
/// the window falls back to raylib's per-frame state.
/// </summary>
internal sealed class MouseButtonEvents
{
    private const int LeftButton = 0, Press = 1, Release = 0;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(nint window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint SetButtonCallback(nint window, nint callback);

    private readonly ButtonCallback _callback;
    private readonly ButtonCallback? _raylibs;
    private readonly List<(bool down, Vector2 at)> _events = new();

    private MouseButtonEvents(SetButtonCallback set, nint window)
    {
        _callback = OnButton; // kept in a field: the native side holds only a pointer to it
        nint previous = set(window, Marshal.GetFunctionPointerForDelegate(_callback));
        _raylibs = previous != 0 ? Marshal.GetDelegateForFunctionPointer<ButtonCallback>(previous) : null;
    }

    /// <summary>Hooks the open window's button events, or null (with one log line) where that cannot be done.</summary>
    public static MouseButtonEvents? TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (FindSetter() is not { } setter)
            {
                Log.Info("Quick taps between two frames may be missed: raylib's window library could not be reached.");
                return null;
            }
            unsafe
            {
                return new MouseButtonEvents(Marshal.GetDelegateForFunctionPointer<SetButtonCallback>(setter), (nint)Raylib.GetWindowHandle());
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException
                                       or ArgumentException or IndexOutOfRangeException or FormatException)
        {
            Log.Info($"Quick taps between two frames may be missed: raylib's window library could not be reached ({e.Message}).");
            return null;
        }
    }

    /// <summary>Whether a press or release came since the last <see cref="Drain"/>.</summary>
    public bool HasEvents => _events.Count > 0;

    /// <summary>The presses (true) and releases (false) since the last call, oldest first, where the pointer was.</summary>
    public void Drain(List<(bool down, Vector2 at)> into)
    {
        into.AddRange(_events);
        _events.Clear();
    }

    // Runs on the main thread, inside raylib's event polling.
    private void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release && _events.Count < 64)
            _events.Add((action == Press, Raylib.GetMousePosition()));
        _raylibs?.Invoke(window, button, action, mods);
    }

    /// <summary>
    /// The address of the window library's glfwSetMouseButtonCallback: its offset from an exported raylib
    /// function, both read from the ELF symbol table of the loaded raylib file.
    /// </summary>
    private static nint? FindSetter()
    {
        var path = LoadedRaylibPath();
        if (path == null) return null;
        var symbols = ElfSymbols.Read(File.ReadAllBytes(path), "InitWindow", "glfwSetMouseButtonCallback");
        if (symbols.Count != 2) return null;
        var handle = NativeLibrary.Load(path);
        nint initWindow = NativeLibrary.GetExport(handle, "InitWindow");
        return initWindow - (nint)symbols["InitWindow"] + (nint)symbols["glfwSetMouseButtonCallback"];
    }

    private static string? LoadedRaylibPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            var file = line[slash..];
            if (Path.GetFileName(file).StartsWith("libraylib.so", StringComparison.Ordinal)) return file;
        }
        return null;
    }
}

/// <summary>The values of named symbols in a 64-bit little-endian ELF file's full symbol table (.symtab).</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;

    public static Dictionary<string, ulong> Read(byte[] elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1) return found;
        var span = elf.AsSpan();
        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var header = span.Slice(checked((int)(sections + (long)i * entrySize)), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var strings = span.Slice(checked((int)(sections + (long)link * entrySize)), 64);
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            long stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            var nameTable = span.Slice(checked((int)stringsAt), checked((int)stringsSize));
            for (long at = offset; at + 24 <= offset + size; at += 24)
            {
                var symbol = span.Slice(checked((int)at), 24);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt <= 0 || nameAt >= nameTable.Length) continue;
                var rest = nameTable[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                var name = System.Text.Encoding.ASCII.GetString(rest[..end]);
                if (!wanted.Contains(name)) continue;
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value != 0) found[name] = value;
            }
        }
        return found;
    }
}
