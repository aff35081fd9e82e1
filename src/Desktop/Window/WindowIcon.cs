using System.Runtime.InteropServices;
using NumberSearch.Game;
using Raylib_cs;

namespace NumberSearch.Desktop;

/// <summary>Gives the open window the game's icon, painted at a few sizes so the desktop can pick the sharpest.</summary>
internal static class WindowIcon
{
    public static unsafe void Apply()
    {
        var sizes = GameIcon.WindowSizes;
        var pixels = sizes.Select(size => GameIcon.Paint(size)).ToArray();
        var handles = pixels.Select(p => GCHandle.Alloc(p, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new Image[sizes.Count];
            for (int i = 0; i < images.Length; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = sizes[i],
                    Height = sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window copies the pixels, so they need to live only for this call.
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
    }
}
