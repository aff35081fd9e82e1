namespace NumberSearch.Rules;

// Hints and what carries over from an earlier session of the same board.
public sealed partial class PlaySession
{
    /// <summary>A number not found yet, drawn at random among them (in list order, each equally likely); −1 when all are found.</summary>
    public int PickUnfound(IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        int unfound = Board.Targets.Count - Board.FoundCount;
        if (unfound == 0) return -1;
        int k = random.Range(0, unfound);
        for (int i = 0; i < Board.Targets.Count; i++)
        {
            if (Board.Targets[i].found) continue;
            if (k-- == 0) return i;
        }
        return -1;
    }

    /// <summary>A hint was shown for <paramref name="target"/>: it counts against the level's record.</summary>
    public void NoteHint(int target, HintKind kind)
    {
        HintsUsed++;
        _hints.Add(new SessionHint(target, kind));
    }

    /// <summary>The time and hints of an earlier session of this board, before its finds are replayed.</summary>
    public void RestoreClock(double playSeconds, int hintsUsed)
    {
        PlaySeconds = Math.Max(0, playSeconds);
        HintsUsed = Math.Max(0, hintsUsed);
    }

    /// <summary>
    /// Whether an earlier session's finds can be put back on this board: each joins two cells on one line
    /// whose digits spell its own number, no number twice, and at least one number is left to find.
    /// Nothing changes; <see cref="Replay"/> then puts them back.
    /// </summary>
    public bool CanReplay(IReadOnlyList<SessionFind> finds)
    {
        ArgumentNullException.ThrowIfNull(finds);
        int unfound = Board.Targets.Count - Board.FoundCount;
        if (finds.Count >= unfound) return false;
        var seen = new HashSet<int>();
        foreach (var find in finds)
        {
            if (find.Target < 0 || find.Target >= Board.Targets.Count || Board.Targets[find.Target].found || !seen.Add(find.Target))
                return false;
            if (LineText(find.First, find.Last) != Board.Targets[find.Target].text) return false;
        }
        return true;
    }

    /// <summary>
    /// Puts back an earlier session's finds, each as a straight run through the same match a player's run
    /// takes (the events fire, with <see cref="Replaying"/> set). False, having stopped at the first, when a
    /// find does not give its own number: check with <see cref="CanReplay"/> first.
    /// </summary>
    public bool Replay(IReadOnlyList<SessionFind> finds)
    {
        ArgumentNullException.ThrowIfNull(finds);
        Replaying = true;
        try
        {
            foreach (var find in finds)
            {
                int before = _finds.Count;
                if (!ResolveLine(find.First.row, find.First.col, find.Last.row, find.Last.col)
                    || _finds.Count == before || _finds[^1].Target != find.Target)
                    return false;
            }
            return true;
        }
        finally
        {
            Replaying = false;
        }
    }

    /// <summary>The digits from one cell to another along a straight line, or null when they are on none.</summary>
    private string? LineText(CellCoord first, CellCoord last)
    {
        if (!Board.Contains(first.row, first.col) || !Board.Contains(last.row, last.col)) return null;
        if (!RunDirection.Between(first.row, first.col, last.row, last.col, out var direction, out int steps))
            return first.row == last.row && first.col == last.col ? Board.DigitAt(first) : null;
        return Board.TextOf(new DragRun(SnapOutcome.Run, first.row, first.col, direction.dRow, direction.dCol, steps + 1));
    }
}
