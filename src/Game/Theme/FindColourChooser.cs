using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>
/// The colour of a new find with colourful finds on: the palette's colour in turn, unless it looks too like a
/// find it touches, crosses or lies next to, or like the hint; then the next colour in turn that stands
/// <see cref="Threshold"/> apart from all of them, or, when the palette has none, the one that stands farthest.
/// Finds are compared as they are seen, each stroke over the tile; the hint both so and as the list shows a
/// find, in its colour made opaque (a hinted entry of the list takes the hint colour).
/// </summary>
public static class FindColourChooser
{
    /// <summary>
    /// How far apart (OKLab ΔE) a find reads from its neighbours and the hint. The strokes are translucent, so
    /// seen over the tile the palettes' colours lie closer than their opaque selves (at most about 0.2 apart).
    /// </summary>
    public const double Threshold = 0.1;

    /// <param name="palette">The find colours, in the order they take turns.</param>
    /// <param name="turn">Whose turn it is (the finds made so far on the board).</param>
    /// <param name="neighbours">The colours of the finds the new one touches, crosses or lies next to.</param>
    /// <param name="hint">The hint colour in use.</param>
    /// <param name="tile">The tile the strokes are seen over.</param>
    public static Color32 Choose(IReadOnlyList<Color32> palette, int turn, IEnumerable<Color32> neighbours, Color32 hint, Color32 tile)
    {
        if (palette.Count == 0) throw new ArgumentException("A find needs at least one colour to choose from.", nameof(palette));
        var tileF = Contrast.Opaque(tile).ToFloat();
        OkLab Seen(Color32 c) => OkLab.Of(Contrast.Over(c.ToFloat(), tileF));
        var near = neighbours.Select(Seen).ToList();
        var hintLab = OkLab.Of(Contrast.Opaque(hint));
        // The colours like the hint are left out first, while any other remains.
        var clearOfHint = Enumerable.Range(0, palette.Count).Select(k => palette[(turn + k) % palette.Count])
            .Where(c => Math.Min(OkLab.Distance(Seen(c), hintLab), OkLab.Distance(OkLab.Of(Contrast.Opaque(c)), hintLab)) >= Threshold)
            .ToList();
        var candidates = clearOfHint.Count > 0 ? clearOfHint : Enumerable.Range(0, palette.Count).Select(k => palette[(turn + k) % palette.Count]).ToList();

        Color32 best = candidates[0];
        double bestGap = -1;
        foreach (var candidate in candidates)
        {
            var seen = Seen(candidate);
            double gap = near.Count == 0 ? double.MaxValue : near.Min(n => OkLab.Distance(seen, n));
            if (gap >= Threshold) return candidate;
            if (gap > bestGap) (best, bestGap) = (candidate, gap);
        }
        return best;
    }
}
