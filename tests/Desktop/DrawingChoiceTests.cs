/*
 * Feeds plain strings to the two decisions behind drawing, so no window or graphics device is
 * needed: Drawing.Choice maps the setting's text to a DrawingChoice, and
 * Drawing.IsSoftwareRasterizer judges a device by its name.
 */
using NumberSearch.Desktop;

namespace NumberSearch.Tests;

/// <summary>How the window is drawn: what NUMBER_SEARCH_DRAWING asks, and which devices are the CPU in disguise.</summary>
[Collection(nameof(DrawingChoiceTests))]
public sealed class DrawingChoiceTests
{
    [Theory]
    [InlineData(null, DrawingChoice.Automatic)]
    [InlineData("", DrawingChoice.Automatic)]
    [InlineData("software", DrawingChoice.Software)]
    [InlineData(" Software ", DrawingChoice.Software)]
    [InlineData("GPU", DrawingChoice.Gpu)]
    [InlineData("vulkan", DrawingChoice.Automatic)]
    public void The_setting_is_read_in_any_case_and_anything_else_is_automatic(string? value, DrawingChoice expected) =>
        Assert.Equal(expected, Drawing.Choice(value));

    /// <summary>
    /// Part of a name is not enough: the Radeon entry holds "LLVM" yet is hardware, and "Answr GPU"
    /// holds the letters "swr" inside a word, so neither may match. A null name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("SWR (LLVM 12.0.0, 256 bits)", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("SwiftShader Device (Subzero)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Apple M1", false)]
    [InlineData("Answr GPU", false)]
    [InlineData(null, false)]
    public void A_software_rasterizer_is_told_by_its_name(string? device, bool software) =>
        Assert.Equal(software, Drawing.IsSoftwareRasterizer(device));
}
