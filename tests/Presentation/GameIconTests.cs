using System.Globalization;
using NumberSearch.Game;

namespace NumberSearch.Tests;

/// <summary>The icon read back by an outside decoder (ImageMagick): the size it claims, a clear corner, the stroke's colour on the diagonal, the dark plate.</summary>
[Collection(nameof(GameIconTests))]
public sealed class GameIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    public void The_icon_is_a_valid_png_of_its_size_with_clear_corners_a_stroke_and_a_plate(int size)
    {
        WindowTools.Require();
        using var folder = new TempFolder();
        var png = folder.File($"icon-{size}.png");
        File.WriteAllBytes(png, NumberSearch.Packager.IconPng.Encode(size));

        var identify = ToolRunner.Run("identify", ["-format", "%w %h %[channels]", png], TimeSpan.FromSeconds(20));
        Assert.True(identify.ExitCode == 0, identify.Describe());
        Assert.StartsWith($"{size} {size} srgba", identify.Output);

        Assert.Equal(0, Pixel(png, 0, 0).A);
        // The top-left tile, beside its digit, lies under the yellow stroke: red and green well above blue.
        int onStroke = (int)(size * 0.34);
        var stroke = Pixel(png, onStroke, onStroke);
        Assert.Equal(255, stroke.A);
        Assert.True(stroke.R > stroke.B + 40 && stroke.G > stroke.B + 20, $"stroke {stroke}");
        // Just inside the plate's edge, away from tiles and stroke: the dark background.
        var plate = Pixel(png, size / 2, (int)(size * 0.92));
        Assert.Equal(255, plate.A);
        Assert.True(plate.R < 60 && plate.G < 70 && plate.B < 90, $"plate {plate}");
    }

    [Fact]
    public void Sizes_out_of_range_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Paint(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Paint(GameIcon.MaxSize + 1));
    }

    private readonly record struct Rgba(int R, int G, int B, int A);

    private static Rgba Pixel(string png, int x, int y)
    {
        var r = ToolRunner.Run("convert", [png, "-format", $"%[fx:int(255*p{{{x},{y}}}.r)] %[fx:int(255*p{{{x},{y}}}.g)] %[fx:int(255*p{{{x},{y}}}.b)] %[fx:int(255*p{{{x},{y}}}.a)]", "info:"],
            TimeSpan.FromSeconds(20));
        Assert.True(r.ExitCode == 0, r.Describe());
        var v = r.Output.Trim().Split(' ').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        return new Rgba(v[0], v[1], v[2], v[3]);
    }
}
