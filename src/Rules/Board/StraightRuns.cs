using System.Numerics;

namespace NumberSearch.Rules;

/// <summary>Runs given as a direction and a step count, put in the terms of the drag rule.</summary>
public static class StraightRuns
{
    /// <summary>
    /// Where a pointer would stand for the drag rule to give exactly <paramref name="steps"/> cells after
    /// the pressed one: half a cell past the last cell's centre, in pitches (x right, y up the screen).
    /// </summary>
    public static Vector2 Offset(RunDirection direction, int steps)
    {
        float reach = steps + 0.5f;
        return new Vector2(direction.dCol * reach, -direction.dRow * reach);
    }
}
