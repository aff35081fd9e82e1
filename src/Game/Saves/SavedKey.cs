using System.Globalization;

namespace NumberSearch.Game;

/// <summary>
/// One entry the game keeps in the store beside the level counter. The stored name carries the
/// format version ("NS_RESUME_V1"): a change of format gets a new version, so an older or newer
/// game never misreads a value it does not understand; it simply does not see it.
/// </summary>
public abstract class SavedKey
{
    protected SavedKey(string baseName, int version, string meaning)
    {
        BaseName = baseName;
        Version = version;
        Meaning = meaning;
        Name = baseName + "_V" + version.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The name without its version, as declared.</summary>
    public string BaseName { get; }

    public int Version { get; }

    /// <summary>The name of the entry in the store.</summary>
    public string Name { get; }

    /// <summary>One line on what the value means, for the key list.</summary>
    public string Meaning { get; }

    public override string ToString() => Name;
}

/// <summary>An integer entry with its allowed range and the value it reads as when absent or unusable.</summary>
public sealed class SavedIntKey : SavedKey
{
    public SavedIntKey(string baseName, int version, int min, int max, int fallback, string meaning)
        : base(baseName, version, meaning)
    {
        if (min > max || fallback < min || fallback > max)
            throw new ArgumentException($"{baseName}: the fallback {fallback} lies outside {min}..{max}.");
        Min = min;
        Max = max;
        Fallback = fallback;
    }

    public int Min { get; }
    public int Max { get; }
    public int Fallback { get; }

    public bool Allows(int value) => value >= Min && value <= Max;
}

/// <summary>A text entry of bounded length; its inner format is checked by the reader's parser.</summary>
public sealed class SavedTextKey : SavedKey
{
    public SavedTextKey(string baseName, int version, int maxLength, string meaning)
        : base(baseName, version, meaning)
    {
        MaxLength = maxLength;
    }

    public int MaxLength { get; }
}
