using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// Showing part of an OpenGL window through GLX_MESA_copy_sub_buffer: the renderer's back buffer is copied to
/// the window box by box instead of swapped, so the back buffer keeps every pixel drawn into it and a frame that
/// changed a box redraws and shows that box alone. Used where the renderer runs on a software rasterizer under
/// X11 (llvmpipe drawing the whole window again costs milliseconds of every core for a one-second tick of the
/// clock); null elsewhere, and the renderer swaps as usual.
/// </summary>
internal sealed unsafe class GlxPartialShow
{
    private readonly nint _display;
    private readonly ulong _window;
    private readonly delegate* unmanaged<nint, ulong, int, int, int, int, void> _copySubBuffer;

    private GlxPartialShow(nint display, ulong window, delegate* unmanaged<nint, ulong, int, int, int, int, void> copy)
    {
        _display = display;
        _window = window;
        _copySubBuffer = copy;
    }

    /// <summary>Needs the renderer's GL context current (as it is on the main thread once the renderer started).</summary>
    public static GlxPartialShow? For(SDL_Window* window)
    {
        if (!OperatingSystem.IsLinux() || SDL_GetCurrentVideoDriver() != "x11" || SDL_GL_GetCurrentContext() == null) return null;
        var props = SDL_GetWindowProperties(window);
        nint display = SDL_GetPointerProperty(props, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, IntPtr.Zero);
        long id = SDL_GetNumberProperty(props, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        int screen = (int)SDL_GetNumberProperty(props, SDL_PROP_WINDOW_X11_SCREEN_NUMBER, 0);
        if (display == 0 || id == 0) return null;
        var extensions = (delegate* unmanaged<nint, int, byte*>)(IntPtr)SDL_GL_GetProcAddress("glXQueryExtensionsString");
        if (extensions == null) return null;
        var names = Marshal.PtrToStringUTF8((IntPtr)extensions(display, screen)) ?? "";
        if (!names.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
        var copy = (delegate* unmanaged<nint, ulong, int, int, int, int, void>)(IntPtr)SDL_GL_GetProcAddress("glXCopySubBufferMESA");
        return copy == null ? null : new GlxPartialShow(display, (ulong)id, copy);
    }

    /// <summary>Puts the box (window pixels, top-left origin) of what the renderer drew on the window; its draws are flushed first.</summary>
    public bool Show(SDL_Renderer* renderer, SDL_Rect box, int windowHeight)
    {
        if (!SDL_FlushRenderer(renderer)) return false;
        // GL counts rows from the bottom.
        _copySubBuffer(_display, _window, box.x, windowHeight - box.y - box.h, box.w, box.h);
        return true;
    }
}
