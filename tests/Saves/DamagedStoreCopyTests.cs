using NumberSearch.Game;
using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>
/// A store torn past reading is restored from its last good copy; a value still whole in the torn file is kept
/// over the copy's only when the game could have written it.
/// </summary>
public class DamagedStoreCopyTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ns-copy-").FullName;
    private string StorePath => Path.Combine(_folder, "store.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private const string Daily = "2:1:1:1:739250|739249:0:0:0;739250:1:65:0";
    private static readonly string Done = new string('1', 56) + new string('0', 194);

    public static TheoryData<string, string, string, bool> Values => new()
    {
        // key, the copy's value, the value still whole in the torn file, whether the torn file's value is kept
        { SavedKeys.Daily.Name, Daily, "3:2:2:2:739251|739249:0:0:0;739250:1:65:0;739251:1:80:1", true },
        { SavedKeys.Daily.Name, Daily, "2:1:1:1:739250|739249:0:0:0;7392#0:1:65:0", false },
        { SavedKeys.Daily.Name, Daily, "2:1:1:1:739250", false },
        // Counts that disagree with the days kept: a solve or a streak that no day shows.
        { SavedKeys.Daily.Name, Daily, "2:0:1:1:739250|739249:0:0:0;739250:1:65:0", false },
        { SavedKeys.Daily.Name, Daily, "1:1:1:1:739250|739249:0:0:0;739250:1:65:0", false },
        { SavedKeys.Daily.Name, Daily, "2:1:3:3:739250|739249:0:0:0;739250:1:65:0", false },
        { SavedKeys.DoneLevels.Name, Done, new string('1', 57) + new string('0', 193), true },
        { SavedKeys.DoneLevels.Name, Done, new string('1', 56) + "x" + new string('0', 193), false },
        { SavedKeys.LevelTimes.Name, "0:83:65:1", "0:83:65:1,1:40:40:0", true },
        { SavedKeys.LevelTimes.Name, "0:83:65:1", "0:83:6#:1", false },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_left_whole_by_the_damage_is_kept_over_the_copy_only_when_the_game_could_have_written_it(
        string key, string copy, string damaged, bool keptFromDamaged)
    {
        File.WriteAllText(StorePath, $"{{ \"NS_CURR_LEVEL\": 3, \"{key}\": \"{copy}\" }}");
        _ = new JsonFileStore(StorePath, new MemoryLog());
        File.WriteAllText(StorePath, $"{{ \"NS_CURR_LEVEL\": 4, \"{key}\": \"{damaged}\", \"NAME\": \"to");

        var store = new JsonFileStore(StorePath, new MemoryLog(), tolerated: SavedKeys.IsNewKeyName,
            numeric: SavedKeys.IsNumericName, plausible: StoredValueCheck.Accepts);

        Assert.Equal(StoreRecoveryKind.RestoredFromCopy, store.Recovery?.Kind);
        Assert.Equal(4, store.GetInt(CommonNS.KEY_CURR_LEVEL));
        Assert.Equal(keptFromDamaged ? damaged : copy, store.GetString(key));
    }
}
