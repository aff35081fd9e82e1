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
        var cut = text.Length <= max ? text : text[..max];
        if (cut.Length > 0 && char.IsHighSurrogate(cut[^1])) cut = cut[..^1];
        return Escape(cut) + (cut.Length < text.Length ? $"... ({text.Length} characters)" : "");
    }

    /// <summary>The text with every control character (line breaks and escape sequences included) written as \xNN.</summary>
    public static string Escape(string text)
    {
        int i = 0;
        while (i < text.Length && !char.IsControl(text[i])) i++;
        if (i == text.Length) return text;
        var sb = new StringBuilder(text.Length + 8).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsControl(c)) sb.Append(c <= 0xFF ? $"\\x{(int)c:X2}" : $"\\u{(int)c:X4}");
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
