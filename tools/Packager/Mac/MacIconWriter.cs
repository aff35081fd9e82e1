using System.Buffers.Binary;
using System.Text;

namespace NumberSearch.Packager;

/// <summary>
/// The game's icon as a Mac .icns: one PNG per size, each painted by the game's own icon code at that size,
/// under the type codes Finder and the Dock look for (the @2x ones for Retina screens).
/// </summary>
public static class MacIconWriter
{
    public static readonly IReadOnlyList<(string Type, int Size)> Entries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static byte[] Build()
    {
        var pngs = new Dictionary<int, byte[]>();
        foreach (var (_, size) in Entries)
            if (!pngs.ContainsKey(size)) pngs[size] = IconPng.Encode(size);
        int length = 8 + Entries.Sum(e => 8 + pngs[e.Size].Length);
        var icns = new byte[length];
        Encoding.ASCII.GetBytes("icns").CopyTo(icns, 0);
        BinaryPrimitives.WriteUInt32BigEndian(icns.AsSpan(4), (uint)length);
        int at = 8;
        foreach (var (type, size) in Entries)
        {
            var png = pngs[size];
            Encoding.ASCII.GetBytes(type).CopyTo(icns, at);
            BinaryPrimitives.WriteUInt32BigEndian(icns.AsSpan(at + 4), (uint)(8 + png.Length));
            png.CopyTo(icns, at + 8);
            at += 8 + png.Length;
        }
        return icns;
    }
}
