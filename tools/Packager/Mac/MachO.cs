/*
 * Reads just enough of a Mac binary to cut it to one processor, find its minimum macOS and locate
 * the places signing works on. MacBundle.Write turns its runtime id into a processor with CpuOf,
 * passes each file through Slice, then builds a MachO over the result. The constructor walks the
 * load commands once and fills Commands, Segments and FirstSectionOffset, and the later lookups
 * only search those lists. Universal headers are read big-endian, everything inside a slice
 * little-endian.
 */
using System.Buffers.Binary;

namespace NumberSearch.Packager;

/// <summary>
/// The parts of a 64-bit Mach-O file (the Mac's executables and libraries) that bundling and signing touch:
/// its processor, its load commands, its segments and its code signature's place.
/// </summary>
public sealed class MachO
{
    public const uint Magic64 = 0xFEEDFACF, FatMagic = 0xCAFEBABE, FatMagic64 = 0xCAFEBABF;
    public const uint CpuX64 = 0x01000007, CpuArm64 = 0x0100000C;
    public const uint Execute = 2;
    public const uint SegmentCommand = 0x19, CodeSignatureCommand = 0x1D, BuildVersionCommand = 0x32, VersionMinMacCommand = 0x24;
    public const int HeaderSize = 32;

    public MachO(byte[] bytes)
    {
        Bytes = bytes;
        // The length is tested first so that the header reads below stay inside the array.
        if (bytes.Length < HeaderSize || U32(0) != Magic64) throw new InvalidDataException("not a 64-bit Mach-O file");
        CpuType = U32(4);
        FileType = U32(12);
        int count = (int)U32(16);
        CommandsSize = (int)U32(20);
        if (HeaderSize + CommandsSize > bytes.Length) throw new InvalidDataException("the load commands run past the file");
        int at = HeaderSize;
        for (int i = 0; i < count; i++)
        {
            uint cmd = U32(at), size = U32(at + 4);
            // A size below 8 could not hold the command's own two fields, and a size of zero would
            // keep the loop on the same command. The sum is computed as a long, so a huge size
            // cannot wrap round and pass.
            if (size < 8 || at + size > HeaderSize + CommandsSize) throw new InvalidDataException($"load command {i} runs past the commands");
            Commands.Add((cmd, at, (int)size));
            if (cmd == SegmentCommand) ReadSegment(at);
            at += (int)size;
        }
    }

    public byte[] Bytes { get; }
    public uint CpuType { get; }
    public uint FileType { get; }
    public int CommandsSize { get; }
    public List<(uint Command, int Offset, int Size)> Commands { get; } = [];
    public List<Segment> Segments { get; } = [];

    /// <summary>The first byte of the file a section's contents start at: load commands may grow up to it.</summary>
    public long FirstSectionOffset { get; private set; } = long.MaxValue;

    public sealed record Segment(string Name, int CommandOffset, ulong FileOffset, ulong FileSize, ulong VmSize);

    /// <summary>
    /// Throws when the name is missing, and also when two segments share it, since SingleOrDefault
    /// accepts one match at most.
    /// </summary>
    public Segment SegmentNamed(string name) =>
        Segments.SingleOrDefault(s => s.Name == name) ?? throw new InvalidDataException($"no {name} segment");

    /// <summary>
    /// The cast to int? makes a missing command null instead of offset 0. A command that occurs
    /// twice throws, so this suits only commands a file holds once.
    /// </summary>
    public int? CommandOffset(uint command) => Commands.Where(c => c.Command == command).Select(c => (int?)c.Offset).SingleOrDefault();

    /// <summary>The oldest macOS the file runs on, from its build-version (or older version-minimum) command.</summary>
    public Version? MinimumSystem
    {
        get
        {
            var build = CommandOffset(BuildVersionCommand);
            // The version sits after the command, size and platform fields, hence 12. The older
            // command has no platform field, so its version is at 8.
            if (build is int b) return Unpack(U32(b + 12));
            var min = CommandOffset(VersionMinMacCommand);
            return min is int m ? Unpack(U32(m + 8)) : null;
        }
    }

    /// <summary>
    /// Sixteen bits of major, eight of minor, eight of patch: 0x000B0300 gives 11.3.0. The patch is
    /// set even when zero, so 11.0.0 compares greater than a two-part 11.0; MacBundle.InfoPlist
    /// still prints it as 11.0.
    /// </summary>
    private static Version Unpack(uint packed) => new((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));

    private void ReadSegment(int at)
    {
        var name = System.Text.Encoding.ASCII.GetString(Bytes, at + 8, 16).TrimEnd('\0');
        ulong vmSize = U64(at + 32), fileOffset = U64(at + 40), fileSize = U64(at + 48);
        Segments.Add(new Segment(name, at, fileOffset, fileSize, vmSize));
        int sections = (int)U32(at + 64);
        for (int s = 0; s < sections; s++)
        {
            // Section headers of 80 bytes follow the 72-byte segment command, so the third one
            // starts at 72 + 160 = 232 bytes past it.
            int section = at + 72 + 80 * s;
            uint flags = U32(section + 64), offset = U32(section + 48);
            bool zeroFill = (flags & 0xFF) is 0x1 or 0xC or 0x12; // zerofill, gb zerofill, thread-local zerofill
            // Zero-filled and empty sections occupy no bytes in the file, so their offsets must
            // not lower the limit. If no section counts, it stays at long.MaxValue.
            if (!zeroFill && offset != 0 && U64(section + 40) != 0) FirstSectionOffset = Math.Min(FirstSectionOffset, offset);
        }
    }

    /// <summary>The slice for one processor: a universal (fat) file's matching slice, or a thin file of that processor as it is.</summary>
    public static byte[] Slice(byte[] file, uint cpuType)
    {
        // A file too short for a universal header gets magic 0 and falls through to the MachO
        // constructor, which rejects it.
        uint magic = file.Length >= 8 ? BinaryPrimitives.ReadUInt32BigEndian(file) : 0;
        if (magic is FatMagic or FatMagic64)
        {
            bool wide = magic == FatMagic64;
            int count = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4));
            int entry = wide ? 32 : 20;
            for (int i = 0; i < count; i++)
            {
                var e = file.AsSpan(8 + entry * i);
                if (BinaryPrimitives.ReadUInt32BigEndian(e) != cpuType) continue;
                ulong offset = wide ? BinaryPrimitives.ReadUInt64BigEndian(e[8..]) : BinaryPrimitives.ReadUInt32BigEndian(e[8..]);
                ulong size = wide ? BinaryPrimitives.ReadUInt64BigEndian(e[16..]) : BinaryPrimitives.ReadUInt32BigEndian(e[12..]);
                if (offset + size > (ulong)file.Length) throw new InvalidDataException("a universal file's slice runs past its end");
                // The slice is copied out so that its offsets count from its own first byte, as
                // the MachO constructor and signing expect.
                return file.AsSpan((int)offset, (int)size).ToArray();
            }
            throw new InvalidDataException($"the universal file holds no slice for processor 0x{cpuType:X8}");
        }
        var thin = new MachO(file);
        if (thin.CpuType != cpuType) throw new InvalidDataException($"the file is for processor 0x{thin.CpuType:X8}, not 0x{cpuType:X8}");
        // A thin file comes back as the same array, not a copy, so changing the result changes the
        // caller's bytes.
        return file;
    }

    public static uint CpuOf(string rid) => rid switch
    {
        "osx-x64" => CpuX64,
        "osx-arm64" => CpuArm64,
        _ => throw new ArgumentException($"{rid} is not a macOS runtime (osx-x64 or osx-arm64)"),
    };

    public uint U32(int at) => BinaryPrimitives.ReadUInt32LittleEndian(Bytes.AsSpan(at));
    public ulong U64(int at) => BinaryPrimitives.ReadUInt64LittleEndian(Bytes.AsSpan(at));
}
