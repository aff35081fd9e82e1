using System.Globalization;

namespace NumberSearch.Game;

/// <summary>
/// The one line a player shares after a daily, for a friend to paste: what was played, how long it took,
/// the hints, and the board's code ("Number Search · Daily 30 Dec · 3:12 · 0 hints · NS1-...").
/// </summary>
public static partial class ShareLine
{
    public static string ForDaily(DateOnly date, int seconds, int hints, string code) =>
        string.Create(CultureInfo.InvariantCulture,
            $"Number Search · Daily {date.ToString("d MMM", CultureInfo.InvariantCulture)} · {PlayTime.Format(seconds)} · {hints} {(hints == 1 ? "hint" : "hints")} · {code}");

    /// <summary>
    /// The share code in a pasted line or text, or null: the first word that starts as a code of any version does
    /// ("NS1-", or a later game's "NS2-", which the code's reader then says it cannot play), once the format
    /// characters a paste brings along (a zero-width space, a byte order mark, a direction mark) are left out.
    /// </summary>
    public static string? CodeIn(string? text) =>
        text == null ? null
            : Words().Split(Rules.TypedText.WithoutFormatCharacters(text)).FirstOrDefault(Rules.ShareCode.LooksLikeCode);

    [System.Text.RegularExpressions.GeneratedRegex(@"[\s·]+", System.Text.RegularExpressions.RegexOptions.CultureInvariant)]
    private static partial System.Text.RegularExpressions.Regex Words();
}
