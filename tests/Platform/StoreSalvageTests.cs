/*
 * Writes raw bytes or text to a store file, opens JsonFileStore on it, and checks which entries
 * survive and what else changed in the folder. Loading happens in the constructor, which can also
 * refresh the ".bak" copy or set a damaged file aside, so some tests build a store only for that
 * effect. The order of writes and constructions therefore matters: the copy a torn file falls back
 * on must come from an earlier clean load.
 */
using System.Text;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>A store file that is partly wrong keeps everything that can be read; one past reading falls back to its last good copy.</summary>
[Collection(nameof(StoreSalvageTests))]
public class StoreSalvageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every theory row starts in an empty
    /// folder with no copy left by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ns-salvage-").FullName;
    private readonly MemoryLog _log = new();
    private string StorePath => Path.Combine(_folder, "store.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static bool Numeric(string name) => name is "NS_CURR_LEVEL" or "REWARD_COUNT" or "TOTAL_COIN";

    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The 64 nested arrays sit inside the root object, which makes 65 levels in all. 2147483648 is
    /// int.MaxValue + 1, while 5.0 and 1e1 are accepted because their values are whole.
    /// </summary>
    public static TheoryData<string, string, int?, bool> Entries => new()
    {
        // what, the level entry's JSON, the level it reads as (null: left out), whether the file is kept aside
        { "plain", "41", 41, false },
        { "a float", "5.0", 5, false },
        { "an exponent", "1e1", 10, false },
        { "text", "\"5\"", 5, false },
        { "text float", "\"5.0\"", 5, false },
        { "past the 32-bit range", "2147483648", null, true },
        { "a fraction", "5.5", null, true },
        { "true", "true", null, true },
        { "null", "null", null, true },
        { "64 deep", new string('[', 64) + new string(']', 64), null, true },
        { "5000 deep", new string('[', 5000) + new string(']', 5000), null, true },
        { "half a surrogate pair", "\"\\ud800\"", null, true },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_entry_is_read_on_its_own_and_only_what_cannot_be_read_is_left_out(string what, string level, int? reads, bool keptAside)
    {
        var content = $"{{ \"REWARD_COUNT\": 3, \"NS_CURR_LEVEL\": {level}, \"NAME\": \"kept\", \"TOTAL_COIN\": \"20\" }}";
        foreach (var bom in new[] { false, true })
        {
            var bytes = (bom ? Bom : []).Concat(Encoding.UTF8.GetBytes(content)).ToArray();
            File.WriteAllBytes(StorePath, bytes);
            var store = new JsonFileStore(StorePath, _log, numeric: Numeric);

            Assert.True(reads == null ? !store.HasKey("NS_CURR_LEVEL") : store.GetInt("NS_CURR_LEVEL") == reads, what);
            Assert.Equal(3, store.GetInt("REWARD_COUNT"));
            Assert.Equal(20, store.GetInt("TOTAL_COIN"));
            Assert.Equal("kept", store.GetString("NAME"));
            // Dropping one entry does not count as a recovery: this stays null even in the rows
            // where the file is set aside.
            Assert.Null(store.Recovery);
            if (keptAside) Assert.Equal(bytes, File.ReadAllBytes(store.SetAsidePath!));
            else Assert.Null(store.SetAsidePath);
            // Without this, the second pass could fall back on a copy made by the first.
            // File.Delete does nothing when there is no copy to remove.
            File.Delete(StorePath + ".bak");
        }
    }

    [Fact]
    public void Text_stays_text_for_an_entry_that_does_not_hold_a_number()
    {
        File.WriteAllText(StorePath, "{ \"NAME\": \"5\", \"NS_CURR_LEVEL\": 2.0 }");
        var store = new JsonFileStore(StorePath, _log, numeric: Numeric);
        Assert.Equal("5", store.GetString("NAME"));
        Assert.Equal(2, store.GetInt("NS_CURR_LEVEL"));
    }

    [Theory]
    [InlineData("utf-16 little endian")]
    [InlineData("utf-16 big endian")]
    public void A_file_an_editor_saved_as_utf16_reads_as_the_same_entries(string encoding)
    {
        var text = new UnicodeEncoding(bigEndian: encoding.Contains("big"), byteOrderMark: true);
        File.WriteAllBytes(StorePath, [.. text.GetPreamble(), .. text.GetBytes("{ \"NS_CURR_LEVEL\": 12, \"NAME\": \"Zoë\" }")]);
        var store = new JsonFileStore(StorePath, _log);
        Assert.Equal(12, store.GetInt("NS_CURR_LEVEL"));
        Assert.Equal("Zoë", store.GetString("NAME"));
    }

    [Fact]
    public void A_file_torn_past_reading_falls_back_to_the_last_good_copy_with_what_is_still_whole_in_it()
    {
        File.WriteAllText(StorePath, "{ \"NS_CURR_LEVEL\": 3, \"NAME\": \"old\", \"GONE\": 1 }");
        // Built only for its side effect: a clean load leaves the ".bak" copy that the torn file
        // below needs.
        _ = new JsonFileStore(StorePath, _log);
        var copyTime = new DateTime(2026, 12, 30, 14, 2, 0, DateTimeKind.Local);
        File.SetLastWriteTime(StorePath + ".bak", copyTime);

        // Later progress, then a torn write: the level entry is still whole, the rest is not.
        const string torn = "{ \"NS_CURR_LEVEL\": 9, \"NAME\": \"ne";
        File.WriteAllText(StorePath, torn);
        var store = new JsonFileStore(StorePath, _log);

        // The two sources are merged entry by entry: 9 comes from the torn file, where a comma
        // closes the number, and NAME from the copy because its new string never ends.
        Assert.Equal(9, store.GetInt("NS_CURR_LEVEL"));
        Assert.Equal("old", store.GetString("NAME"));
        Assert.Equal(new StoreRecovery(StoreRecoveryKind.RestoredFromCopy, copyTime, store.SetAsidePath), store.Recovery);
        Assert.Equal(torn, File.ReadAllText(store.SetAsidePath!));
        // The copy is not replaced by a file that did not load cleanly, and the store is whole again at once.
        Assert.Contains("\"NS_CURR_LEVEL\": 3", File.ReadAllText(StorePath + ".bak"));
        Assert.Equal(9, new JsonFileStore(StorePath, _log).GetInt("NS_CURR_LEVEL"));
    }

    [Fact]
    public void A_copy_is_replaced_only_by_a_file_that_loaded_cleanly()
    {
        const string good = "{ \"NS_CURR_LEVEL\": 3 }";
        File.WriteAllText(StorePath, good);
        _ = new JsonFileStore(StorePath, _log);
        Assert.Equal(good, File.ReadAllText(StorePath + ".bak"));

        File.WriteAllText(StorePath, "{ \"NS_CURR_LEVEL\": 4, \"BAD\": true }");
        // Level 4 is readable, but BAD holds true, so the load is not clean and the copy stays at
        // 3.
        _ = new JsonFileStore(StorePath, _log);
        Assert.Equal(good, File.ReadAllText(StorePath + ".bak"));

        // A window that may not write leaves the copy and the damaged file alone.
        File.WriteAllText(StorePath, "{ \"NS_CURR_LEVEL\": 7");
        var readOnly = new JsonFileStore(StorePath, _log, readOnlyReason: "another window");
        // The 7 ends the file with nothing after it, so it might be the start of a longer number;
        // the copy's 3 is used instead.
        Assert.Equal(3, readOnly.GetInt("NS_CURR_LEVEL"));
        Assert.Equal("{ \"NS_CURR_LEVEL\": 7", File.ReadAllText(StorePath));
        // The earlier file with BAD ends in a brace, so a set-aside file ending in 7 could only
        // come from the read-only load.
        Assert.DoesNotContain(Directory.GetFiles(_folder, "*.unreadable-*"), f => File.ReadAllText(f).EndsWith('7'));

        File.WriteAllText(StorePath, "{ \"NS_CURR_LEVEL\": 8 }");
        _ = new JsonFileStore(StorePath, _log);
        Assert.Equal("{ \"NS_CURR_LEVEL\": 8 }", File.ReadAllText(StorePath + ".bak"));
    }

    [Fact]
    public void Files_set_aside_in_the_same_second_each_keep_a_name_of_their_own()
    {
        // ToArray runs the lazy Select at once, so the three files are written and loaded one
        // after another before any check.
        var kept = Enumerable.Range(0, 3).Select(i =>
        {
            File.WriteAllText(StorePath, "{ torn " + i);
            return new JsonFileStore(StorePath, _log).SetAsidePath!;
        }).ToArray();

        Assert.Equal(3, kept.Distinct().Count());
        for (int i = 0; i < 3; i++) Assert.Equal("{ torn " + i, File.ReadAllText(kept[i]));
    }
}
