using System.Text;

namespace NumberSearch.Game;

/// <summary>Breaks a message into lines of at most a given length, at spaces where possible.</summary>
public static class TextWrap
{
    public static string Wrap(string text, int maxChars)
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
}
