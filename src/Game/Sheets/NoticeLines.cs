namespace NumberSearch.Game;

/// <summary>
/// Breaks a notice into lines that fit a card: at spaces, and inside a file's path after its folder separators
/// and hyphens, so a full path reads whole; a piece longer than a line is cut where it must be.
/// </summary>
public static class NoticeLines
{
    public static List<string> Break(string text, int maxChars)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var piece in Pieces(text))
        {
            if (line.Length > 0 && line.Length + piece.TrimEnd().Length > maxChars)
            {
                lines.Add(line.ToString().TrimEnd());
                line.Clear();
            }
            var rest = piece.AsSpan();
            while (line.Length == 0 && rest.TrimEnd().Length > maxChars)
            {
                lines.Add(rest[..maxChars].ToString());
                rest = rest[maxChars..];
            }
            line.Append(rest);
        }
        if (line.ToString().TrimEnd() is { Length: > 0 } last) lines.Add(last);
        return lines;
    }

    /// <summary>The text in pieces that each end after a space, a folder separator or a hyphen (the last may end with none).</summary>
    private static IEnumerable<string> Pieces(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] is not (' ' or '/' or '\\' or '-')) continue;
            yield return text[start..(i + 1)];
            start = i + 1;
        }
        if (start < text.Length) yield return text[start..];
    }
}
