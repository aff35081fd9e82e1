using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The campaign: the stored current level, played in order (<see cref="CampaignMode"/> stores the next one).</summary>
public sealed class CampaignLevel : ILevelSource
{
    public static readonly CampaignLevel Instance = new();

    private CampaignLevel() { }

    public bool IsReplay => false;

    /// <summary>The stored level, 0 when none is stored yet.</summary>
    public int ChooseLevel(IKeyValueStore store) => StoredLevel.Current(store);

    public IBoardMode Mode => CampaignMode.Instance;

    public override string ToString() => "campaign";
}
