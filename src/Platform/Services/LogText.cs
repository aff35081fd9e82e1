using System.Globalization;
using System.Text;

namespace NumberSearch.Platform;

/// <summary>Text from outside (a file's content, a stored value) made safe to show: short, and without control characters.</summary>
public static class LogText
{
    /// <summary>How much of an outside value a message quotes.</summary>
    public const int QuoteLength = 40;

    /// <summary>At most <paramref name="max"/> characters of <paramref name="text"/>, cut with "..." and with control characters escaped.</summary>
    public static string Quote(string text, int max = QuoteLength)
    {
        var cut = WholeCharacters(text, max);
        return Escape(cut) + (cut.Length < text.Length ? $"... ({text.Length} characters)" : "");
    }

    /// <summary>
    /// At most <paramref name="max"/> UTF-16 units of the text, cut between whole characters as a reader sees them
    /// (an emoji, a letter with its accents), so a cut never leaves half of a surrogate pair.
    /// </summary>
    public static string WholeCharacters(string text, int max)
    {
        if (text.Length <= max) return text;
        int end = 0;
        while (end < text.Length)
        {
            int next = StringInfo.GetNextTextElementLength(text.AsSpan(end));
            if (end + next > max) break;
            end += next;
        }
        // One character longer than the whole quote (a long run of accents): cut between code points instead.
        if (end == 0) end = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return text[..end];
    }

    /// <summary>
    /// The text with every control character (line breaks and escape sequences included) written as \xNN, and
    /// half of a surrogate pair (which no encoding can write) as \uNNNN.
    /// </summary>
    public static string Escape(string text)
    {
        int i = 0;
        while (i < text.Length && !NeedsEscape(text, i)) i++;
        if (i == text.Length) return text;
        var sb = new StringBuilder(text.Length + 8).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) sb.Append(c).Append(text[++i]);
            else if (char.IsControl(c) && c <= 0xFF) sb.Append($"\\x{(int)c:X2}");
            else if (char.IsControl(c) || char.IsSurrogate(c)) sb.Append($"\\u{(int)c:X4}");
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>What a continued line of the log starts with: never a date, so no text can pose as a line of its own.</summary>
    public const string Continued = "    ";

    /// <summary>
    /// The text escaped as <see cref="Escape"/> does, except that each line break (CR LF, LF or CR) starts a new line
    /// indented by <see cref="Continued"/>: an exception's stack trace reads as the lines it is, one frame a line.
    /// </summary>
    public static string EscapeKeepingLines(string text)
    {
        if (text.IndexOfAny(['\r', '\n']) < 0) return Escape(text);
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n', '\r');
        return string.Join(Environment.NewLine + Continued, lines.Select(Escape));
    }

    private static bool NeedsEscape(string text, int i)
    {
        char c = text[i];
        if (char.IsControl(c)) return true;
        if (char.IsHighSurrogate(c)) return i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]);
        return char.IsLowSurrogate(c) && (i == 0 || !char.IsHighSurrogate(text[i - 1]));
    }
}
