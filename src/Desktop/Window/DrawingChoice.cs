namespace NumberSearch.Desktop;

/// <summary>How the window is to be drawn, as NUMBER_SEARCH_DRAWING asks (for a machine whose driver misbehaves, and for tests).</summary>
public enum DrawingChoice
{
    /// <summary>A GPU renderer where the machine has a real GPU, else the framebuffer.</summary>
    Automatic,
    /// <summary>"software": always the framebuffer, no GPU renderer tried.</summary>
    Software,
    /// <summary>"gpu": the renderer SDL starts, even when it is a software rasterizer.</summary>
    Gpu,
}

/// <summary>Reading NUMBER_SEARCH_DRAWING, and telling a software rasterizer from a GPU by the name its driver gives.</summary>
public static class Drawing
{
    public const string EnvironmentVariable = "NUMBER_SEARCH_DRAWING";

    /// <summary>"software" or "gpu" (any case, spaces around ignored); anything else, or nothing, is automatic.</summary>
    public static DrawingChoice Choice(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "software" => DrawingChoice.Software,
        "gpu" => DrawingChoice.Gpu,
        _ => DrawingChoice.Automatic,
    };

    // Mesa's CPU drivers (llvmpipe, also the device of its Vulkan lavapipe; softpipe; the classic swrast;
    // OpenSWR), SwiftShader, Windows' WARP and GDI's GL 1.1, Apple's software renderer.
    private static readonly string[] SoftwareNames =
    [
        "llvmpipe", "softpipe", "lavapipe", "software rasterizer", "swiftshader", "microsoft basic render driver",
        "gdi generic", "apple software renderer",
    ];

    /// <summary>Whether a GL_RENDERER string or a GPU device's name is a rasterizer running on the CPU.</summary>
    public static bool IsSoftwareRasterizer(string? device)
    {
        if (string.IsNullOrWhiteSpace(device)) return false;
        var lower = device.ToLowerInvariant();
        if (SoftwareNames.Any(lower.Contains)) return true;
        // OpenSWR names itself "SWR (LLVM ...)"; the letters alone inside another word are no sign.
        return device.Split([' ', '(', ')', ',', ';', '/'], StringSplitOptions.RemoveEmptyEntries)
            .Any(word => string.Equals(word, "SWR", StringComparison.OrdinalIgnoreCase));
    }
}
