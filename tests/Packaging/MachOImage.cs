/*
 * Reads the load commands once, in the constructor, and keeps what they say in properties; nothing
 * is parsed again later. VerifySignature then builds on two of those results, the signature's
 * position and the end of __LINKEDIT, and hashes the file's bytes against the code directory. The
 * header and load commands are read little-endian through U32 and U64, the signature blob
 * big-endian through BE. Malformed input mostly ends in an xUnit assertion failure, so the class
 * belongs in tests. IsMachO stands apart and only looks at the first four bytes.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace NumberSearch.Tests;

/// <summary>
/// A thin 64-bit Mach-O file read as the Mac's loader and its signature check read it: the processor, the
/// libraries it loads and where it looks for them, the oldest macOS it runs on, and its code signature, whose
/// page hashes are recomputed from the file's own bytes.
/// </summary>
public sealed class MachOImage
{
    public const uint CpuX64 = 0x01000007, CpuArm64 = 0x0100000C;
    /// <summary>
    /// The high bit in four of these values is part of the command number, so commands are compared
    /// whole, without masking.
    /// </summary>
    private const uint LoadDylib = 0xC, LoadWeakDylib = 0x80000018, ReexportDylib = 0x8000001F, LoadUpwardDylib = 0x80000023,
        Rpath = 0x8000001C, CodeSignature = 0x1D, BuildVersion = 0x32, VersionMinMac = 0x24;

    private readonly byte[] _bytes;

    public MachOImage(byte[] bytes)
    {
        _bytes = bytes;
        // The length is tested first, so a file too short for the 32-byte header fails with this
        // message instead of a range exception.
        Assert.True(bytes.Length > 32 && U32(0) == 0xFEEDFACF, "not a thin 64-bit Mach-O file (a universal file was left uncut?)");
        CpuType = U32(4);
        FileType = U32(12);
        int at = 32;
        for (int i = 0, count = (int)U32(16); i < count; i++)
        {
            uint cmd = U32(at), size = U32(at + 4);
            switch (cmd)
            {
                // The offset at +8 counts from the start of the command, not of the file, which is
                // why Text gets both.
                case LoadDylib or LoadWeakDylib or ReexportDylib or LoadUpwardDylib: LoadedLibraries.Add(Text(at, U32(at + 8), size)); break;
                case Rpath: SearchPaths.Add(Text(at, U32(at + 8), size)); break;
                case CodeSignature: Signature = ((int)U32(at + 8), (int)U32(at + 12)); break;
                case BuildVersion: MinimumSystem = Unpack(U32(at + 12)); break;
                // BuildVersion assigns outright and this one only fills a gap, so BuildVersion
                // wins whichever command comes first.
                case VersionMinMac: MinimumSystem ??= Unpack(U32(at + 8)); break;
            }
            // Bytes 40 and 48 of a 64-bit segment command hold its file offset and file size;
            // their sum is where the segment ends in the file.
            if (cmd == 0x19 && Encoding.ASCII.GetString(bytes, at + 8, 16).TrimEnd('\0') == "__LINKEDIT")
                LinkEditEnd = (long)(U64(at + 40) + U64(at + 48));
            // Stepping by the command's own size passes over the kinds not handled above.
            at += (int)size;
        }
    }

    public uint CpuType { get; }
    public uint FileType { get; }
    public List<string> LoadedLibraries { get; } = [];
    public List<string> SearchPaths { get; } = [];
    public Version? MinimumSystem { get; }
    public (int Offset, int Size)? Signature { get; private set; }
    /// <summary>
    /// Stays 0 when there is no __LINKEDIT segment, and VerifySignature then fails its position
    /// check.
    /// </summary>
    public long LinkEditEnd { get; }

    /// <summary>What the signature's code directory says, each hash checked against the file: throws at the first page that differs.</summary>
    public sealed record CodeDirectory(string Identifier, uint Flags, byte[] CdHash, IReadOnlyDictionary<int, byte[]> SpecialSlots, byte[] Requirements);

    /// <summary>
    /// Only the page hashes are compared here; the special slots and the requirements are handed
    /// back for the caller to judge.
    /// </summary>
    public CodeDirectory VerifySignature()
    {
        var (offset, size) = Signature ?? throw new Xunit.Sdk.XunitException("the file has no LC_CODE_SIGNATURE");
        Assert.True(offset + size <= _bytes.Length && offset + size == LinkEditEnd, "the signature does not end __LINKEDIT inside the file");
        var blob = _bytes.AsSpan(offset, size);
        Assert.Equal(0xFADE0CC0u, BE(blob, 0));
        byte[]? directory = null, requirements = null;
        for (int i = 0, count = (int)BE(blob, 8); i < count; i++)
        {
            // Index entries are 8 bytes each from byte 12: a type, then an offset from the start
            // of the blob.
            uint type = BE(blob, 12 + 8 * i);
            int at = (int)BE(blob, 16 + 8 * i);
            // The length at +4 counts the part's own 8-byte header, so the copy is the whole part,
            // as the CdHash below needs.
            var part = blob.Slice(at, (int)BE(blob, at + 4)).ToArray();
            if (type == 0) directory = part;
            if (type == 2) requirements = part;
        }
        Assert.NotNull(directory);
        Assert.NotNull(requirements);
        var d = directory.AsSpan();
        Assert.Equal(0xFADE0C02u, BE(d, 0));
        uint flags = BE(d, 12);
        int hashOffset = (int)BE(d, 16), identOffset = (int)BE(d, 20), special = (int)BE(d, 24), slots = (int)BE(d, 28);
        long codeLimit = BE(d, 32);
        Assert.True(d[36] == 32 && d[37] == 2, "the code directory's hashes are not SHA-256");
        // The page size is stored as a power of two: 12 gives 4096 bytes.
        int page = 1 << d[39];
        // The hashed range must reach exactly to the signature, leaving no byte before it
        // uncovered.
        Assert.Equal(offset, codeLimit);
        // Rounds up: 10000 bytes in 4096-byte pages need 3 slots, the last covering 1808 bytes.
        Assert.Equal((codeLimit + page - 1) / page, slots);
        for (int i = 0; i < slots; i++)
        {
            long start = (long)i * page;
            var hash = SHA256.HashData(_bytes.AsSpan((int)start, (int)Math.Min(page, codeLimit - start)));
            if (!hash.AsSpan().SequenceEqual(d.Slice(hashOffset + 32 * i, 32)))
                throw new Xunit.Sdk.XunitException($"page {i} of {slots} (bytes {start}..) does not match its signed hash");
        }
        var specials = new Dictionary<int, byte[]>();
        // Special slots lie in front of the page hashes and count backwards: slot 1 ends at
        // hashOffset, slot 2 sits 32 bytes earlier.
        for (int n = 1; n <= special; n++) specials[n] = d.Slice(hashOffset - 32 * n, 32).ToArray();
        int identEnd = directory.AsSpan(identOffset).IndexOf((byte)0);
        return new CodeDirectory(Encoding.UTF8.GetString(directory, identOffset, identEnd), flags, SHA256.HashData(directory)[..20], specials, requirements);
    }

    public static bool IsMachO(byte[] bytes) =>
        bytes.Length >= 4 && (BinaryPrimitives.ReadUInt32LittleEndian(bytes) is 0xFEEDFACF or 0xFEEDFACE || BinaryPrimitives.ReadUInt32BigEndian(bytes) is 0xCAFEBABE or 0xCAFEBABF);

    /// <summary>
    /// The text ends at its first zero byte, or at the end of the command when there is none.
    /// </summary>
    private string Text(int command, uint offset, uint size)
    {
        var span = _bytes.AsSpan(command + (int)offset, (int)(size - offset));
        int end = span.IndexOf((byte)0);
        return Encoding.UTF8.GetString(end < 0 ? span : span[..end]);
    }

    /// <summary>
    /// Sixteen bits of major, then eight each of minor and patch: 0x000B0200 becomes 11.2.0.
    /// </summary>
    private static Version Unpack(uint v) => new((int)(v >> 16), (int)((v >> 8) & 0xFF), (int)(v & 0xFF));
    private static uint BE(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s[at..]);
    private uint U32(int at) => BinaryPrimitives.ReadUInt32LittleEndian(_bytes.AsSpan(at));
    private ulong U64(int at) => BinaryPrimitives.ReadUInt64LittleEndian(_bytes.AsSpan(at));
}
