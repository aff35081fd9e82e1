using System.Globalization;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>A done level played again: its completion keeps its time and leaves the stored level alone.</summary>
public sealed class ReplayLevel : ILevelSource
{
    private ReplayLevel(int level) => Level = level;

    public int Level { get; }

    public bool IsReplay => true;

    /// <summary>
    /// The source that plays <paramref name="level"/>: a replay of it, or the campaign when it is the stored
    /// level itself or no level at all.
    /// </summary>
    public static ILevelSource Of(int level, PlayerProgress progress) =>
        level >= 0 && level < CommonNS.MAX_LEVEL && level != progress.CurrentLevel ? new ReplayLevel(level) : CampaignLevel.Instance;

    public int ChooseLevel(IKeyValueStore store) => Level;

    public IBoardMode Mode => ReplayMode.Instance;

    public override string ToString() => "replay of level " + (Level + 1).ToString(CultureInfo.InvariantCulture);
}
