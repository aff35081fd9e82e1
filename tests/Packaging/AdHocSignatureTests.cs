/*
 * Builds tiny Mach-O files in memory and runs the packager's ad hoc signer and universal-file
 * slicer on them, so no real binary is needed. Fixture lays out the header, the load commands and
 * patterned contents, with Segment filling in each segment command. The tests vary only the
 * processor, an optional section and bytes added at the end. Signed output is read back through
 * MachOImage, and the hash it finds must equal the one the signer reported.
 */
using System.Buffers.Binary;
using System.Text;
using NumberSearch.Packager;

namespace NumberSearch.Tests;

/// <summary>
/// The ad hoc signer on a small made-up Mach-O (a __TEXT page and a __LINKEDIT tail): it signs an unsigned
/// file, signs a signed one again to the same bytes, and refuses a file it cannot sign soundly rather than
/// writing a signature macOS would reject.
/// </summary>
public sealed class AdHocSignatureTests
{
    [Fact]
    public void An_unsigned_file_is_signed_and_signing_it_again_gives_the_same_file()
    {
        var signed = AdHocSignature.Sign(Fixture(), "fixture");
        var image = new MachOImage(signed.File);
        var cd = image.VerifySignature();
        Assert.Equal("fixture", cd.Identifier);
        Assert.Equal(MachOImage.CpuArm64, image.CpuType);
        Assert.Equal(signed.CodeDirectoryHash, cd.CdHash);

        // Equal bytes show that the old signature and its load command are replaced: a second
        // signature added after the first would make the file longer.
        var again = AdHocSignature.Sign(signed.File, "fixture");
        Assert.Equal(signed.File, again.File);
    }

    [Fact]
    public void A_universal_file_gives_the_slice_of_the_processor_asked_for_and_refuses_a_missing_one()
    {
        byte[] x64 = Fixture(MachO.CpuX64), arm = Fixture();
        var fat = new byte[0x4000 + 0x4000];
        BinaryPrimitives.WriteUInt32BigEndian(fat, MachO.FatMagic);
        BinaryPrimitives.WriteUInt32BigEndian(fat.AsSpan(4), 2);
        foreach (var (i, slice, offset) in new[] { (0, x64, 0x1000), (1, arm, 0x4000) })
        {
            // Entries follow the 8 bytes of magic and count and take 20 bytes each, so the second
            // starts at 28. This table is big-endian although the slices are little-endian.
            var entry = fat.AsSpan(8 + 20 * i);
            BinaryPrimitives.WriteUInt32BigEndian(entry, new MachOImage(slice).CpuType);
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)slice.Length);
            slice.CopyTo(fat, offset);
        }
        Assert.Equal(arm, MachO.Slice(fat, MachO.CpuArm64));
        Assert.Equal(x64, MachO.Slice(fat, MachO.CpuX64));
        Assert.Throws<InvalidDataException>(() => MachO.Slice(fat, 0x12));
    }

    public static TheoryData<string> Unsignable => new() { "bytes after __LINKEDIT", "no room for the load command" };

    [Theory]
    [MemberData(nameof(Unsignable))]
    public void A_file_with_no_sound_place_for_the_signature_is_refused(string fault)
    {
        // __LINKEDIT ends exactly at the fixture's last byte, so four more bytes belong to no
        // segment. The other case leaves 8 bytes before the section's data, too few for the
        // 16-byte load command that points to a signature.
        var file = fault == "bytes after __LINKEDIT" ? [.. Fixture(), 1, 2, 3, 4] : Fixture(sectionGap: 8);
        Assert.Throws<InvalidDataException>(() => AdHocSignature.Sign(file, "fixture"));
    }

    // A header, __TEXT (one page, with a section sectionGap bytes after the load commands if given) and __LINKEDIT (256 bytes).
    private static byte[] Fixture(uint cpu = MachO.CpuArm64, int? sectionGap = null)
    {
        // A segment command takes 72 bytes and a section header 80, so the commands take 144
        // bytes, or 224 with the section. With a gap of 8 the section's data starts at 32 + 224 +
        // 8 = 264.
        int textCommand = 72 + (sectionGap is null ? 0 : 80), commands = textCommand + 72;
        var file = new byte[0x1100];
        var s = file.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(s, MachO.Magic64);
        BinaryPrimitives.WriteUInt32LittleEndian(s[4..], cpu);
        BinaryPrimitives.WriteUInt32LittleEndian(s[12..], 6); // a library
        BinaryPrimitives.WriteUInt32LittleEndian(s[16..], 2);
        BinaryPrimitives.WriteUInt32LittleEndian(s[20..], (uint)commands);
        Segment(s[32..], "__TEXT", textCommand, 0, 0x1000, sectionGap is null ? 0 : 1);
        if (sectionGap is int gap)
        {
            var section = s[(32 + 72)..];
            Encoding.ASCII.GetBytes("__text").CopyTo(section);
            Encoding.ASCII.GetBytes("__TEXT").CopyTo(section[16..]);
            BinaryPrimitives.WriteUInt64LittleEndian(section[40..], 16);
            BinaryPrimitives.WriteUInt32LittleEndian(section[48..], (uint)(32 + commands + gap));
        }
        Segment(s[(32 + textCommand)..], "__LINKEDIT", 72, 0x1000, 0x100, 0);
        // Starts at 512, past the end of the commands in either layout, so the space a new load
        // command needs stays zero.
        for (int i = 0x200; i < file.Length; i++) file[i] = (byte)(i * 7);
        return file;
    }

    /// <summary>
    /// The name is padded by zeros already in the buffer, so the command must cover unwritten
    /// bytes. The size in memory is rounded up to 16 KB: 0x100 becomes 0x4000.
    /// </summary>
    private static void Segment(Span<byte> command, string name, int size, ulong fileOffset, ulong fileSize, int sections)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(command, MachO.SegmentCommand);
        BinaryPrimitives.WriteUInt32LittleEndian(command[4..], (uint)size);
        Encoding.ASCII.GetBytes(name).CopyTo(command[8..]);
        BinaryPrimitives.WriteUInt64LittleEndian(command[24..], fileOffset);
        BinaryPrimitives.WriteUInt64LittleEndian(command[32..], (fileSize + 0x3FFF) & ~0x3FFFUL);
        BinaryPrimitives.WriteUInt64LittleEndian(command[40..], fileOffset);
        BinaryPrimitives.WriteUInt64LittleEndian(command[48..], fileSize);
        BinaryPrimitives.WriteUInt32LittleEndian(command[64..], (uint)sections);
    }
}
