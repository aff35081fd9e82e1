namespace NumberSearch.Game;

public partial class Common
{
    /// <summary>
    /// Cuts a resource's text at every line feed, keeping empty pieces (a trailing line feed
    /// gives a last, empty line), and strips carriage returns from each piece.
    /// </summary>
    public static string[] ReadAllLines(string text)
    {
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = lines[i].Replace("\r", "");
        }
        return lines;
    }
}
