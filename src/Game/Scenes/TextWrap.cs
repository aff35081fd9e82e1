using System.Text;
using System.Text.RegularExpressions;

namespace NumberSearch.Game;

/// <summary>Breaks text into lines of at most a given length, at spaces where possible.</summary>
public static partial class TextWrap
{
    private const char Glue = '\u00A0';

    /// <summary>Fills each line as far as it goes (text being typed, whose lines must not move as it grows).</summary>
    public static string Wrap(string text, int maxChars) => Greedy(text, maxChars);

    /// <summary>
    /// A message: its lines made as even as their count allows, so no short word is left alone on the last
    /// line, and a range such as "4 to 7" kept on one line.
    /// </summary>
    public static string WrapEven(string text, int maxChars)
    {
        var glued = Range().Replace(text, m => m.Value.Replace(' ', Glue));
        int lines = Greedy(glued, maxChars).Split('\n').Length;
        // The narrowest width that still needs no more lines than the longest allowed.
        string best = Greedy(glued, maxChars);
        for (int width = maxChars - 1; width > 0 && lines > 1; width--)
        {
            var tried = Greedy(glued, width);
            if (tried.Split('\n').Length > lines) break;
            best = tried;
        }
        return best.Replace(Glue, ' ');
    }

    private static string Greedy(string text, int maxChars)
    {
        var result = new StringBuilder();
        int lineLength = 0;
        foreach (var word in text.Split(' '))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > maxChars)
            {
                result.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                result.Append(' ');
                lineLength++;
            }
            result.Append(word);
            lineLength += word.Length;
        }
        return result.ToString();
    }

    [GeneratedRegex(@"\d+ to \d+", RegexOptions.CultureInvariant)]
    private static partial Regex Range();
}
