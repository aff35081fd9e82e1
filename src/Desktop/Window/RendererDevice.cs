using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// What an SDL renderer really draws on: the GL_RENDERER string of its OpenGL or GLES context, the name
/// of its Vulkan physical device, or of its SDL GPU device. Null when the renderer does not say.
/// </summary>
internal static unsafe class RendererDevice
{
    private const uint GlRenderer = 0x1F01;
    private const int VkPhysicalDeviceTypeCpu = 4;
    // VkPhysicalDeviceProperties: apiVersion, driverVersion, vendorID, deviceID, deviceType, then deviceName[256].
    private const int VkDeviceTypeOffset = 16, VkDeviceNameOffset = 20, VkDeviceNameLength = 256;

    /// <summary>The device's name, and whether the driver itself says it is the CPU (Vulkan's device type).</summary>
    public static (string? Name, bool Cpu) Of(SDL_Renderer* renderer, string rendererName)
    {
        try
        {
            return rendererName switch
            {
                "opengl" or "opengles2" => (GlRendererString(), false),
                "vulkan" => VulkanDevice(renderer),
                "gpu" => (GpuDeviceName(renderer), false),
                _ => (null, false),
            };
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or MarshalDirectiveException)
        {
            return (null, false);
        }
    }

    /// <summary>The renderer made its context current on this thread when it started.</summary>
    private static string? GlRendererString()
    {
        if (SDL_GL_GetCurrentContext() == null) return null;
        var getString = (delegate* unmanaged<uint, byte*>)(IntPtr)SDL_GL_GetProcAddress("glGetString");
        if (getString == null) return null;
        var text = getString(GlRenderer);
        return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }

    private static (string?, bool) VulkanDevice(SDL_Renderer* renderer)
    {
        var props = SDL_GetRendererProperties(renderer);
        var instance = SDL_GetPointerProperty(props, SDL_PROP_RENDERER_VULKAN_INSTANCE_POINTER, IntPtr.Zero);
        var device = SDL_GetPointerProperty(props, SDL_PROP_RENDERER_VULKAN_PHYSICAL_DEVICE_POINTER, IntPtr.Zero);
        var getProc = (delegate* unmanaged<IntPtr, byte*, IntPtr>)(IntPtr)SDL_Vulkan_GetVkGetInstanceProcAddr();
        if (instance == IntPtr.Zero || device == IntPtr.Zero || getProc == null) return (null, false);
        var name = "vkGetPhysicalDeviceProperties\0"u8;
        IntPtr proc;
        fixed (byte* n = name) proc = getProc(instance, n);
        if (proc == IntPtr.Zero) return (null, false);
        // Larger than the structure has ever been, so a newer driver writing more never runs past the buffer.
        var buffer = new byte[4096];
        fixed (byte* b = buffer)
        {
            ((delegate* unmanaged<IntPtr, byte*, void>)proc)(device, b);
            int type = *(int*)(b + VkDeviceTypeOffset);
            int length = new ReadOnlySpan<byte>(b + VkDeviceNameOffset, VkDeviceNameLength).IndexOf((byte)0);
            var text = System.Text.Encoding.UTF8.GetString(b + VkDeviceNameOffset, length < 0 ? VkDeviceNameLength : length);
            return (text, type == VkPhysicalDeviceTypeCpu);
        }
    }

    private static string? GpuDeviceName(SDL_Renderer* renderer)
    {
        var device = (SDL_GPUDevice*)SDL_GetPointerProperty(SDL_GetRendererProperties(renderer), SDL_PROP_RENDERER_GPU_DEVICE_POINTER, IntPtr.Zero);
        if (device == null) return null;
        return SDL_GetStringProperty(SDL_GetGPUDeviceProperties(device), SDL_PROP_GPU_DEVICE_NAME_STRING, null);
    }
}
