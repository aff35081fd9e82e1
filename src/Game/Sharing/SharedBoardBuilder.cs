using System.Globalization;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// Turns a shared board (from a share code, a daily date or a list the player typed) into the board
/// the game plays, through the same builder as a level start, so a code shows the same digits on
/// every machine.
/// </summary>
public static class SharedBoardBuilder
{
    /// <summary>How a shared board is named in messages: "Level 7", or "Your list".</summary>
    public static string Describe(SharedBoard shared) =>
        shared.Level is { } level ? "Level " + (level + 1).ToString(CultureInfo.InvariantCulture) : "Your list";

    /// <summary>
    /// The board, or throws <see cref="BoardPrint.RejectedLevel"/> naming why it cannot be played. The board
    /// draws from <paramref name="random"/> when given (a source at the shared starting point, which goes
    /// on from where the board's draws end), else from a new one.
    /// </summary>
    public static Board Build(SharedBoard shared, ITextResources resources, IRandomSource? random = null)
    {
        ArgumentNullException.ThrowIfNull(shared);
        ArgumentNullException.ThrowIfNull(resources);
        string source = Describe(shared);
        if (shared.Level is { } level)
        {
            if (level >= CommonNS.MAX_LEVEL)
                throw new BoardPrint.RejectedLevel(string.Create(CultureInfo.InvariantCulture,
                    $"{source} cannot be played: this game has levels 1 to {CommonNS.MAX_LEVEL}."));
            string? list;
            try
            {
                list = resources.Load(LevelLists.PathOf(level));
            }
            catch (LevelRejectedException e)
            {
                throw new BoardPrint.RejectedLevel($"{source} cannot be played: {e.Fault}.");
            }
            return BoardPrint.Generate(list, source, random ?? shared.NewRandom());
        }
        return BoardPrint.Generate(shared.Numbers!.ToArray(), source, random ?? shared.NewRandom());
    }
}
