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

    [Theory]
    // Landscape monitors get a 16:9 window at 80 % of the usable area, limited by the height or the width.
    [InlineData(1280, 1024, 1024, 576)]
    [InlineData(1920, 1040, 1479, 832)]
    [InlineData(3440, 1400, 1991, 1120)]
    // Portrait and square ones a 9:16 tall window.
    [InlineData(1024, 1280, 576, 1024)]
    [InlineData(1080, 1920, 864, 1536)]
    [InlineData(1000, 1000, 450, 800)]
    // A tiny area still gets the smallest window.
    [InlineData(100, 80, 120, 120)]
    public void The_opening_window_takes_the_monitors_shape_at_80_percent_of_its_usable_area_centred(int aw, int ah, int ew, int eh)
    {
        var p = WindowPlacement.Opening(aw, ah);
        Assert.Equal((ew, eh), (p.Width, p.Height));
        Assert.Equal(((aw - ew) / 2, (ah - eh) / 2), (p.X, p.Y));
    }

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
    public void A_wide_window_gets_a_screen_of_its_own_shape_and_a_tall_one_the_configured_screen()
    {
        var tall = new ScreenInfo(1080, 1920, 480);
        Assert.Equal(tall, LogicalScreen.For(540, 960, tall, followWindow: true, maxArea: 3840L * 2160));
        Assert.Equal(tall, LogicalScreen.For(800, 800, tall, followWindow: true, maxArea: 3840L * 2160));
        Assert.Equal(tall, LogicalScreen.For(1280, 720, tall, followWindow: false, maxArea: 3840L * 2160));
        Assert.Equal(new ScreenInfo(1280, 720, 180), LogicalScreen.For(1280, 720, tall, followWindow: true, maxArea: 3840L * 2160));
        var huge = LogicalScreen.For(7680, 4320, tall, followWindow: true, maxArea: 3840L * 2160);
        Assert.Equal((3840, 2160), (huge.Width, huge.Height));
    }
}
