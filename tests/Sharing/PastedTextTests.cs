using NumberSearch.Game;

namespace NumberSearch.Tests;

/// <summary>
/// What a player types or pastes into Your numbers is read as they meant it: a code behind the invisible marks a
/// chat or an editor adds, a list with a separator to spare; a refusal names an invisible character instead of
/// quoting it, and quotes an emoji whole.
/// </summary>
public sealed class PastedTextTests
{
    private const string Code = "NS1-00R9DAJTZSV0";

    public static TheoryData<string, string, string> Typed => new()
    {
        // what, the text, the share code it is read as or the numbers of the list
        { "a zero-width space before the code", "\u200B" + Code, Code },
        { "a byte order mark before the code", "\uFEFF" + Code, Code },
        { "a direction mark inside a pasted line", "Number Search · Daily 30 Dec · 3:12 · 0 hints · \u200F" + Code + "\u200E", Code },
        { "a word joiner inside the code", Code[..8] + "\u2060" + Code[8..], Code },
        { "a trailing separator", "1234, 5678,", "1234 5678" },
        { "separators on both ends", ";1234\n5678;\n", "1234 5678" },
        { "a doubled separator", "1234,,5678", "1234 5678" },
        { "a zero-width space inside a list", "1234,\u200B5678", "1234 5678" },
    };

    [Theory]
    [MemberData(nameof(Typed))]
    public void Invisible_marks_and_spare_separators_are_read_past(string what, string text, string expected)
    {
        var board = OwnNumbersScene.Read(text, new SeededRandom(1), out string fault);
        Assert.True(board != null, $"{what}: {fault}");
        if (expected.StartsWith("NS1-", StringComparison.Ordinal)) Assert.Equal(expected, ShareCode.Write(board));
        else Assert.Equal(expected.Split(' '), board.Numbers);
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "NS2-0G0B8KQ0", "The share code cannot be played: it was made by a newer version of the game (NS2-); this one reads NS1- codes." },
        { "my code: ns12-0G0B8KQ0", "The share code cannot be played: it was made by a newer version of the game (NS12-); this one reads NS1- codes." },
        { "NS0-0G0B8KQ0", "The share code cannot be played: it was made by another version of the game (NS0-); this one reads NS1- codes." },
        { "NS1-!0G0B8K", "The share code cannot be played: it holds '!', which no share code has." },
        { "NS1-0G\U0001F600B8K", "The share code cannot be played: it holds '\U0001F600', which no share code has." },
        { "NS1-0G\u3164B8K", "The share code cannot be played: it holds U+3164, which no share code has." },
        { "1234 56\U0001F6007", "Your list entry 2 \"56\U0001F6007\" holds '\U0001F600', not a digit." },
        { "1234 12\u316434", "Your list entry 2 \"12\\u316434\" holds U+3164, not a digit." },
        { "1234 12\u0007", "Your list entry 2 \"12\\x07\" holds U+0007, not a digit." },
        { "1234 12\u2800", "Your list entry 2 \"12\\u2800\" holds U+2800, not a digit." },
        { "1234 1\u0301234", "Your list entry 2 \"1\u0301234\" holds U+0301, not a digit." },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refusal_names_what_it_could_not_read(string text, string said)
    {
        Assert.Null(OwnNumbersScene.Read(text, new SeededRandom(1), out string fault));
        Assert.Equal(said, fault);
    }
}
