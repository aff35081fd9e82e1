using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The campaign: the stored current level, played in order. Finishing it stores the next level; it is the
/// one place the game moves <c>NS_CURR_LEVEL</c> on.
/// </summary>
public sealed class CampaignLevel : ILevelSource
{
    public static readonly CampaignLevel Instance = new();

    private CampaignLevel() { }

    public bool IsReplay => false;

    /// <summary>The stored level, 0 when none is stored yet.</summary>
    public int ChooseLevel(IKeyValueStore store) => StoredLevel.Current(store);

    /// <summary>The level stored when <paramref name="level"/> is finished, or null after the last one (nothing is written).</summary>
    public static int? NextStoredLevel(int level) => level < CommonNS.MAX_LEVEL - 1 ? level + 1 : null;

    public void Complete(int level, IKeyValueStore store)
    {
        if (NextStoredLevel(level) is not { } next) return;
        store.SetInt(CommonNS.KEY_CURR_LEVEL, next);
        store.Save();
    }

    public ILevelSource Next(int level, PlayerProgress progress) => this;

    public override string ToString() => "campaign";
}
