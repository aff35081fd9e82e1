/*
 * Checks SavedValues, which reads and writes declared keys over a store and turns unusable values
 * into a fallback or null with a log line. Bad values are put in through the store itself, since
 * Write refuses an int out of range. The tests then count log lines and saves as well as checking
 * results, because a read must neither save nor report the same value twice. The store and log
 * fields are fresh for each case, as xunit makes a new instance every time.
 */
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class SavedValuesTests
{
    private readonly MemoryLog _log = new();
    private readonly MemoryStore _store = new();
    /// <summary>
    /// Version 2 gives the stored name TEST_VOLUME_V2; the range is 0 to 100 with both ends
    /// allowed, and 80 is the fallback.
    /// </summary>
    private static readonly SavedIntKey Volume = new("TEST_VOLUME", 2, 0, 100, 80, "a test volume");
    private static readonly SavedTextKey Note = new("TEST_NOTE", 1, 8, "a test note");

    [Fact]
    public void Declared_keys_are_versioned_unique_and_never_take_a_name_of_the_game_or_toolkit()
    {
        var names = SavedKeys.All.Select(k => k.Name).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(SavedKeys.All, k => Assert.EndsWith("_V" + k.Version, k.Name));
        Assert.Empty(names.Intersect(SavedKeys.Reserved));
        Assert.Contains(CommonNS.KEY_CURR_LEVEL, SavedKeys.Reserved);
        Assert.Equal("TEST_VOLUME_V2", Volume.Name);
    }

    public static TheoryData<object?, int, bool> IntCases => new()
    {
        // stored value, read as, logged
        { null, 80, false },
        { 35, 35, false },
        { 0, 0, false },
        { 100, 100, false },
        { 101, 80, true },
        { -1, 80, true },
        { "35", 80, true },
    };

    [Theory]
    [MemberData(nameof(IntCases))]
    public void An_int_out_of_range_or_of_the_wrong_kind_reads_as_the_fallback_with_one_line(object? stored, int expected, bool logged)
    {
        _store.SetInt(CommonNS.KEY_CURR_LEVEL, 12);
        // A null case matches neither pattern, so nothing is stored and the fallback is read
        // without a log line.
        if (stored is int i) _store.SetInt(Volume.Name, i);
        if (stored is string s) _store.SetString(Volume.Name, s);
        var values = SavedValues.For(_store, _log);

        Assert.Equal(expected, values.Read(Volume));
        // The second read must give the same result and add no line, which the count below shows.
        Assert.Equal(expected, values.Read(Volume));
        Assert.Equal(logged ? 1 : 0, _log.Lines.Count);
        if (logged) Assert.Contains(Volume.Name, _log.Lines[0]);
        // The bad value is left where it was, and the level counter is never touched.
        Assert.Equal(stored != null, _store.HasKey(Volume.Name));
        Assert.Equal(12, _store.GetInt(CommonNS.KEY_CURR_LEVEL));
        Assert.Equal(0, _store.SaveCount);
    }

    [Theory]
    [InlineData("short", "short", false)]
    [InlineData("far too long", null, true)]
    [InlineData("bad", null, true)]
    public void Text_too_long_or_not_in_its_format_reads_as_absent(string stored, string? expected, bool logged)
    {
        _store.SetString(Note.Name, stored);
        var values = SavedValues.For(_store, _log);

        // "far too long" has 12 characters against a limit of 8, while "bad" fits and is refused
        // only because the parser returns null.
        Assert.Equal(expected, values.Read(Note, t => t == "bad" ? null : t));
        Assert.Equal(logged ? 1 : 0, _log.Lines.Count);
    }

    [Fact]
    public void A_number_where_text_belongs_is_ignored_and_a_logged_value_quotes_safely()
    {
        _store.SetInt(Note.Name, 5);
        Assert.Null(SavedValues.For(_store, _log).Read(Note));
        var other = new MemoryStore();
        var longKey = new SavedTextKey("TEST_LONG", 1, 10, "a test");
        // The text is 65 characters against a limit of 10 and starts with a terminal escape, so
        // its log line must drop the raw control character and stay short.
        other.SetString(longKey.Name, "\u001b[31m" + new string('x', 60));
        Assert.Null(SavedValues.For(other, _log).Read(longKey));

        Assert.Equal(2, _log.Lines.Count);
        Assert.DoesNotContain('\u001b', _log.Lines[1]);
        Assert.True(_log.Lines[1].Length < 120);
    }

    [Fact]
    public void Writes_are_saved_at_once_clear_removes_and_a_rewrite_reports_again()
    {
        var values = SavedValues.For(_store, _log);
        _store.SetInt(Volume.Name, 500);
        values.Read(Volume);
        values.Write(Volume, 40);
        Assert.Equal(40, values.Read(Volume));
        Assert.Equal(1, _store.SaveCount);
        // The refused 101 neither replaces the 40 nor counts as a save; the two saves counted
        // further down are the write of 40 and the clear.
        Assert.Throws<ArgumentOutOfRangeException>(() => values.Write(Volume, 101));
        Assert.Equal(40, values.Read(Volume));

        values.Clear(Volume);
        Assert.False(values.Has(Volume));
        Assert.Equal(80, values.Read(Volume));
        Assert.Equal(2, _store.SaveCount);

        // The same 500 was reported before the write, yet it is logged again: a report holds only
        // until the key is rewritten or cleared.
        _store.SetInt(Volume.Name, 500);
        values.Read(Volume);
        Assert.Equal(2, _log.Lines.Count);
    }

    [Fact]
    public void Each_reader_logs_to_its_own_log_and_the_readers_of_one_store_report_a_value_once()
    {
        var other = new MemoryLog();
        _store.SetInt(Volume.Name, 500);
        _store.SetString(Note.Name, "far too long");
        var mine = SavedValues.For(_store, _log);
        var theirs = SavedValues.For(_store, other);

        // A reader made later with another log leaves the first reader's lines where they were.
        mine.Read(Volume);
        theirs.Read(Note);
        // The first reader has already reported this value, and what was reported is shared
        // through the store, so the second log gets no line for it.
        theirs.Read(Volume);
        // A line without the name is passed through whole, so a failure shows its text.
        Assert.Equal([Volume.Name], _log.Lines.Select(l => l.Contains(Volume.Name) ? Volume.Name : l));
        Assert.Equal([Note.Name], other.Lines.Select(l => l.Contains(Note.Name) ? Note.Name : l));
    }
}
