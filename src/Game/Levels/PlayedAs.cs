using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// A board of one source played in another mode: where it comes from (level, numbers, seed, code) is the
/// source's, what it means is the mode's; it may carry a name of its own for the overlay.
/// </summary>
public sealed class PlayedAs(ILevelSource source, IBoardMode mode, string? caption = null) : ILevelSource
{
    public ILevelSource Source { get; } = source;

    public IBoardMode Mode { get; } = mode;

    public int ChooseLevel(IKeyValueStore store) => Source.ChooseLevel(store);

    public bool IsReplay => Source.IsReplay;

    public string[] ReadNumbers(int level, ITextResources resources) => Source.ReadNumbers(level, resources);

    public IRandomSource? BoardRandom => Source.BoardRandom;

    public bool KeepsUnfinished => Source.KeepsUnfinished;

    public string? Caption => caption ?? Source.Caption;

    public string? ShareCode => Source.ShareCode;

    public override string ToString() => Source + " as " + Mode;
}
