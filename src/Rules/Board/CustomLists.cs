using System.Text.RegularExpressions;

namespace NumberSearch.Rules;

/// <summary>
/// A list the player types or pastes: numbers parted by commas, semicolons, spaces or new lines, in any
/// mix (format characters a paste brings along, such as zero-width spaces, left out), checked by the level list's rules for each entry (1 to 24 of them).
/// </summary>
public static partial class CustomLists
{
    /// <summary>More than 24 numbers of 7 digits with their separators could ever need.</summary>
    public const int MaxTextLength = 1000;

    /// <summary>
    /// The numbers in the order typed, or null with <paramref name="fault"/> completing "Your list ...",
    /// worded as for a level file ("entry 3 \"12a4\" holds 'a', not a digit").
    /// </summary>
    public static string[]? Read(string? text, out string fault)
    {
        fault = "";
        text ??= "";
        if (text.Length > MaxTextLength)
        {
            fault = $"is longer than {MaxTextLength} characters";
            return null;
        }
        // A separator to spare, at either end or doubled, parts nothing: "1234, 5678," is two numbers.
        var numbers = Separators().Split(TypedText.WithoutFormatCharacters(text)).Where(n => n.Length > 0).ToArray();
        if (LevelListValidator.ValidateCustom(numbers) is { } bad)
        {
            fault = bad;
            return null;
        }
        return numbers;
    }

    [GeneratedRegex(@"[\s,;]+", RegexOptions.CultureInvariant)]
    private static partial Regex Separators();
}
