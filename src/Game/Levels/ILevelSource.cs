using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Where a game scene's board comes from and what finishing it does. The scene that plays it is loaded
/// with the source as its argument (<c>Engine.LoadScene(SceneNames.Game, source)</c>); a game scene loaded
/// with none plays the campaign. The defaults are a shipped level's: its list, the game's random source,
/// its time kept, Continue for a board left unfinished.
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

    /// <summary>What finishing the board does to the store, besides the level's own time and done mark.</summary>
    void Complete(int level, IKeyValueStore store);

    /// <summary>The board the completion panel's Next opens.</summary>
    ILevelSource Next(int level, PlayerProgress progress);

    /// <summary>What the overlay names the board, instead of "LEVEL N"; null for a shipped level.</summary>
    string? Caption => null;

    /// <summary>Whether finishing the board keeps the shipped level's time and done mark (a daily or a list of the player's own does not).</summary>
    bool KeepsLevelRecord => true;

    /// <summary>The finished board's time in whole seconds and hints, for a source that keeps its own record.</summary>
    void Finished(int seconds, int hints, IKeyValueStore store) { }

    /// <summary>The share code of the board, when it has one to show.</summary>
    string? ShareCode => null;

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
