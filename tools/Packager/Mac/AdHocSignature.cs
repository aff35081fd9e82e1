using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace NumberSearch.Packager;

/// <summary>
/// Signs a thin Mach-O file ad hoc, as `codesign --sign -` does: no certificate, only a code directory of
/// SHA-256 hashes, one for each 4 KiB page of the file up to the signature, and for a bundle's main
/// executable the hashes of its Info.plist and its resource seal. macOS runs such a file (on Apple silicon
/// it runs nothing unsigned) once the player has let the unidentified developer's app open.
/// The signature sits at the file's end inside __LINKEDIT, named by an LC_CODE_SIGNATURE command that an
/// unsigned file gets added; an old signature is replaced.
/// </summary>
public static class AdHocSignature
{
    public const uint SuperBlobMagic = 0xFADE0CC0, CodeDirectoryMagic = 0xFADE0C02, RequirementsMagic = 0xFADE0C01, BlobWrapperMagic = 0xFADE0B01;
    public const int PageShift = 12, HashSize = 32;
    public const uint SlotCodeDirectory = 0, SlotRequirements = 2, SlotSignature = 0x10000;
    public const int SpecialInfoPlist = 1, SpecialRequirements = 2, SpecialResources = 3;
    private const uint Version = 0x20400; // with the executable segment's place
    private const uint FlagAdHoc = 0x2;
    private const ulong ExecSegMainBinary = 0x1;
    private const int CodeDirectoryHeader = 88;

    /// <summary>The empty requirement set an ad hoc signature carries.</summary>
    public static readonly byte[] EmptyRequirements = [0xFA, 0xDE, 0x0C, 0x01, 0, 0, 0, 12, 0, 0, 0, 0];

    /// <summary>The bundle files a main executable's signature binds, hashed.</summary>
    public sealed record BundleSeal(byte[] InfoPlistHash, byte[] ResourcesHash);

    /// <summary>The signed file and its code directory hash (the cdhash a bundle's seal names nested code by).</summary>
    public sealed record Signed(byte[] File, byte[] CodeDirectoryHash);

    public static Signed Sign(byte[] thin, string identifier, BundleSeal? bundle = null)
    {
        var macho = new MachO(thin);
        var linkedit = macho.SegmentNamed("__LINKEDIT");
        var text = macho.SegmentNamed("__TEXT");
        int? existing = macho.CommandOffset(MachO.CodeSignatureCommand);
        ulong linkeditEnd = linkedit.FileOffset + linkedit.FileSize;

        long codeEnd;
        byte[] file;
        if (existing is int sig)
        {
            uint dataOffset = macho.U32(sig + 8), dataSize = macho.U32(sig + 12);
            if ((ulong)dataOffset + dataSize != linkeditEnd || linkeditEnd > (ulong)thin.Length)
                throw new InvalidDataException("the old signature is not at the end of __LINKEDIT");
            codeEnd = dataOffset;
            file = thin.AsSpan(0, (int)codeEnd).ToArray();
        }
        else
        {
            if (linkeditEnd != (ulong)thin.Length) throw new InvalidDataException("__LINKEDIT does not end the file, so a signature has no place after it");
            int command = MachO.HeaderSize + macho.CommandsSize;
            if (command + 16 > macho.FirstSectionOffset) throw new InvalidDataException("no room after the load commands for LC_CODE_SIGNATURE");
            codeEnd = (thin.Length + 15) & ~15L;
            file = new byte[codeEnd];
            thin.CopyTo(file, 0);
            if (file.AsSpan(command, 16).IndexOfAnyExcept((byte)0) >= 0) throw new InvalidDataException("the space after the load commands is not free");
            BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(command), MachO.CodeSignatureCommand);
            BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(command + 4), 16);
            BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), (uint)macho.Commands.Count + 1);
            BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(20), (uint)macho.CommandsSize + 16);
            existing = command;
        }

        var name = Encoding.UTF8.GetBytes(identifier + "\0");
        int specialSlots = bundle is null ? SpecialRequirements : SpecialResources;
        int codeSlots = (int)((codeEnd + (1 << PageShift) - 1) >> PageShift);
        int directoryLength = CodeDirectoryHeader + name.Length + (specialSlots + codeSlots) * HashSize;
        const int blobCount = 3;
        int superLength = 12 + 8 * blobCount + directoryLength + EmptyRequirements.Length + 8;
        int signatureSize = (superLength + 15) & ~15;

        // The headers as they will be once the signature is appended, since the page hashes cover them.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(existing.Value + 8), (uint)codeEnd);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(existing.Value + 12), (uint)signatureSize);
        ulong linkeditSize = (ulong)codeEnd + (ulong)signatureSize - linkedit.FileOffset;
        ulong page = macho.CpuType == MachO.CpuArm64 ? 0x4000UL : 0x1000UL;
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(linkedit.CommandOffset + 48), linkeditSize);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(linkedit.CommandOffset + 32), Math.Max(linkedit.VmSize, (linkeditSize + page - 1) / page * page));

        var directory = new byte[directoryLength];
        var d = directory.AsSpan();
        int hashOffset = CodeDirectoryHeader + name.Length + specialSlots * HashSize;
        BinaryPrimitives.WriteUInt32BigEndian(d, CodeDirectoryMagic);
        BinaryPrimitives.WriteUInt32BigEndian(d[4..], (uint)directoryLength);
        BinaryPrimitives.WriteUInt32BigEndian(d[8..], Version);
        BinaryPrimitives.WriteUInt32BigEndian(d[12..], FlagAdHoc);
        BinaryPrimitives.WriteUInt32BigEndian(d[16..], (uint)hashOffset);
        BinaryPrimitives.WriteUInt32BigEndian(d[20..], CodeDirectoryHeader);
        BinaryPrimitives.WriteUInt32BigEndian(d[24..], (uint)specialSlots);
        BinaryPrimitives.WriteUInt32BigEndian(d[28..], (uint)codeSlots);
        BinaryPrimitives.WriteUInt32BigEndian(d[32..], (uint)codeEnd);
        d[36] = HashSize;
        d[37] = 2; // SHA-256
        d[39] = PageShift;
        // 40: spare, 44: scatter, 48: team id, 52: spare, 56: 64-bit code limit (unused below 4 GiB): all zero.
        BinaryPrimitives.WriteUInt64BigEndian(d[64..], text.FileOffset);
        BinaryPrimitives.WriteUInt64BigEndian(d[72..], text.FileSize);
        BinaryPrimitives.WriteUInt64BigEndian(d[80..], macho.FileType == MachO.Execute ? ExecSegMainBinary : 0);
        name.CopyTo(d[CodeDirectoryHeader..]);
        SHA256.HashData(EmptyRequirements).CopyTo(d[(hashOffset - SpecialRequirements * HashSize)..]);
        if (bundle is not null)
        {
            bundle.InfoPlistHash.CopyTo(d[(hashOffset - SpecialInfoPlist * HashSize)..]);
            bundle.ResourcesHash.CopyTo(d[(hashOffset - SpecialResources * HashSize)..]);
        }
        for (int i = 0; i < codeSlots; i++)
        {
            long start = (long)i << PageShift;
            int length = (int)Math.Min(1 << PageShift, codeEnd - start);
            SHA256.HashData(file.AsSpan((int)start, length), d[(hashOffset + i * HashSize)..]);
        }

        var signed = new byte[codeEnd + signatureSize];
        file.CopyTo(signed, 0);
        var s = signed.AsSpan((int)codeEnd);
        BinaryPrimitives.WriteUInt32BigEndian(s, SuperBlobMagic);
        BinaryPrimitives.WriteUInt32BigEndian(s[4..], (uint)superLength);
        BinaryPrimitives.WriteUInt32BigEndian(s[8..], blobCount);
        int at = 12 + 8 * blobCount;
        (uint Slot, byte[] Blob)[] blobs = [(SlotCodeDirectory, directory), (SlotRequirements, EmptyRequirements), (SlotSignature, [0xFA, 0xDE, 0x0B, 0x01, 0, 0, 0, 8])];
        for (int i = 0; i < blobs.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(s[(12 + 8 * i)..], blobs[i].Slot);
            BinaryPrimitives.WriteUInt32BigEndian(s[(16 + 8 * i)..], (uint)at);
            blobs[i].Blob.CopyTo(s[at..]);
            at += blobs[i].Blob.Length;
        }
        return new Signed(signed, SHA256.HashData(directory)[..20]);
    }
}
