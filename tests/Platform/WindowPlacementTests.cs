using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class WindowPlacementTests
{
    [Theory]
    // A 1366 × 768 laptop: the tall window shrinks to 90 % of the height, keeping its shape, centred.
    [InlineData(540, 960, 1366, 768, 389, 691)]
    // A monitor with room keeps the size asked for.
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    // A wide window limited by the width.
    [InlineData(1600, 900, 1280, 1024, 1152, 648)]
    public void A_first_window_fits_in_90_percent_of_the_monitor_keeping_its_shape(int w, int h, int mw, int mh, int ew, int eh)
    {
        var p = WindowPlacement.First(w, h, mw, mh);
        Assert.Equal((ew, eh), (p.Width, p.Height));
        Assert.Equal(((mw - ew) / 2, (mh - eh) / 2), (p.X, p.Y));
    }

    private static readonly ScreenInfo Tall = new(1080, 1920, 480);

    [Theory]
    // Landscape monitors: the wide layout, in the whole 80 % box when its cells are bigger there than at 16:9
    // (the wide layout's grid is limited by the width on squarer monitors), else at 16:9.
    [InlineData(1280, 800, true, 1024, 640)]
    [InlineData(1366, 768, true, 1092, 614)]
    [InlineData(1280, 1024, true, 1024, 819)]
    [InlineData(1280, 1024, false, 1024, 819)]
    [InlineData(1920, 1080, true, 1536, 864)]
    [InlineData(2560, 1440, true, 2048, 1152)]
    // An ultra-wide one: a wider window gives the cells nothing, so 16:9.
    [InlineData(3440, 1400, true, 1991, 1120)]
    // Portrait and square ones: the tall layout's 9:16 beats a wide window's cells.
    [InlineData(1024, 1280, true, 576, 1024)]
    [InlineData(1080, 1920, true, 864, 1536)]
    [InlineData(1000, 1000, true, 450, 800)]
    // A tiny area still gets the smallest window.
    [InlineData(100, 80, true, 120, 120)]
    public void The_opening_window_takes_the_shape_with_the_largest_cells_in_80_percent_of_the_usable_area_centred(
        int aw, int ah, bool banner, int ew, int eh)
    {
        var p = FirstWindow.Placement(aw, ah, Tall, screenFollowsWindow: true, MaxArea, banner);
        Assert.Equal((ew, eh), (p.Width, p.Height));
        Assert.Equal(((aw - ew) / 2, (ah - eh) / 2), (p.X, p.Y));
        // No shape within the box has clearly bigger cells.
        double cell = FirstWindow.Cell(ew, eh, Tall, true, MaxArea, banner);
        int bw = (int)Math.Round(aw * 0.8), bh = (int)Math.Round(ah * 0.8);
        for (int w = WindowPlacement.MinSide; w <= bw; w += 16)
            for (int h = WindowPlacement.MinSide; h <= bh; h += 16)
                Assert.True(FirstWindow.Cell(w, h, Tall, true, MaxArea, banner) <= cell * 1.01, $"{w}x{h} has bigger cells than {ew}x{eh}");
    }

    private const long MaxArea = 3840L * 2160;

    [Fact]
    public void A_left_window_comes_back_where_it_was_and_onto_the_monitor_if_it_no_longer_fits()
    {
        var left = new WindowPlacement(300, 120, 700, 500);
        Assert.Equal(left, left.KeptOn(1920, 1080));
        // A smaller monitor since: moved back inside it.
        Assert.Equal(new WindowPlacement(580, 268, 700, 500), new WindowPlacement(1500, 900, 700, 500).KeptOn(1280, 768));
        Assert.Equal(new WindowPlacement(0, 0, 700, 500), new WindowPlacement(-400, -50, 700, 500).KeptOn(1280, 768));
        // Bigger than the monitor: fitted like a first window.
        Assert.Equal(WindowPlacement.First(2000, 1500, 1366, 768), new WindowPlacement(0, 0, 2000, 1500).KeptOn(1366, 768));
    }

    [Theory]
    [InlineData("300,120,700,500", true)]
    [InlineData("-20,0,700,500", true)]
    [InlineData("300,120,700", false)]
    [InlineData("300,120,70,500", false)]
    [InlineData("a,b,c,d", false)]
    [InlineData("300,120,700,99999", false)]
    [InlineData("", false)]
    public void A_stored_placement_is_read_back_and_anything_else_is_refused(string text, bool readable)
    {
        var p = WindowPlacement.Parse(text);
        Assert.Equal(readable, p != null);
        if (p is { } placement) Assert.Equal(text, placement.ToString());
    }

    [Fact]
    public void A_wide_window_gets_a_screen_of_its_own_size_and_a_tall_one_the_configured_width_in_its_own_shape()
    {
        Assert.Equal(Tall, LogicalScreen.For(540, 960, Tall, followWindow: true, maxArea: MaxArea));
        Assert.Equal(new ScreenInfo(1080, 1620, 480), LogicalScreen.For(600, 900, Tall, followWindow: true, maxArea: MaxArea));
        Assert.Equal(new ScreenInfo(1080, 1080, 480), LogicalScreen.For(800, 800, Tall, followWindow: true, maxArea: MaxArea));
        Assert.Equal(Tall, LogicalScreen.For(1280, 720, Tall, followWindow: false, maxArea: MaxArea));
        Assert.Equal(new ScreenInfo(1280, 720, 180), LogicalScreen.For(1280, 720, Tall, followWindow: true, maxArea: MaxArea));
        Assert.Equal(new ScreenInfo(1900, 450, 112.5f), LogicalScreen.For(1900, 450, Tall, followWindow: true, maxArea: MaxArea));
        var huge = LogicalScreen.For(7680, 4320, Tall, followWindow: true, maxArea: MaxArea);
        Assert.Equal((3840, 2160), (huge.Width, huge.Height));
        // A very thin tall window: the screen's height is capped by the area too.
        Assert.True(LogicalScreen.For(120, 16000, Tall, followWindow: true, maxArea: MaxArea) is { Width: 1080 } thin && 1080L * thin.Height <= MaxArea);
    }
}
