using System.Globalization;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The board of a share code, or of a list the player typed: its numbers and seed exactly, so it shows the
/// same digits as on the machine it came from. Played for itself (<see cref="FreeBoardMode"/>), it keeps no
/// record: the stored level and the level's times stay as they were.
/// </summary>
public sealed class SharedLevel(SharedBoard board) : ILevelSource
{
    public SharedBoard Board { get; } = board;

    public bool IsReplay => false;

    public int ChooseLevel(IKeyValueStore store) => Board.Level ?? 0;

    public string[] ReadNumbers(int level, ITextResources resources)
    {
        if (Board.Numbers is { } own) return own.ToArray();
        var path = LevelLists.PathOf(level);
        return BoardBuilder.ReadNumbers(resources.Load(path), resources.Describe(path));
    }

    public IRandomSource? BoardRandom => Board.NewRandom();

    public bool KeepsUnfinished => false;

    public string Caption => Board.Level is { } level
        ? "SHARED LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture)
        : "YOUR LIST";

    public string ShareCode => Rules.ShareCode.Write(Board);

    public IBoardMode Mode => FreeBoardMode.Instance;

    public override string ToString() => "shared board (" + Board + ")";

    public string ListName(int level) => Board.Numbers is null ? LevelLists.NameOf(level) : "Your list";

    public string? ListSource(int level, ITextResources resources) =>
        Board.Numbers is null ? resources.Describe(LevelLists.PathOf(level)) : null;

    public bool LogsPlacementPasses => Board.Numbers is null;
}
