using System.Text;

namespace NumberSearch.Desktop;

/// <summary>
/// A message box's text laid out to fit the screen: the system's box draws each line as it is given, as wide
/// as it is, so lines are broken at spaces to <see cref="Width"/> characters, and a long path is broken after
/// its folder separators, so all of it stays readable. A text of more lines than a screen holds keeps its
/// first lines and says the rest is in the log.
/// </summary>
public static class MessageText
{
    /// <summary>Characters to a line: about 600 pixels in the box's font, well inside a 1280-pixel-wide screen.</summary>
    public const int Width = 72;

    /// <summary>Lines to a box: about 500 pixels, well inside a 1024-pixel-high screen.</summary>
    public const int MaxLines = 30;

    public const string Cut = "(The rest is in the log.)";

    public static string Fit(string text, int width = Width, int maxLines = MaxLines)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.ReplaceLineEndings("\n").Split('\n')) Wrap(paragraph, width, lines);
        if (lines.Count > maxLines) lines = [.. lines.Take(maxLines - 1), Cut];
        return string.Join("\n", lines);
    }

    private static void Wrap(string paragraph, int width, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            foreach (var piece in Pieces(word, width))
            {
                // A piece of a word broken after a separator joins the line with no space: it is the same word.
                bool joined = line.Length > 0 && piece.Continues;
                int needed = line.Length + (line.Length > 0 && !joined ? 1 : 0) + piece.Text.Length;
                if (line.Length > 0 && needed > width)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                else if (line.Length > 0 && !joined) line.Append(' ');
                line.Append(piece.Text);
            }
        }
        lines.Add(line.ToString());
    }

    /// <summary>A word as pieces that each fit a line: each folder of a path a piece (broken after '/' or '\'), cut at the width only when longer.</summary>
    private static IEnumerable<(string Text, bool Continues)> Pieces(string word, int width)
    {
        if (word.Length <= width)
        {
            yield return (word, false);
            yield break;
        }
        bool first = true;
        int from = 0;
        while (from < word.Length)
        {
            // A separator at the start of a piece stays with the folder after it ("/home/", not "/" alone).
            int separator = from + 1 < word.Length ? word.IndexOfAny(['/', '\\'], from + 1) : -1;
            int end = separator < 0 ? word.Length : separator + 1;
            for (int i = from; i < end; i += width)
            {
                yield return (word[i..Math.Min(end, i + width)], !first);
                first = false;
            }
            from = end;
        }
    }
}
