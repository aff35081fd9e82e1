/*
 * Paints the game icon once per size, largest first, and hands the same pixel arrays to the window
 * by two routes. The first goes through SDL, with the largest image as the main surface and the
 * smaller ones as its alternates. Under SDL's x11 driver the sizes are then also written into a
 * window property through libX11; this comes second because it replaces the property's value.
 */
using System.Runtime.InteropServices;
using NumberSearch.Game;
using SDL;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>Gives the open window the game's icon, painted at a few sizes so the desktop can pick the sharpest.</summary>
internal static unsafe partial class WindowIcon
{
    public static void Apply(SDL_Window* window)
    {
        var sizes = GameIcon.WindowSizes.OrderByDescending(s => s).ToArray();
        var pixels = sizes.Select(size => GameIcon.Paint(size)).ToArray();
        SetThroughSdl(window, sizes, pixels);
        // SDL hands X11 one size only; the desktop's property takes them all.
        if (SDL_GetCurrentVideoDriver() == "x11") SetX11Property(window, sizes, pixels);
    }

    private static void SetThroughSdl(SDL_Window* window, int[] sizes, byte[][] pixels)
    {
        // SDL_CreateSurfaceFrom uses the caller's memory without copying it, so the arrays must
        // stay pinned for as long as the surfaces exist; the finally block therefore frees the
        // handles last.
        var handles = pixels.Select(p => GCHandle.Alloc(p, GCHandleType.Pinned)).ToArray();
        var surfaces = new List<nint>();
        try
        {
            for (int i = 0; i < sizes.Length; i++)
            {
                var s = SDL_CreateSurfaceFrom(sizes[i], sizes[i], SDL_PIXELFORMAT_RGBA32, handles[i].AddrOfPinnedObject(), sizes[i] * 4);
                // One failed surface gives up the whole SDL icon, while the finally block still
                // releases the surfaces already made.
                if (s == null) return;
                surfaces.Add((nint)s);
            }
            var main = (SDL_Surface*)surfaces[0];
            for (int i = 1; i < surfaces.Count; i++) SDL_AddSurfaceAlternateImage(main, (SDL_Surface*)surfaces[i]);
            // The window keeps its own copy of the pixels.
            if (!SDL_SetWindowIcon(window, main)) NumberSearch.Platform.Log.Info($"The window icon could not be set: {SDL_GetError()}");
        }
        finally
        {
            foreach (var s in surfaces) SDL_DestroySurface((SDL_Surface*)s);
            foreach (var h in handles) h.Free();
        }
    }

    /// <summary>_NET_WM_ICON: for each size its width, its height, then its pixels as ARGB, one C long each.</summary>
    private static void SetX11Property(SDL_Window* window, int[] sizes, byte[][] pixels)
    {
        var props = SDL_GetWindowProperties(window);
        nint display = SDL_GetPointerProperty(props, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        long xid = SDL_GetNumberProperty(props, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        // Without both the display and the window number, only the icon set through SDL remains.
        if (display == 0 || xid == 0) return;
        var data = new List<nint>();
        for (int i = 0; i < sizes.Length; i++)
        {
            data.Add(sizes[i]);
            data.Add(sizes[i]);
            var p = pixels[i];
            // The bytes come as R, G, B, A, so 11 22 33 FF (hex) becomes FF112233. An alpha of 128
            // or more makes the shifted int negative; the uint cast keeps that sign from filling
            // the upper half of a 64-bit nint.
            for (int k = 0; k < p.Length; k += 4)
                data.Add((nint)(uint)(p[k + 3] << 24 | p[k] << 16 | p[k + 1] << 8 | p[k + 2]));
        }
        try
        {
            nint atom = XInternAtom(display, "_NET_WM_ICON", 0);
            const int cardinal = 6, replace = 0;
            var values = data.ToArray();
            fixed (nint* v = values) XChangeProperty(display, (nint)xid, atom, cardinal, 32, replace, v, values.Length / 1);
            XFlush(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, nint* data, int elements);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);
}
