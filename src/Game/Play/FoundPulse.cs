using System.Collections;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The found cells flash and their digits swell for a moment, then settle back exactly as they
/// were. A timed sequence of the game scene, one step a frame.
/// </summary>
public sealed class FoundPulse
{
    private readonly Engine _engine;
    private readonly BoardView _view;
    private readonly CellCoord[] _cells;

    public FoundPulse(Engine engine, BoardView view, CellCoord[] cells)
    {
        _engine = engine;
        _view = view;
        _cells = cells;
    }

    public IEnumerator Run()
    {
        double start = _engine.Time;
        while (true)
        {
            double elapsed = _engine.Time - start;
            float amount = FoundPulseCurve.Amount(elapsed);
            _view.SetPulse(_cells, amount);
            if (elapsed >= FoundPulseCurve.Seconds) yield break;
            yield return null;
        }
    }
}
