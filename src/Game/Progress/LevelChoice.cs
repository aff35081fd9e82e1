namespace NumberSearch.Game;

/// <summary>
/// The level the next game scene plays when it is not the stored current level: a done level
/// chosen in the level select for another go. It lives only until that scene's level start takes it.
/// </summary>
public static class LevelChoice
{
    private static int? _replay;

    /// <summary>Plays <paramref name="level"/> next; the current level itself needs no choice.</summary>
    public static void Replay(int level) => _replay = level;

    /// <summary>The level to replay, once; null plays the stored current level.</summary>
    public static int? Take()
    {
        var level = _replay;
        _replay = null;
        return level;
    }

    public static void Forget() => _replay = null;
}
