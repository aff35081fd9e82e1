namespace NumberSearch.Game;

public partial class Common
{
    /// <summary>The text with its 16-bit character units in reverse order.</summary>
    public static string GetReverseStr(string text) => CoordAndText.Reverse(text);
}
