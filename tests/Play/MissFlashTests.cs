/*
 * Plays the easy levels through a GameHarness to check that a missed run flashes its own tiles,
 * fades with host time and ends in the old colour, while a found number leaves its cells without a
 * flash.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public sealed class MissFlashTests
{
    [Fact]
    public void A_miss_flashes_its_tiles_for_under_three_tenths_of_a_second_and_leaves_them_as_they_were()
    {
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        var tile = h.Game.boardCells[0, 0].cellObject.GetComponent<Image>()!;
        var plain = tile.color;
        // Two digits spell no number of the list.
        h.Drag(new CellCoord(0, 0), new CellCoord(0, 1));
        Assert.Contains("miss", h.Audio.Played);
        Assert.Equal(1f, h.View.MissAt(0, 1));
        Assert.NotEqual(plain, tile.color);
        Assert.Equal(0f, h.View.MissAt(0, 2));
        Assert.Equal([new CellCoord(0, 0), new CellCoord(0, 1)], h.View.MissFlashShown!.Value.Cells);

        // At 0.15 s the strength must lie strictly between 0 and 1, so a flash that only switches
        // on and off fails.
        h.Host.Advance(0.15f);
        Assert.InRange(h.View.MissAt(0, 0), 0.01f, 0.99f);
        // 0.15 + 0.12 gives 0.27 s, still under 0.3.
        h.Host.Advance(0.12f);
        Assert.Equal(0f, h.View.MissAt(0, 0));
        Assert.Null(h.View.MissFlashShown);
        Assert.Equal(plain, tile.color);
    }

    [Fact]
    public void A_find_does_not_flash()
    {
        var h = new GameHarness(levelTexts: TestLevels.AllLevels(TestLevels.Easy)).StartGame();
        var t = h.Game.targets[0];
        h.FindNumber(t);
        Assert.All(t.cells!, c => Assert.Equal(0f, h.View.MissAt(c.row, c.col)));
    }
}
