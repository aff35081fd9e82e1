using System.Globalization;

namespace NumberSearch.Game;

/// <summary>
/// What a board means, whatever it is built from (the level source says that): whether its clock counts up
/// or down to an end, what its end keeps in the store, what the completion panel says, what Next opens, and
/// whether it marks a shipped level done. A board is played in its source's mode
/// (<see cref="ILevelSource.Mode"/>), or in another through <see cref="PlayedAs"/>.
/// </summary>
public interface IBoardMode
{
    /// <summary>Seconds of play the board has before it ends unfinished (it can be lost); null when its clock counts up without end.</summary>
    double? TimeLimit { get; }

    /// <summary>
    /// Whether finding every number marks the shipped level done and keeps its times. No default: a new way to
    /// play says whether it counts towards the levels, so none marks level 1 done by leaving it out.
    /// </summary>
    bool MarksLevelDone { get; }

    /// <summary>
    /// The board is over (every number found, or its time up): what it keeps besides the level's own record,
    /// written inside the end's one save, and what the completion panel says.
    /// </summary>
    BoardEnding End(BoardResult result, SceneContext context);

    /// <summary>The board the completion panel's Next opens.</summary>
    ILevelSource Next(BoardResult result, PlayerProgress progress);
}

/// <summary>How a board ended: its level, name, finds, time (whole seconds), hints, and, where kept, the level's best time.</summary>
/// <param name="SecondsLeft">Of a board with a time limit, the time it had left; null for one without.</param>
/// <param name="BestSeconds">The shipped level's best time once this end is counted; null when the mode keeps no level record.</param>
public sealed record BoardResult(int Level, string? Caption, int Found, int Total, int Seconds, int Hints, double? SecondsLeft, int? BestSeconds)
{
    public bool AllFound => Found == Total;
}

/// <summary>What the completion panel shows: the message, the time line, a closing line, the line Share copies (null for no Share) and its heading.</summary>
public sealed record BoardEnding(string Message, string TimeLine, string EndLine = "", string? ShareLine = null, string Heading = BoardEnding.WellDone)
{
    /// <summary>The panel's heading over a board whose numbers were all found.</summary>
    public const string WellDone = "WELL DONE!";

    /// <summary>"You have completed the LEVEL 3/250", or "You have completed " and the board's name.</summary>
    public static string CompletedMessage(BoardResult result) =>
        result.Caption is { } caption
            ? "You have completed " + caption
            : "You have completed the LEVEL " + (result.Level + 1).ToString(CultureInfo.InvariantCulture) + "/"
              + CommonNS.MAX_LEVEL.ToString(CultureInfo.InvariantCulture);
}
