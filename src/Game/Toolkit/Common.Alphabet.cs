namespace NumberSearch.Game;

public partial class Common
{
    /// <summary>The lower-case letters "a" to "z", one per entry, in alphabetical order.</summary>
    public static readonly string[] alphabets =
    [
        "a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k", "l", "m",
        "n", "o", "p", "q", "r", "s", "t", "u", "v", "w", "x", "y", "z",
    ];
}
