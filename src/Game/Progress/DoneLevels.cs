namespace NumberSearch.Game;

/// <summary>
/// Which levels have been completed. Stored as one character per level, '1' for done. Play goes
/// level by level, so every level before the stored current level counts as done as well: a save
/// from before this list existed (only the current level) shows the right progress.
/// </summary>
public sealed class DoneLevels
{
    private readonly bool[] _done = new bool[CommonNS.MAX_LEVEL];

    public bool IsMarked(int level) => level >= 0 && level < _done.Length && _done[level];

    public void Mark(int level)
    {
        if (level >= 0 && level < _done.Length) _done[level] = true;
    }

    /// <summary>Done: marked, or before the current level.</summary>
    public bool IsDone(int level, int currentLevel) => IsMarked(level) || (level >= 0 && level < currentLevel);

    public int Count(int currentLevel)
    {
        int n = 0;
        for (int i = 0; i < _done.Length; i++) if (IsDone(i, currentLevel)) n++;
        return n;
    }

    /// <summary>The levels with a completion of their own on record, leaving out those only passed by the level counter.</summary>
    public int MarkedCount => _done.Count(d => d);

    public LevelState StateOf(int level, int currentLevel) =>
        level == currentLevel ? LevelState.Current
        : IsDone(level, currentLevel) ? LevelState.Done
        : LevelState.Locked;

    public string Format() => new(_done.Select(d => d ? '1' : '0').ToArray());

    public static DoneLevels? TryParse(string text)
    {
        if (text.Length != CommonNS.MAX_LEVEL) return null;
        var levels = new DoneLevels();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '1') levels._done[i] = true;
            else if (text[i] != '0') return null;
        }
        return levels;
    }
}

/// <summary>How a level shows in the level select.</summary>
public enum LevelState
{
    /// <summary>Not reached yet: it cannot be opened.</summary>
    Locked,
    /// <summary>Completed before: it can be played again without moving the current level.</summary>
    Done,
    /// <summary>The stored current level: it opens as Play does.</summary>
    Current,
}
