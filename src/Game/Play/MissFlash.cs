using System.Collections;
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// A run that spells nothing: its tiles flash a muted red at once and fade back within a quarter of a
/// second, so a miss shows even with the sound off. A timed sequence of the game scene, one step a frame.
/// </summary>
public sealed class MissFlash
{
    /// <summary>How long the flash lasts, well under the 0.3 s a player would wait on it.</summary>
    public const float Seconds = 0.25f;
    private const float Hold = 0.1f;

    private readonly Engine _engine;
    private readonly BoardView _view;
    private readonly CellCoord[] _cells;

    public MissFlash(Engine engine, BoardView view, CellCoord[] cells)
    {
        _engine = engine;
        _view = view;
        _cells = cells;
    }

    /// <summary>How strongly the tiles show the flash <paramref name="elapsed"/> seconds after the miss.</summary>
    public static float Amount(double elapsed) =>
        elapsed >= Seconds ? 0f : elapsed <= Hold ? 1f : (float)(1 - (elapsed - Hold) / (Seconds - Hold));

    public IEnumerator Run()
    {
        double start = _engine.Time;
        while (true)
        {
            double elapsed = _engine.Time - start;
            _view.SetMissFlash(_cells, Amount(elapsed), elapsed);
            if (elapsed >= Seconds) yield break;
            yield return null;
        }
    }
}
