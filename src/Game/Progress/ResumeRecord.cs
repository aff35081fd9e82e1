using System.Globalization;
using System.Text;

namespace NumberSearch.Game;

/// <summary>One number found on a level left unfinished: its index in the list and the run's end cells.</summary>
public readonly record struct ResumeFind(int Target, CellCoord First, CellCoord Last);

/// <summary>A hint shown on a level left unfinished: the number, and whether its cells (T) or its label (H) showed it.</summary>
public readonly record struct ResumeHint(int Target, bool Cells);

/// <summary>
/// A level left unfinished. The board is not stored: the random state it was built from is, and the
/// same builder rebuilds it; the digest of the rebuilt grid and list must match, or the level starts
/// fresh. Stored as "level=3;rng=…;digest=…;ms=…;hints=…;finds=5:0.0:0.5,7:3.3:6.6" (finds in the
/// order they were made; a run's end cells as row.col), then, only when hints are showing,
/// ";shown=5L,7C" (each number whose label, L, or cells, C, a hint coloured), which a record without it lacks.
/// </summary>
public sealed record ResumeRecord(int Level, string RandomState, string Digest, int PlayMilliseconds, int Hints,
    IReadOnlyList<ResumeFind> Finds)
{
    public const int MaxFinds = 24;

    public ResumeRecord WithFind(ResumeFind find) => this with { Finds = [.. Finds, find] };

    /// <summary>The hints still showing when the level was left, in the order they were shown.</summary>
    public IReadOnlyList<ResumeHint> Shown { get; init; } = [];

    public string Format()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture,
            $"level={Level};rng={RandomState};digest={Digest};ms={PlayMilliseconds};hints={Hints};finds=");
        for (int i = 0; i < Finds.Count; i++)
        {
            var f = Finds[i];
            if (i > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture, $"{f.Target}:{f.First.row}.{f.First.col}:{f.Last.row}.{f.Last.col}");
        }
        if (Shown.Count > 0)
        {
            sb.Append(";shown=");
            for (int i = 0; i < Shown.Count; i++)
            {
                if (i > 0) sb.Append(',');
                sb.Append(CultureInfo.InvariantCulture, $"{Shown[i].Target}{(Shown[i].Cells ? 'C' : 'L')}");
            }
        }
        return sb.ToString();
    }

    /// <summary>The record of a stored text, or null when a field is missing, malformed or out of range.</summary>
    public static ResumeRecord? TryParse(string text)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in text.Split(';'))
        {
            int eq = part.IndexOf('=');
            if (eq <= 0 || !fields.TryAdd(part[..eq], part[(eq + 1)..])) return null;
        }
        bool hasShown = fields.TryGetValue("shown", out var shownText);
        if (fields.Count != (hasShown ? 7 : 6)
            || !fields.TryGetValue("level", out var levelText) || !LevelTimes.Number(levelText, 0, CommonNS.MAX_LEVEL - 1, out int level)
            || !fields.TryGetValue("rng", out var rng) || rng.Length != 32 || !rng.All(IsLowerHex)
            || !fields.TryGetValue("digest", out var digest) || digest.Length != BoardDigest.Length || !digest.All(IsLowerHex)
            || !fields.TryGetValue("ms", out var msText) || !LevelTimes.Number(msText, 0, PlayTime.MaxSeconds * 1000, out int ms)
            || !fields.TryGetValue("hints", out var hintsText) || !LevelTimes.Number(hintsText, 0, LevelTimes.MaxHints, out int hints)
            || !fields.TryGetValue("finds", out var findsText))
            return null;

        var finds = new List<ResumeFind>();
        if (findsText.Length > 0)
        {
            foreach (var entry in findsText.Split(','))
            {
                var p = entry.Split(':');
                if (p.Length != 3 || !LevelTimes.Number(p[0], 0, MaxFinds - 1, out int target)
                    || !Cell(p[1], out var first) || !Cell(p[2], out var last)
                    || finds.Any(f => f.Target == target) || finds.Count == MaxFinds)
                    return null;
                finds.Add(new ResumeFind(target, first, last));
            }
        }
        var shown = new List<ResumeHint>();
        if (hasShown)
        {
            foreach (var entry in shownText!.Split(','))
            {
                if (entry.Length < 2 || entry[^1] is not ('C' or 'L') || !LevelTimes.Number(entry[..^1], 0, MaxFinds - 1, out int target)
                    || shown.Count == 2 * MaxFinds)
                    return null;
                shown.Add(new ResumeHint(target, entry[^1] == 'C'));
            }
        }
        return new ResumeRecord(level, rng, digest, ms, hints, finds) { Shown = shown };
    }

    private static bool Cell(string text, out CellCoord cell)
    {
        cell = new CellCoord(-1, -1);
        var rc = text.Split('.');
        if (rc.Length != 2 || !LevelTimes.Number(rc[0], 0, 11, out int row) || !LevelTimes.Number(rc[1], 0, 11, out int col)) return false;
        cell = new CellCoord(row, col);
        return true;
    }

    private static bool IsLowerHex(char c) => c is >= '0' and <= '9' or >= 'a' and <= 'f';
}
