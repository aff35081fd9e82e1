using System.Globalization;

namespace NumberSearch.Game;

/// <summary>
/// The one line a player shares after a daily, for a friend to paste: what was played, how long it took,
/// the hints, and the board's code ("Number Search · Daily 30 Dec · 3:12 · 0 hints · NS1-...").
/// </summary>
public static class ShareLine
{
    public static string ForDaily(DateOnly date, int seconds, int hints, string code) =>
        string.Create(CultureInfo.InvariantCulture,
            $"Number Search · Daily {date.ToString("d MMM", CultureInfo.InvariantCulture)} · {PlayTime.Format(seconds)} · {hints} {(hints == 1 ? "hint" : "hints")} · {code}");

    /// <summary>The share code in a pasted line or text, or null: the first word that starts with the code prefix.</summary>
    public static string? CodeIn(string? text) =>
        text?.Split([' ', '\t', '\r', '\n', '·'], StringSplitOptions.RemoveEmptyEntries)
            .FirstOrDefault(w => w.StartsWith(Rules.ShareCode.Prefix, StringComparison.OrdinalIgnoreCase));
}
