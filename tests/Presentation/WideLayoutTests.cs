using System.Numerics;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>The board on a screen wider than tall: the grid uses the play area's height, the list stands beside it.</summary>
public class WideLayoutTests
{
    /// <summary>A level on a screen of that size, its density following the height as the window's does; no advert service unless <paramref name="adverts"/>.</summary>
    private static GameHarness Started(int width, int height, bool adverts = false) =>
        new GameHarness(screen: new ScreenInfo(width, height, 480f * height / 1920),
            levelTexts: TestLevels.AllLevels(TestLevels.Easy), ads: adverts ? null : new NoAdService()).StartGame();

    private static Vector2 Screen(Vector2 world)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    // width, height, cell size, first and last cell centre, first and last label centre, label scale
    public static IEnumerable<object[]> Figures =>
    [
        // The list keeps clear of the Hint button above it, with its background's margin inside the play area.
        [1920, 1080, 77.98f, 108.72f, 974.62f, 966.48f, 116.87f, 1284.25f, 915.72f, 1710.95f, 154.05f, 1.0668f],
        [1280, 720, 51.98f, 72.48f, 649.75f, 644.32f, 77.91f, 856.17f, 610.48f, 1140.64f, 102.70f, 0.7112f],
    ];

    [Theory]
    [MemberData(nameof(Figures))]
    public void The_grid_and_the_list_take_their_figures(int width, int height, float cell, float firstX, float firstY,
        float lastX, float lastY, float labelX, float labelY, float lastLabelX, float lastLabelY, float scale)
    {
        var game = Started(width, height).Game;
        Assert.True(game.wideLayout);
        Assert.Equal(cell, game.cellSize, 0.01f);
        var first = Screen(game.cellCenters[0, 0]);
        var last = Screen(game.cellCenters[11, 11]);
        Assert.Equal(firstX, first.X, 0.02f);
        Assert.Equal(firstY, first.Y, 0.02f);
        Assert.Equal(lastX, last.X, 0.02f);
        Assert.Equal(lastY, last.Y, 0.02f);

        // 8 rows of 3 labels in list order: the 4th number starts the second row, the 24th ends the last.
        var labels = game.targetLabels.Select(l => Screen(new Vector2(l.labelObject.Position.X, l.labelObject.Position.Y))).ToArray();
        Assert.Equal(24, labels.Length);
        Assert.Equal(labelX, labels[0].X, 0.02f);
        Assert.Equal(labelY, labels[0].Y, 0.02f);
        Assert.Equal(labelX, labels[3].X, 0.02f);
        Assert.True(labels[3].Y < labels[2].Y);
        Assert.Equal(lastLabelX, labels[23].X, 0.02f);
        Assert.Equal(lastLabelY, labels[23].Y, 0.02f);
        Assert.Equal(scale, game.labelScaleX, 0.0001f);
        Assert.Equal(game.labelScaleX, game.labelScaleY);
        Assert.Equal(TestLevels.EasyNumbers[23], game.targetLabels[23].labelObject.GetComponentInChildren<TextLabel>()!.text);
        // Without adverts the grid takes the play area's whole height: nothing is kept for a banner.
        Assert.False(game.HasBannerRoom());
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 819)]
    [InlineData(1900, 450)]
    [InlineData(1000, 999)]
    public void While_adverts_are_on_a_band_at_the_bottom_is_kept_for_the_banner_under_the_grid_and_the_list(int width, int height)
    {
        var h = Started(width, height, adverts: true);
        var game = h.Game;
        Assert.True(game.wideLayout);
        Assert.True(game.HasBannerRoom(), $"below the grid: {game.belowGridY:0.0} px");
        float band = AdSize.FullWidthAdaptive.ToPixels(h.Engine.Screen).Height;
        var last = Screen(game.cellCenters[11, 11]);
        Assert.True(last.Y - game.cellSize * 0.5f >= band, "the grid stands above the banner");
        float labelHalfHeight = game.labelScaleY * 51;
        foreach (var label in game.targetLabels)
            Assert.True(Screen(new Vector2(label.labelObject.Position.X, label.labelObject.Position.Y)).Y - labelHalfHeight >= band,
                "the list stands above the banner");
        // The band costs the cells less than a fifth of their size.
        var without = Started(width, height).Game.cellSize;
        Assert.InRange(game.cellSize, without * 0.8f, without);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1000, 999)]
    [InlineData(2560, 1080)]
    public void The_whole_board_lies_inside_the_screen_with_the_list_clear_of_the_grid(int width, int height)
    {
        var h = Started(width, height);
        var game = h.Game;
        float half = game.cellSize * 0.5f;
        var first = Screen(game.cellCenters[0, 0]);
        var last = Screen(game.cellCenters[11, 11]);
        float gridRight = last.X + half;
        Assert.InRange(first.X - half, 0, width);
        Assert.InRange(gridRight, 0, width);
        Assert.InRange(last.Y - half, 0, height);
        // Under the top bar with its caption and Hint button.
        Assert.True(first.Y + half <= Common.GetTopYExtraInGame(8) + 0.01f);

        float labelHalf = game.labelScaleX * BoardTemplates.LabelWidths[1] * 0.5f;
        foreach (var label in game.targetLabels)
        {
            var p = Screen(new Vector2(label.labelObject.Position.X, label.labelObject.Position.Y));
            Assert.True(p.X - labelHalf > gridRight, $"a label at {p} overlaps the grid ending at {gridRight}");
            Assert.InRange(p.X + labelHalf, 0, width);
            Assert.InRange(p.Y, 0, height);
        }
    }

    [Fact]
    public void A_wide_board_is_played_exactly_as_a_tall_one()
    {
        var h = Started(1280, 720);
        var target = h.Game.targets[4];
        h.FindNumber(target);
        Assert.True(target.found);
        Assert.Equal(2, h.Game.strokes[0].positionCount);
    }

    [Fact]
    public void A_tall_screen_keeps_the_list_above_the_grid()
    {
        var game = Started(1080, 1920).Game;
        Assert.False(game.wideLayout);
        Assert.Equal(86.4f, game.cellSize, 0.01f);
    }
}
