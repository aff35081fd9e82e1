using System.Collections;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The found cells flash and their digits swell for a moment, then settle back exactly as they
/// were. A timed sequence of the game scene, one step a frame.
/// </summary>
public sealed class FoundPulse
{
    private readonly GameScene _owner;
    private readonly CellCoord[] _cells;

    public FoundPulse(GameScene owner, CellCoord[] cells)
    {
        _owner = owner;
        _cells = cells;
    }

    public IEnumerator Run()
    {
        double start = _owner.Engine.Time;
        while (true)
        {
            double elapsed = _owner.Engine.Time - start;
            float amount = FoundPulseCurve.Amount(elapsed);
            _owner.SetPulse(_cells, amount);
            if (elapsed >= FoundPulseCurve.Seconds) yield break;
            yield return null;
        }
    }
}
