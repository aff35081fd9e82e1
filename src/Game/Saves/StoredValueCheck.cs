using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Whether a stored value is one the game itself could have written: in range, in its key's format. A store
/// file damaged as a whole prefers its last good copy's value for an entry whose salvaged value fails this.
/// </summary>
public static class StoredValueCheck
{
    private static readonly Dictionary<string, Func<string, bool>> Formats = new(StringComparer.Ordinal)
    {
        [SavedKeys.Resume.Name] = t => ResumeRecords.TryParse(t) is { } list && list.Damaged == 0,
        [SavedKeys.ResumeV1.Name] = t => ResumeRecord.TryParse(t) != null,
        [SavedKeys.DoneLevels.Name] = t => DoneLevels.TryParse(t) != null,
        [SavedKeys.LevelTimes.Name] = t => LevelTimes.TryParse(t) != null,
        [SavedKeys.PlayDays.Name] = t => PlayDays.TryParse(t) != null,
        [SavedKeys.WindowPlacement.Name] = t => StoredPlacement.TryParse(t) != null,
        [SavedKeys.Daily.Name] = t => DailyRecord.TryParse(t) is { } daily && daily.CountsCoverItsDays,
        [SavedKeys.Language.Name] = t => PlayerSettings.OfferedCode(t) != null,
    };

    public static bool Accepts(string name, object value)
    {
        if (name == CommonNS.KEY_CURR_LEVEL) return value is int level && level >= 0 && level < CommonNS.MAX_LEVEL;
        if (name == Common.KEY_REWARD_COUNT || name == Common.KEY_TOTAL_COIN) return value is int n && n >= 0;
        foreach (var key in SavedKeys.All)
        {
            if (key.Name != name) continue;
            return key switch
            {
                SavedIntKey k => value is int i && k.Allows(i),
                SavedTextKey k => value is string t && t.Length <= k.MaxLength && (!Formats.TryGetValue(name, out var format) || format(t)),
                _ => true,
            };
        }
        return true;
    }
}
