namespace NumberSearch.Rules;

/// <summary>
/// One number found in a session: its index in the board's list and the end cells of the run that found it
/// (the pressed cell first). The run joins the two cells along one of the eight lines.
/// </summary>
public readonly record struct SessionFind(int Target, CellCoord First, CellCoord Last);

/// <summary>What a hint showed: a number's label in the list, or its cells on the board.</summary>
public enum HintKind
{
    Label,
    Cells,
}

/// <summary>One hint taken in a session.</summary>
public readonly record struct SessionHint(int Target, HintKind Kind);
