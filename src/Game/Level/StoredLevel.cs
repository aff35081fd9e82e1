using System.Globalization;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Keeps the stored current level playable. A value outside 0 to 249, or one stored as text, is set to
/// the nearest level there is (a whole number in text is read as that number; other text as the first
/// level), with one log line naming what was stored.
/// </summary>
public static class StoredLevel
{
    /// <summary>The stored current level as it stands, 0 when none is stored yet: the one read of the entry.</summary>
    public static int Current(IKeyValueStore store) =>
        store.HasKey(CommonNS.KEY_CURR_LEVEL) ? store.GetInt(CommonNS.KEY_CURR_LEVEL) : 0;

    /// <summary>Repairs the entry if it needs it; true when it did.</summary>
    public static bool Repair(IKeyValueStore store, ILog log)
    {
        string key = CommonNS.KEY_CURR_LEVEL;
        if (!store.HasKey(key)) return false;
        int last = CommonNS.MAX_LEVEL - 1;
        string? text = store.GetString(key);
        int level;
        string stored;
        if (text != null)
        {
            stored = "\"" + LogText.Quote(text) + "\"";
            level = long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n)
                ? (int)Math.Clamp(n, 0, last)
                : 0;
        }
        else
        {
            int value = store.GetInt(key);
            if (value >= 0 && value <= last) return false;
            stored = value.ToString(CultureInfo.InvariantCulture);
            level = Math.Clamp(value, 0, last);
        }
        log.Info($"The stored level {key} was {stored}, which is not a level from 0 to {last}; it is set to {level} (LEVEL {level + 1}).");
        store.SetInt(key, level);
        store.Save();
        return true;
    }
}
