/*
 * Builds store keys and data paths from a kind and a pack, and reads and writes the engine's
 * key-value store. Reads test HasKey first, so a missing entry has a defined result, and each
 * write is saved at once.
 */
using System.Globalization;
using NumberSearch.Platform;

namespace NumberSearch.Game;

public partial class Common
{
    /// <summary>
    /// Both numbers must be valid indexes into packNames, or the lookup throws.
    /// </summary>
    public static string GetKeyCurrLevel(int kind, int pack) => Decimal(kind) + "_" + packNames[kind][pack];

    public static string GetKeyPackDoneAll(int kind, int pack) => Decimal(kind) + "_" + packNames[kind][pack] + "_done_all";

    public static string GetKeyFirstPlayStr(int kind) => "FIRST_PLAY_" + Decimal(kind);

    public static string GetCurrDir(int kind, int pack) => DirArr[kind] + packNames[kind][pack];

    public static int GetCurrLevel(int kind, int pack) => GetInt(GetKeyCurrLevel(kind, pack));

    public static bool IsCurrPackDoneAll(int kind, int pack)
    {
        var key = GetKeyPackDoneAll(kind, pack);
        return Store.HasKey(key) && Store.GetInt(key) == 1;
    }

    /// <summary>
    /// A missing entry and a stored 0 look the same to the caller.
    /// </summary>
    public static int GetInt(string key) => Store.HasKey(key) ? Store.GetInt(key) : 0;

    public static void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    public static string? GetKeyStr(string key) => Store.HasKey(key) ? Store.GetString(key) : null;

    public static void SetKeyStr(string key, string value)
    {
        Store.SetString(key, value);
        Store.Save();
    }

    /// <summary>
    /// Looked up on each use, so it follows whichever engine is current.
    /// </summary>
    private static IKeyValueStore Store => Engine.Current.Store;

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
