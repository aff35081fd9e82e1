/*
 * Pins the layout arithmetic in screen pixels: the bands at the top and bottom, the number list,
 * the grid under it and the room left for a banner. Each test first loads the game scene for a
 * given screen, because the static helpers and Camera.main are read from that state. Results come
 * back as world positions and go through the camera before they are compared. Tests that alter
 * rows, columns or belowGridY do so after loading and before the call they check.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class BoardLayoutTests
{
    private static GameScene CreatedGame(ScreenInfo? screen = null)
    {
        var h = new GameHarness(screen: screen);
        h.Engine.LoadFirstScene(SceneNames.Game);
        return h.Game;
    }

    [Fact]
    public void Screen_bands_on_the_default_screen()
    {
        // The returned scene is not needed, but loading it sets up the screen that the Common
        // helpers measure.
        CreatedGame();
        Assert.Equal(106.51f, Common.GetBotYInGame(), 0.01f);
        Assert.Equal(1801.98f, Common.GetTopYExtraInGame(8), 0.01f);
        Assert.Equal(1920f - 106.51f, Common.GetTopYInGame(), 0.01f);
    }

    [Fact]
    public void Grid_positions_follow_the_screen_formulas()
    {
        CreatedGame();
        var camera = Camera.main!;
        float Y(System.Numerics.Vector2 p) => camera.WorldToScreenPoint(new(p, 0)).Y;
        float X(System.Numerics.Vector2 p) => camera.WorldToScreenPoint(new(p, 0)).X;

        var free = CommonNS.GetGridInfo2DPos(10, 10, 1500, 138.46f, 0.96f, out float size, out float below);
        // The width decides here: 1080 × 0.96 / 10 = 103.68, where the height would allow (1500 −
        // 138.46) / 10 = 136.15.
        Assert.Equal(103.68f, size, 0.01f);
        Assert.Equal(73.44f, X(free[0, 0]), 0.01f);
        // A quarter of the spare height stays above the first centre: (1500 − 138.46 − 1036.80) /
        // 4 = 81.19, and 1500 − 81.19 = 1418.81.
        Assert.Equal(1418.81f, Y(free[0, 0]), 0.01f);
        Assert.Equal(1006.56f, X(free[9, 9]), 0.01f);
        Assert.Equal(485.69f, Y(free[9, 9]), 0.01f);
        // Measured one whole cell under the last row's centre, not half: 485.69 − 103.68 = 382.01.
        Assert.Equal(382.01f, below, 0.01f);

        var limited = CommonNS.GetGridInfo2DPos(10, 10, 900, 138.46f, 0.96f, out size, out below);
        // Now the height decides: (900 − 138.46) / 10 = 76.15. No height is spare, so the first
        // centre sits at 900 itself.
        Assert.Equal(76.15f, size, 0.01f);
        Assert.Equal(900f, Y(limited[0, 0]), 0.01f);
        Assert.Equal(138.46f, below, 0.01f);

        CommonNS.GetGridInfo2DPos(5, 5, 1500, 138.46f, 0.96f, out size, out _);
        // Small boards are capped: five columns could take 1036.80 / 5 = 207.36, but the cell
        // stops at 1036.80 / 7 = 148.11.
        Assert.Equal(148.11f, size, 0.01f);

        var tall = CommonNS.GetGridInfo2DPos(12, 8, 1500, 138.46f, 0.96f, out size, out _);
        // The longer side sets the cell, 1036.80 / 12 = 86.40, so eight columns fill only 691.20
        // and are centred across the screen.
        Assert.Equal(86.4f, size, 0.01f);
        Assert.Equal((1080 - 691.2f) / 2 + 43.2f, X(tall[0, 0]), 0.01f);

        // A board with no cells must give an empty array rather than fail on a division by zero.
        var none = CommonNS.GetGridInfo2DPos(0, 0, 1500, 138.46f, 0.96f, out size, out below);
        Assert.Empty(none);
    }

    [Fact]
    public void Number_list_and_grid_on_the_default_screen()
    {
        var game = CreatedGame();
        game.FitBoardToScreen();
        var camera = Camera.main!;
        var firstRow = game.labelRows[0].Select(p => camera.WorldToScreenPoint(new(p, 0))).ToArray();
        // Array equality is exact, hence the rounding. Gaps are half of each neighbour's width:
        // (300 + 200) / 2 × 0.7406 = 185.15 beside the wide outer labels, 148.12 between inner
        // ones.
        Assert.Equal([133.12f, 318.26f, 466.37f, 614.49f, 762.60f, 947.75f], firstRow.Select(p => MathF.Round(p.X, 2)).ToArray());
        Assert.All(firstRow, p => Assert.Equal(1764.21f, p.Y, 0.01f));
        Assert.Equal(1537.59f, camera.WorldToScreenPoint(new(game.labelRows[3][0], 0)).Y, 0.01f);
        Assert.Equal(1424.29f, game.panelBottomY, 0.01f);
        Assert.Equal(0.7406f, game.labelScaleX, 0.0001f);
        Assert.Equal(game.labelScaleX, game.labelScaleY, 0.0001f);

        Assert.Equal(86.40f, game.cellSize, 0.01f);
        var first = camera.WorldToScreenPoint(new(game.cellCenters[0, 0], 0));
        Assert.Equal(64.80f, first.X, 0.01f);
        Assert.Equal(1362.03f, first.Y, 0.01f);
        Assert.Equal(325.23f, game.belowGridY, 0.01f);
        Assert.True(game.HasBannerRoom());
    }

    [Fact]
    public void A_height_limited_grid_narrows_the_list_once()
    {
        var game = CreatedGame(new ScreenInfo(1536, 2048, 480));
        // Before the retry: list 1474.56 wide ending at 1384.95, cell 103.11; after: 1308.45 wide.
        float before = game.LayoutTargetPanel(1474.56f, out float bottom, out _, out _).Count;
        // Despite its float type, this is the number of label rows.
        Assert.Equal(4, before);
        Assert.Equal(1384.95f, bottom, 0.01f);
        game.FitBoardToScreen();
        // The grid starts low enough for the counter's band over it, so its cells and the list are a little smaller.
        Assert.Equal(1450.29f, game.panelBottomY, 0.01f);
        Assert.Equal(105.87f, game.cellSize, 0.01f);
        Assert.Equal(4, game.labelRows.Count);
    }

    [Fact]
    public void A_grid_narrower_than_the_list_narrows_it_once()
    {
        var game = CreatedGame();
        // Set before fitting, since the fit reads them: 1036.80 / 15 = 69.12 per cell makes the
        // grid 691.20 wide, well short of the list's 1036.80.
        game.rows = 15;
        game.cols = 10;
        game.FitBoardToScreen();
        Assert.Equal(69.12f, game.cellSize, 0.01f);
        Assert.Equal(1512.42f, game.panelBottomY, 0.01f);
        Assert.Equal(1428.13f, Camera.main!.WorldToScreenPoint(new(game.cellCenters[0, 0], 0)).Y, 0.01f);
    }

    [Theory]
    [InlineData(480f, true)]
    [InlineData(640f, false)]
    public void Banner_room_depends_on_density(float dpi, bool expected)
    {
        var game = CreatedGame(new ScreenInfo(1080, 1920, dpi));
        // Overwrites the laid-out value so that only density varies: the same 382.01 pixels
        // suffice at 480 but not at 640, as the banner's pixel height grows with density.
        game.belowGridY = 382.01f;
        Assert.Equal(expected, game.HasBannerRoom());
    }

    [Fact]
    public void Banner_room_with_zero_density_needs_a_positive_height()
    {
        var game = CreatedGame(new ScreenInfo(1080, 1920, 0));
        // With no density the required height is zero and the comparison is strict, so 1 passes
        // and 0 does not.
        game.belowGridY = 1f;
        Assert.True(game.HasBannerRoom());
        game.belowGridY = 0f;
        Assert.False(game.HasBannerRoom());
    }
}
