using System.Text;

namespace NumberSearch.Game;

/// <summary>
/// The English texts made about 40 % longer and marked above and below, placeholders kept: a stand-in for a
/// translation longer than any the game has, so a layout that fits it fits the next language too.
/// </summary>
public static class PseudoText
{
    private const string Plain = "AaCcEeIiNnOoSsUuYyZzGgKkLlRrTt";
    private const string Marked = "ÅåÇçÉéÎîÑñÖöŠšÜüÝýŽžĢģĶķĻļŖŗŢţ";

    public static IReadOnlyDictionary<string, string> Of(IReadOnlyDictionary<string, string> source) =>
        source.ToDictionary(e => e.Key, e => Stretch(e.Value), StringComparer.Ordinal);

    public static string Stretch(string text)
    {
        var result = new StringBuilder(text.Length * 2);
        int letters = 0;
        bool inPlaceholder = false;
        foreach (char c in text)
        {
            if (c == '{') inPlaceholder = true;
            if (inPlaceholder)
            {
                result.Append(c);
                if (c == '}') inPlaceholder = false;
                continue;
            }
            int i = Plain.IndexOf(c);
            result.Append(i >= 0 ? Marked[i] : c);
            if (char.IsLetter(c)) letters++;
        }
        // Two letters more for every five: 40 % longer than the letters it had.
        int extra = (letters * 2 + 4) / 5;
        if (extra > 0) result.Append(' ').Append(Padding(extra));
        return result.ToString();
    }

    private static string Padding(int letters)
    {
        const string Filler = "ĄļŞţçåÉñýŽ";
        var pad = new StringBuilder(letters);
        for (int i = 0; i < letters; i++) pad.Append(Filler[i % Filler.Length]);
        return pad.ToString();
    }
}
