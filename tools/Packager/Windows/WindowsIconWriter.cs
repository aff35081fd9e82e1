using System.Buffers.Binary;
using NumberSearch.Game;

namespace NumberSearch.Packager;

/// <summary>
/// Writes the game's icon as a Windows .ico (the exe's icon resource is built from it): one image per size,
/// each a 32-bit bitmap with its alpha, painted by the game's own icon code at that size.
/// </summary>
public static class WindowsIconWriter
{
    /// <summary>The sizes Windows picks from: the taskbar, title bar, Explorer's views and the Start menu.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static void Write(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, Build(Sizes));
    }

    public static byte[] Build(IReadOnlyList<int> sizes)
    {
        var images = sizes.Select(size => Bitmap(GameIcon.Paint(size), size)).ToList();
        const int headerSize = 6, entrySize = 16;
        var ico = new byte[headerSize + entrySize * images.Count + images.Sum(i => i.Length)];
        var span = ico.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        int offset = headerSize + entrySize * images.Count;
        for (int i = 0; i < images.Count; i++)
        {
            var entry = span.Slice(headerSize + entrySize * i, entrySize);
            entry[0] = (byte)(sizes[i] >= 256 ? 0 : sizes[i]); // 0 stands for 256
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            images[i].CopyTo(span[offset..]);
            offset += images[i].Length;
        }
        return ico;
    }

    // A BITMAPINFOHEADER, the pixels as BGRA rows bottom first, then the 1-bit mask (clear: the alpha decides).
    private static byte[] Bitmap(byte[] rgba, int size)
    {
        const int infoSize = 40;
        int maskStride = (size + 31) / 32 * 4;
        var bmp = new byte[infoSize + size * size * 4 + maskStride * size];
        var span = bmp.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, infoSize);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], size);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], size * 2); // the colour rows and the mask rows
        BinaryPrimitives.WriteUInt16LittleEndian(span[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[14..], 32);
        BinaryPrimitives.WriteUInt32LittleEndian(span[20..], (uint)(size * size * 4 + maskStride * size));
        for (int y = 0; y < size; y++)
        {
            int to = infoSize + (size - 1 - y) * size * 4;
            for (int x = 0; x < size; x++)
            {
                int from = (y * size + x) * 4;
                bmp[to + x * 4] = rgba[from + 2];
                bmp[to + x * 4 + 1] = rgba[from + 1];
                bmp[to + x * 4 + 2] = rgba[from];
                bmp[to + x * 4 + 3] = rgba[from + 3];
            }
        }
        return bmp;
    }
}
