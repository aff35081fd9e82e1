/*
 * Follows the header chain in the constructor: MZ stub, PE signature, optional header, section
 * table, then the resource tree. The section table has to be complete before the resources are
 * read, because Offset uses it to turn memory addresses into file positions. ReadResources walks
 * the tree through Entries and copies each resource into Resources, grouped by type.
 * VersionStrings is a separate static step that decodes the bytes of one version resource, which
 * the caller gets from ResourcesOf.
 */
using System.Buffers.Binary;

namespace NumberSearch.Tests;

/// <summary>
/// The parts of a Windows executable's PE header a player's desktop reads: the subsystem (a window program
/// or a console one) and the resources (icons, version information, manifest), each resource's bytes by type.
/// </summary>
public sealed class PeImage
{
    public const ushort WindowsGui = 2, WindowsConsole = 3;
    public const int IconResource = 3, GroupIconResource = 14, VersionResource = 16, ManifestResource = 24;

    private readonly byte[] _bytes;
    private readonly List<(uint Address, uint VirtualSize, uint FileOffset, uint FileSize)> _sections = [];

    public PeImage(byte[] bytes)
    {
        _bytes = bytes;
        if (bytes.Length < 0x40 || bytes[0] != 'M' || bytes[1] != 'Z') throw new InvalidDataException("not an MZ executable");
        // The field at 0x3C holds the file position of the PE signature; the positions below are
        // counted from it.
        int pe = I32(0x3C);
        if (U32(pe) != 0x00004550) throw new InvalidDataException("no PE signature");
        int sections = U16(pe + 6), optionalSize = U16(pe + 20);
        int optional = pe + 24;
        bool pe32Plus = U16(optional) == 0x20B;
        Subsystem = U16(optional + 68);
        // The 64-bit format has wider fields ahead of the data directories, so they start 16 bytes
        // later; Subsystem sits at 68 in both formats.
        int directories = optional + (pe32Plus ? 112 : 96);
        // Directory entries are 8 bytes each, and the one at index 2 is the resource table.
        uint resourceAddress = U32(directories + 2 * 8);
        for (int i = 0; i < sections; i++)
        {
            // The section table follows the optional header, whose size is taken from the file,
            // not assumed.
            int s = optional + optionalSize + 40 * i;
            _sections.Add((U32(s + 12), U32(s + 8), U32(s + 20), U32(s + 16)));
        }
        // An address of zero means the file has no resources, and Resources stays empty.
        if (resourceAddress != 0) ReadResources(Offset(resourceAddress));
    }

    public ushort Subsystem { get; }

    /// <summary>Every resource's bytes, by resource type.</summary>
    public Dictionary<int, List<byte[]>> Resources { get; } = [];

    /// <summary>
    /// A type the file lacks gives an empty list, so callers can assert on the count.
    /// </summary>
    public IReadOnlyList<byte[]> ResourcesOf(int type) => Resources.TryGetValue(type, out var list) ? list : [];

    /// <summary>
    /// The strings of a version resource by key (ProductName, OriginalFilename...): nodes of length, value
    /// length, type and a UTF-16 key, each part aligned to 4 bytes; the strings are the grandchildren of StringFileInfo.
    /// </summary>
    public static Dictionary<string, string> VersionStrings(byte[] resource)
    {
        // With several language tables, a key found again replaces the earlier value.
        var strings = new Dictionary<string, string>();
        var (key, _, children, end) = VersionNode(resource, 0);
        Assert.Equal("VS_VERSION_INFO", key);
        foreach (var info in VersionChildren(resource, children, end))
        {
            if (info.Key != "StringFileInfo") continue;
            foreach (var table in VersionChildren(resource, info.Children, info.End))
            foreach (var text in VersionChildren(resource, table.Children, table.End))
                strings[text.Key] = text.Value;
        }
        return strings;
    }

    /// <summary>
    /// Children is where the first child would start, already aligned; End is the node's unpadded
    /// end, which callers align before reading a sibling.
    /// </summary>
    private static (string Key, string Value, int Children, int End) VersionNode(byte[] r, int at)
    {
        int length = BinaryPrimitives.ReadUInt16LittleEndian(r.AsSpan(at)), valueLength = BinaryPrimitives.ReadUInt16LittleEndian(r.AsSpan(at + 2));
        bool text = BinaryPrimitives.ReadUInt16LittleEndian(r.AsSpan(at + 4)) == 1;
        int keyEnd = at + 6;
        while (r[keyEnd] != 0 || r[keyEnd + 1] != 0) keyEnd += 2;
        string key = System.Text.Encoding.Unicode.GetString(r, at + 6, keyEnd - at - 6);
        // A text value's length counts UTF-16 units, hence the doubling; a binary one's counts
        // bytes. For VS_VERSION_INFO at 0 the key ends at 36, the value starts at 40, and a
        // 52-byte value puts the children at 92.
        int value = Align4(keyEnd + 2), valueBytes = text ? valueLength * 2 : valueLength;
        string shown = text ? System.Text.Encoding.Unicode.GetString(r, value, valueBytes).TrimEnd('\0') : "";
        return (key, shown, Align4(value + valueBytes), at + length);
    }

    private static IEnumerable<(string Key, string Value, int Children, int End)> VersionChildren(byte[] r, int from, int end)
    {
        // Stops when fewer than the 6 bytes of a node's fixed fields remain before the parent's
        // end.
        for (int at = from; at + 6 <= end;)
        {
            var node = VersionNode(r, at);
            yield return node;
            at = Align4(node.End);
        }
    }

    /// <summary>
    /// Rounds up to a multiple of 4: 38 becomes 40, and 40 stays 40.
    /// </summary>
    private static int Align4(int offset) => (offset + 3) & ~3;

    // Three levels (type, name, language) of directories, then data entries.
    private void ReadResources(int root)
    {
        foreach (var (typeId, typeDir) in Entries(root, root))
        foreach (var (_, nameDir) in Entries(root, typeDir))
        foreach (var (_, data) in Entries(root, nameDir))
        {
            // Unlike the directory offsets, which count from root, a data entry holds a memory
            // address, so it goes through Offset.
            uint address = U32(data), size = U32(data + 4);
            int at = Offset(address);
            if (!Resources.TryGetValue(typeId, out var list)) Resources[typeId] = list = [];
            list.Add(_bytes.AsSpan(at, (int)size).ToArray());
        }
    }

    private IEnumerable<(int Id, int Target)> Entries(int root, int directory)
    {
        // Named entries and numbered ones are counted separately but stored in one run, so a
        // single loop covers both.
        int count = U16(directory + 12) + U16(directory + 14);
        for (int i = 0; i < count; i++)
        {
            int entry = directory + 16 + 8 * i;
            uint name = U32(entry), target = U32(entry + 4);
            // A set high bit marks a name instead of a number, reported as -1. In the target it
            // marks a subdirectory and is masked off, since ReadResources knows the level from its
            // own nesting.
            yield return ((name & 0x80000000) != 0 ? -1 : (int)name, root + (int)(target & 0x7FFFFFFF));
        }
    }

    /// <summary>
    /// For a section at address 0x3000 stored at file position 0x800, address 0x3010 gives 0x810.
    /// </summary>
    private int Offset(uint address)
    {
        foreach (var (start, virtualSize, fileOffset, fileSize) in _sections)
            if (address >= start && address < start + Math.Max(virtualSize, fileSize)) return (int)(address - start + fileOffset);
        throw new InvalidDataException($"address 0x{address:X} lies in no section");
    }

    private ushort U16(int at) => BinaryPrimitives.ReadUInt16LittleEndian(_bytes.AsSpan(at));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32LittleEndian(_bytes.AsSpan(at));
    private int I32(int at) => BinaryPrimitives.ReadInt32LittleEndian(_bytes.AsSpan(at));
}
