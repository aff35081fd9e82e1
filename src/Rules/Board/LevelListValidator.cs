using System.Globalization;

namespace NumberSearch.Rules;

/// <summary>Checks that a level list can fill the number panel and be placed in the grid.</summary>
public static class LevelListValidator
{
    public const int NumberCount = 24;
    public const int MinDigits = 4;
    public const int MaxDigits = 7;

    /// <summary>Null for a good list, otherwise a message naming the first fault (positions count from 1).</summary>
    public static string? Validate(string[] numbers) => Validate(numbers, NumberCount, NumberCount);

    /// <summary>
    /// A list the player made: 1 to <see cref="NumberCount"/> numbers under the level list's rules for
    /// each entry. Null when good, otherwise the first fault, worded as for a level list.
    /// </summary>
    public static string? ValidateCustom(string[] numbers) => Validate(numbers, 1, NumberCount);

    private static string? Validate(string[] numbers, int fewest, int most)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        if (numbers.Length < fewest || numbers.Length > most)
            return fewest == most
                ? Format($"has {numbers.Length} numbers, needs {most}")
                : Format($"has {numbers.Length} numbers, needs {fewest} to {most}");
        var firstPosition = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < numbers.Length; i++)
        {
            int position = i + 1;
            string number = numbers[i];
            if (string.IsNullOrEmpty(number))
                return Format($"entry {position} is empty");
            for (int at = 0; at < number.Length; at++)
            {
                if (number[at] is < '0' or > '9')
                    return Format($"entry {position} \"{Quote(number)}\" holds {TypedText.Character(number, at)}, not a digit");
            }
            if (number.Length is < MinDigits or > MaxDigits)
                return Format($"entry {position} \"{Quote(number)}\" has {number.Length} digits, needs {MinDigits} to {MaxDigits}");
            if (firstPosition.TryGetValue(number, out int earlier))
                return Format($"entry {position} \"{number}\" repeats entry {earlier}");
            firstPosition.Add(number, position);
        }
        return null;
    }

    private static string Format(FormattableString message) => message.ToString(CultureInfo.InvariantCulture);

    /// <summary>How much of a bad entry a message shows: a huge entry must not flood the log or the error panel.</summary>
    public const int QuoteLength = 40;

    /// <summary>
    /// At most <see cref="QuoteLength"/> characters of an entry, cut between whole characters (never through an
    /// emoji's surrogate pair), with control characters written as \xNN, and a lone half of a pair or another
    /// character that shows nothing (<see cref="TypedText.IsInvisible"/>; not a mark on the character before it) as \uNNNN.
    /// </summary>
    public static string Quote(string entry)
    {
        var cut = entry;
        if (entry.Length > QuoteLength)
        {
            int end = 0;
            while (end < entry.Length)
            {
                int next = StringInfo.GetNextTextElementLength(entry.AsSpan(end));
                if (end + next > QuoteLength) break;
                end += next;
            }
            if (end == 0) end = char.IsHighSurrogate(entry[QuoteLength - 1]) ? QuoteLength - 1 : QuoteLength;
            cut = entry[..end];
        }
        var sb = new System.Text.StringBuilder(cut.Length + 4);
        for (int i = 0; i < cut.Length; i++)
        {
            char c = cut[i];
            if (char.IsHighSurrogate(c) && i + 1 < cut.Length && char.IsLowSurrogate(cut[i + 1]))
            {
                var pair = new System.Text.Rune(c, cut[++i]);
                if (ShowsNothing(pair)) sb.Append($"\\U{pair.Value:X8}");
                else sb.Append(c).Append(cut[i]);
            }
            else if (char.IsControl(c) && c <= 0xFF) sb.Append($"\\x{(int)c:X2}");
            else if (char.IsControl(c) || char.IsSurrogate(c) || ShowsNothing(new System.Text.Rune(c))) sb.Append($"\\u{(int)c:X4}");
            else sb.Append(c);
        }
        if (cut.Length < entry.Length) sb.Append("...");
        return sb.ToString();
    }

    private static bool ShowsNothing(System.Text.Rune r) =>
        TypedText.IsInvisible(r) && System.Text.Rune.GetUnicodeCategory(r) is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark);
}
