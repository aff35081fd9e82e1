/*
 * Checks how a damaged stored level is put right when the game starts: the value is clamped to 0
 * to 249, written back as an integer, saved once and reported in the log. Values already in range,
 * and a missing entry, must be left untouched.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class StoredLevelTests
{
    /// <summary>
    /// Each row holds the stored value, the level after repair and its form in the log. Text is
    /// parsed first, so " 300 " clamps to 249, while "five" is no number and becomes 0.
    /// </summary>
    public static TheoryData<object, int, string> Damaged => new()
    {
        { 250, 249, "250" },
        { -1, 0, "-1" },
        { 100000, 249, "100000" },
        { int.MinValue, 0, "-2147483648" },
        { "5", 5, "\"5\"" },
        { " 300 ", 249, "\" 300 \"" },
        { "five", 0, "\"five\"" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_stored_level_out_of_range_or_stored_as_text_is_repaired_to_the_nearest_level(object stored, int repaired, string named)
    {
        var store = new MemoryStore();
        if (stored is int i) store.SetInt(CommonNS.KEY_CURR_LEVEL, i);
        else store.SetString(CommonNS.KEY_CURR_LEVEL, (string)stored);

        var h = new GameHarness(store: store).StartGame();

        Assert.Null(h.Game.levelError);
        Assert.Equal("LEVEL " + (repaired + 1), h.Face.txtDetail.text);
        Assert.Equal(repaired, store.GetInt(CommonNS.KEY_CURR_LEVEL));
        Assert.Equal(1, store.SaveCount);
        var line = Assert.Single(h.Log.Lines, l => l.Contains(CommonNS.KEY_CURR_LEVEL));
        Assert.Contains($"was {named},", line);
        Assert.Equal(144, h.Game.boardCells.Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(249)]
    public void A_level_in_range_is_left_alone(int level)
    {
        var store = new MemoryStore();
        store.SetInt(CommonNS.KEY_CURR_LEVEL, level);
        // False means nothing was changed.
        Assert.False(StoredLevel.Repair(store, new MemoryLog()));
        Assert.Equal(0, store.SaveCount);
        Assert.False(StoredLevel.Repair(new MemoryStore(), new MemoryLog()));
    }
}
