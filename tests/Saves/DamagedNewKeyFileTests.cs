/*
 * Checks how JsonFileStore opens a file in which some entries have the wrong kind or cannot be
 * read, with SavedKeys.IsNewKeyName deciding which names are tolerated. Each test of a file writes
 * store.json by hand, opens the store on it, then checks the values, the log or the set-aside
 * copy. Two of them go on to save and parse the file again, because what survives a save matters
 * as much as what loads. xunit builds a new instance for each case, so no two cases share a
 * folder.
 */
using System.Text.Json;
using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

public class DamagedNewKeyFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ns-newkeys-").FullName;
    private string StorePath => Path.Combine(_folder, "store.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_new_key_of_the_wrong_kind_in_the_file_is_ignored_and_kept_while_the_level_loads()
    {
        File.WriteAllText(StorePath, "{ \"NS_CURR_LEVEL\": 41, \"NS_HOW_TO_SEEN_V1\": true, \"NS_TOTAL_TIME_V1\": 1.5, \"NS_LATER_V9\": [1] }");
        var log = new MemoryLog();
        var store = new JsonFileStore(StorePath, log, tolerated: SavedKeys.IsNewKeyName);

        Assert.Null(store.SetAsidePath);
        Assert.Equal(41, store.GetInt(CommonNS.KEY_CURR_LEVEL));
        Assert.False(store.HasKey("NS_HOW_TO_SEEN_V1"));
        // One line for each misfit: true, 1.5 and [1]. The level, 41, is a whole number and adds
        // none.
        Assert.Equal(3, log.Lines.Count(l => l.Contains("is ignored and kept")));

        // A new value replaces the ignored 1.5 under the same name, while the two misfits not
        // written to must come through the save as they were.
        store.SetInt(SavedKeys.TotalTime.Name, 30);
        store.Save();
        using var doc = JsonDocument.Parse(File.ReadAllText(StorePath));
        var root = doc.RootElement;
        Assert.Equal(30, root.GetProperty("NS_TOTAL_TIME_V1").GetInt32());
        Assert.Equal(JsonValueKind.True, root.GetProperty("NS_HOW_TO_SEEN_V1").ValueKind);
        Assert.Equal("[1]", root.GetProperty("NS_LATER_V9").GetRawText());
        Assert.Equal(41, root.GetProperty("NS_CURR_LEVEL").GetInt32());
    }

    [Theory]
    [InlineData("65 lists", "[", "]", 65)]
    [InlineData("500,000 lists", "[", "]", 500_000)]
    [InlineData("2,000 objects", "{\"a\":", "}", 2_000)]
    [InlineData("a list of strings holding brackets", "[\"]\\\"[\",", "]", 100)]
    public void A_new_key_nested_too_deep_is_set_aside_like_an_unreadable_entry_and_never_written_back(string what, string open, string close, int depth)
    {
        // The innermost list may stay empty, but an object needs a value after its colon, so other
        // openings get a 1. In the fourth case the brackets inside the string are text and add no
        // depth.
        var deep = string.Concat(Enumerable.Repeat(open, depth)) + (open == "[" ? "" : "1") + string.Concat(Enumerable.Repeat(close, depth));
        var content = $"{{ \"NS_CURR_LEVEL\": 41, \"NS_LATER_V9\": {deep}, \"NS_SHALLOW_V9\": [[1]], \"NS_TOTAL_TIME_V1\": 5 }}";
        File.WriteAllText(StorePath, content);
        var log = new MemoryLog();
        var store = new JsonFileStore(StorePath, log, tolerated: SavedKeys.IsNewKeyName);

        Assert.Null(store.Recovery);
        Assert.Equal(41, store.GetInt(CommonNS.KEY_CURR_LEVEL));
        Assert.Equal(5, store.GetInt(SavedKeys.TotalTime.Name));
        // The copy holds the whole file as it was, so the deep entry is not lost when the save
        // below drops it.
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        Assert.Single(log.Lines, l => l.StartsWith("Saved entries NS_LATER_V9 ") && l.Contains("could not be read"));

        store.SetInt(SavedKeys.TotalTime.Name, 30);
        store.Save();
        // Parse allows 64 levels by default, so a deep entry written back would already throw
        // here.
        using var doc = JsonDocument.Parse(File.ReadAllText(StorePath));
        Assert.False(doc.RootElement.TryGetProperty("NS_LATER_V9", out _), what);
        Assert.Equal("[[1]]", doc.RootElement.GetProperty("NS_SHALLOW_V9").GetRawText());
        Assert.Equal(41, doc.RootElement.GetProperty("NS_CURR_LEVEL").GetInt32());
    }

    [Theory]
    [InlineData("NS_RESUME_V1", true)]
    [InlineData("NS_SOMETHING_LATER_V12", true)]
    [InlineData("NS_CURR_LEVEL", false)]
    [InlineData("REWARD_COUNT", false)]
    [InlineData("ns_resume_v1", false)]
    [InlineData("NS_RESUME_V", false)]
    public void Only_versioned_names_are_new_keys(string name, bool isNew) => Assert.Equal(isNew, SavedKeys.IsNewKeyName(name));

    [Fact]
    public void A_level_entry_that_cannot_be_read_is_left_out_and_every_other_entry_loads()
    {
        // The level's name has no version, so a wrong kind is not tolerated: the entry is dropped
        // and the file set aside.
        const string content = "{ \"NS_CURR_LEVEL\": true, \"NS_TOTAL_TIME_V1\": 5 }";
        File.WriteAllText(StorePath, content);
        var store = new JsonFileStore(StorePath, new MemoryLog(), tolerated: SavedKeys.IsNewKeyName);
        Assert.False(store.HasKey(CommonNS.KEY_CURR_LEVEL));
        Assert.Equal(5, store.GetInt(SavedKeys.TotalTime.Name));
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
    }
}
