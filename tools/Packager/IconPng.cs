using System.Runtime.InteropServices;
using NumberSearch.Game;
using SkiaSharp;

namespace NumberSearch.Packager;

/// <summary>The game's icon at one size as a PNG file's bytes (straight alpha, as PNG keeps it).</summary>
public static class IconPng
{
    public static byte[] Encode(int size)
    {
        var rgba = GameIcon.Paint(size);
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), size * 4);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidDataException($"the {size}px icon could not be encoded as PNG");
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }
}
