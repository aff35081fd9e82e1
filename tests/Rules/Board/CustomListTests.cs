/*
 * Checks CustomLists.Read, which returns the numbers in the order typed, or null with the first
 * fault in its out text. Faults count entries from 1, and the gap between two separators in a row
 * is not an entry.
 */
namespace NumberSearch.Tests;

/// <summary>A list the player types: 1 to 24 numbers of 4 to 7 digits, each refusal saying why.</summary>
[Collection(nameof(CustomListTests))]
public sealed class CustomListTests
{
    [Theory]
    [InlineData("1234", new[] { "1234" })]
    [InlineData(" 1234, 56789 ;0042\n7654321\r\n\t99999 ", new[] { "1234", "56789", "0042", "7654321", "99999" })]
    [InlineData("1234,,5678", new[] { "1234", "5678" })]
    public void Numbers_parted_by_any_mix_of_separators_are_read_in_order(string text, string[] expected)
    {
        var numbers = CustomLists.Read(text, out string fault);
        // The fault is passed as the message, so a wrongly refused list says why.
        Assert.True(numbers != null, fault);
        Assert.Equal(expected, numbers);
    }

    [Theory]
    [InlineData("", "has 0 numbers, needs 1 to 24")]
    [InlineData(" \n ", "has 0 numbers, needs 1 to 24")]
    [InlineData("123", "entry 1 \"123\" has 3 digits, needs 4 to 7")]
    [InlineData("1234 12345678", "entry 2 \"12345678\" has 8 digits, needs 4 to 7")]
    [InlineData("1234 12a4", "entry 2 \"12a4\" holds 'a', not a digit")]
    [InlineData("1234 -5678", "entry 2 \"-5678\" holds '-', not a digit")]
    [InlineData("1234 \uff11\uff12\uff13\uff14", "entry 2 \"\uff11\uff12\uff13\uff14\" holds '\uff11', not a digit")]
    [InlineData("1234 5678 1234", "entry 3 \"1234\" repeats entry 1")]
    public void A_list_breaking_the_rules_is_refused_with_its_first_fault(string text, string expected)
    {
        // Only ASCII digits count: the full-width digits of one row are refused, although
        // char.IsDigit accepts them.
        Assert.Null(CustomLists.Read(text, out string fault));
        Assert.Equal(expected, fault);
    }

    [Fact]
    public void The_count_runs_from_1_to_24_and_huge_text_is_refused_before_reading()
    {
        // Gives n different four-digit numbers from 1000 up (24 of them end at 1023), so nothing
        // but the count can be at fault.
        string Numbers(int n) => string.Join(' ', Enumerable.Range(1000, n));
        Assert.Equal(24, CustomLists.Read(Numbers(24), out _)!.Length);
        Assert.Null(CustomLists.Read(Numbers(25), out string fault));
        Assert.Equal("has 25 numbers, needs 1 to 24", fault);
        // As one entry of 1001 digits this would also break the digit limit, so the fault named
        // shows which check comes first.
        Assert.Null(CustomLists.Read(new string('1', 1001), out fault));
        Assert.Equal("is longer than 1000 characters", fault);
        // The shipped levels' own rule is unchanged: exactly 24.
        Assert.Equal("has 5 numbers, needs 24", LevelListValidator.Validate(Numbers(5).Split(' ')));
    }
}
