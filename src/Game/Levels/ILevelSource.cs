using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Where a game scene's board comes from: which shipped level it belongs to, its numbers, its random source,
/// whether it comes back unfinished, its name and code. What the board means (its clock, what its end keeps,
/// what Next opens) is its <see cref="Mode"/>'s. The scene that plays it is loaded with the source as its
/// argument (<c>Engine.LoadScene(SceneNames.Game, source)</c>); a game scene loaded with none plays the
/// campaign. The defaults are a shipped level's: its list, the game's random source, Continue for a board
/// left unfinished.
/// </summary>
public interface ILevelSource
{
    /// <summary>The shipped level (0-based) this board plays, chosen as the scene starts: the campaign reads the store then.</summary>
    int ChooseLevel(IKeyValueStore store);

    /// <summary>True for a done level played again: its completion leaves the stored level alone.</summary>
    bool IsReplay { get; }

    /// <summary>The board's numbers in list order. Throws <see cref="LevelRejectedException"/>.</summary>
    string[] ReadNumbers(int level, ITextResources resources)
    {
        var path = LevelLists.PathOf(level);
        return BoardBuilder.ReadNumbers(resources.Load(path), resources.Describe(path));
    }

    /// <summary>Where the board's random draws come from; null for the game's own source.</summary>
    IRandomSource? BoardRandom => null;

    /// <summary>Whether a board left unfinished comes back when the level is opened again.</summary>
    bool KeepsUnfinished => true;

    /// <summary>What the overlay names the board, instead of "LEVEL N"; null for a shipped level.</summary>
    string? Caption => null;

    /// <summary>The share code of the board, when it has one to show.</summary>
    string? ShareCode => null;

    /// <summary>What the board means: the campaign's, a replay's, a daily's, a free board's. No default.</summary>
    IBoardMode Mode { get; }

    /// <summary>What a message calls the board's numbers ("Level 3 cannot be played: ..."); "Your list" for numbers of the player's own.</summary>
    string ListName(int level) => LevelLists.NameOf(level);

    /// <summary>Where the board's numbers were read from, for a message ("Data/lst_2"); null for numbers of the player's own.</summary>
    string? ListSource(int level, ITextResources resources) => resources.Describe(LevelLists.PathOf(level));

    /// <summary>
    /// Whether each placement pass that fails logs how many numbers it placed, as a shipped level's do; a list of
    /// the player's own that cannot be placed would fill the log with hundreds of counts that tell the player nothing.
    /// </summary>
    bool LogsPlacementPasses => true;
}
