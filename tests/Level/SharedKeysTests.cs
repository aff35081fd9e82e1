/*
 * Exercises the static toolkit's key builders and its get and set helpers. Those calls take no
 * store argument, so the harness must be created first to put its memory store behind them; the
 * tests then set up or check entries directly in that store.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>The toolkit's stored-entry names and its thin store wrappers, on a live engine's memory store.</summary>
public sealed class SharedKeysTests
{
    /// <summary>
    /// xUnit builds the class anew for each test, so no entry carries over from one to the next.
    /// </summary>
    private readonly GameHarness _harness = new();
    private MemoryStore Store => _harness.Store;

    [Theory]
    [InlineData(4, 0, "4_EASY")]
    [InlineData(2, 4, "2_EVIL")]
    [InlineData(0, 3, "0_EXPERT")]
    public void Pack_keys_are_the_kind_and_pack_name_and_the_done_mark_adds_done_all(int kind, int pack, string key)
    {
        Assert.Equal(key, Common.GetKeyCurrLevel(kind, pack));
        Assert.Equal(key + "_done_all", Common.GetKeyPackDoneAll(kind, pack));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_marks_a_pack_done(int? stored, bool done)
    {
        // The null row writes nothing and so tests a missing entry. Pack 1 is MEDIUM, which gives
        // this key.
        if (stored is { } v) Store.SetInt("4_MEDIUM_done_all", v);
        Assert.Equal(done, Common.IsCurrPackDoneAll(4, 1));
        // The mark belongs to its own pack only.
        Assert.False(Common.IsCurrPackDoneAll(4, 2));
    }

    [Fact]
    public void A_missing_string_is_null_and_an_empty_one_is_empty()
    {
        Assert.Null(Common.GetKeyStr("NOT_THERE"));
        Store.SetString("EMPTY", "");
        Assert.Equal("", Common.GetKeyStr("EMPTY"));
    }

    [Fact]
    public void Writes_through_the_toolkit_are_saved_at_once()
    {
        // Saves are counted from here, so the test does not depend on what starting the harness
        // saved.
        int saves = Store.SaveCount;
        Common.SetKeyStr("NAME", "value");
        Assert.Equal(saves + 1, Store.SaveCount);
        Assert.Equal("value", Store.GetString("NAME"));

        Common.SetInt(Common.GetKeyCurrLevel(4, 0), 17);
        Assert.Equal(saves + 2, Store.SaveCount);
        Assert.Equal(17, Common.GetCurrLevel(4, 0));
        // An entry that was never written reads as 0, the same as a stored 0.
        Assert.Equal(0, Common.GetCurrLevel(4, 1));
        Assert.Equal(0, Common.GetInt("NOT_THERE"));
    }
}
