/*
 * Locates resources in a PE image held in memory, without changing it. Find checks the headers,
 * collects the section table, then descends the resource tree through Entries, which lists one
 * directory at a time. Addresses from the headers and data entries are relative to the loaded
 * image and go through the local Offset function, while links inside the tree count from its root.
 * ExeFileNames patches the same array through the returned ranges.
 */
using System.Buffers.Binary;

namespace NumberSearch.Packager;

/// <summary>Where a Windows executable's resources of one type lie in the file, found through its PE header.</summary>
public static class PeResources
{
    public const int VersionType = 16;

    /// <summary>The file offset and length of each resource of the type (every name and language).</summary>
    public static List<(int Offset, int Length)> Find(byte[] pe, int type)
    {
        var span = pe.AsSpan();
        if (pe.Length < 0x40 || pe[0] != 'M' || pe[1] != 'Z') throw new InvalidDataException("not an MZ executable");
        int header = BinaryPrimitives.ReadInt32LittleEndian(span[0x3C..]);
        // The 24 bytes are the signature plus the COFF header, whose section count and optional
        // header size are read next.
        if (header < 0 || header > pe.Length - 24 || BinaryPrimitives.ReadUInt32LittleEndian(span[header..]) != 0x00004550)
            throw new InvalidDataException("no PE signature");
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[(header + 6)..]);
        int optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(span[(header + 20)..]);
        int optional = header + 24;
        bool pe32Plus = BinaryPrimitives.ReadUInt16LittleEndian(span[optional..]) == 0x20B;
        // The data directories start 16 bytes later in PE32+, and the resource entry is the third
        // of 8 bytes each, so it lies at 128 there and at 112 in PE32.
        uint resources = BinaryPrimitives.ReadUInt32LittleEndian(span[(optional + (pe32Plus ? 112 : 96) + 2 * 8)..]);
        var sections = new List<(uint Address, uint Size, uint FileOffset)>();
        for (int i = 0; i < sectionCount; i++)
        {
            var s = span[(optional + optionalSize + 40 * i)..];
            uint virtualSize = BinaryPrimitives.ReadUInt32LittleEndian(s[8..]), fileSize = BinaryPrimitives.ReadUInt32LittleEndian(s[16..]);
            // Only bytes present in the file count: virtual size 0x1000 with 0x600 on disk gives
            // 0x600.
            sections.Add((BinaryPrimitives.ReadUInt32LittleEndian(s[12..]), Math.Min(virtualSize == 0 ? fileSize : virtualSize, fileSize),
                BinaryPrimitives.ReadUInt32LittleEndian(s[20..])));
        }
        int Offset(uint address, uint length)
        {
            // The sums are widened to ulong so that they cannot wrap. With a section at 0x3000
            // stored at 0x1200, address 0x3010 gives 0x1210.
            foreach (var (start, size, fileOffset) in sections)
                if (address >= start && (ulong)address + length <= (ulong)start + size) return checked((int)(address - start + fileOffset));
            throw new InvalidDataException($"resource address 0x{address:X} lies outside the file's sections");
        }

        var found = new List<(int, int)>();
        if (resources == 0) return found;
        int root = Offset(resources, 16);
        // Three levels of directories (type, name, language), then the data entries.
        foreach (var (id, types) in Entries(span, root, root))
        {
            if (id != type) continue;
            foreach (var (_, names) in Entries(span, root, types))
            foreach (var (_, data) in Entries(span, root, names))
            {
                uint address = BinaryPrimitives.ReadUInt32LittleEndian(span[data..]), size = BinaryPrimitives.ReadUInt32LittleEndian(span[(data + 4)..]);
                found.Add((Offset(address, size), (int)size));
            }
        }
        return found;
    }

    private static List<(int Id, int Target)> Entries(ReadOnlySpan<byte> pe, int root, int directory)
    {
        // Named entries come first and numbered ones follow directly, so one loop covers both
        // counts.
        int count = BinaryPrimitives.ReadUInt16LittleEndian(pe[(directory + 12)..]) + BinaryPrimitives.ReadUInt16LittleEndian(pe[(directory + 14)..]);
        var entries = new List<(int, int)>(count);
        for (int i = 0; i < count; i++)
        {
            uint name = BinaryPrimitives.ReadUInt32LittleEndian(pe[(directory + 16 + 8 * i)..]);
            uint target = BinaryPrimitives.ReadUInt32LittleEndian(pe[(directory + 20 + 8 * i)..]);
            // A set high bit marks a string name, returned as -1 to match no numeric type. In the
            // target it marks a subdirectory and is masked off, so 0x80000018 becomes root + 0x18
            // and the caller must know the level.
            entries.Add(((name & 0x80000000) != 0 ? -1 : (int)name, root + (int)(target & 0x7FFFFFFF)));
        }
        return entries;
    }
}
