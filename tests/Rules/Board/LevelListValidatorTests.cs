/*
 * Checks the message LevelListValidator.Validate gives for a level list, using a table of lists
 * that each spoil a good sample in one way. Cases builds the rows, and the theory passes each list
 * to the validator, which returns null for a good list and one message otherwise. Messages count
 * entries from 1, while the indexes that spoil a list count from 0, so index 4 is reported as
 * entry 5.
 */
namespace NumberSearch.Tests;

[Collection(nameof(LevelListValidatorTests))]
public class LevelListValidatorTests
{
    private static readonly string[] Good = SampleLists.Typical;

    public static TheoryData<string, string[], string?> Cases()
    {
        // Works on a copy because the rows share Good; writing into it would spoil the other cases
        // too.
        string[] With(int index, string value)
        {
            var copy = Good.ToArray();
            copy[index] = value;
            return copy;
        }

        return new TheoryData<string, string[], string?>
        {
            { "a good list", Good, null },
            { "one short", Good.Take(23).ToArray(), "has 23 numbers, needs 24" },
            { "one over", Good.Append("8888").ToArray(), "has 25 numbers, needs 24" },
            { "nothing", new[] { "" }, "has 1 numbers, needs 24" },
            { "empty entry", With(4, ""), "entry 5 is empty" },
            { "a space", With(0, "48 1"), "entry 1 \"48 1\" holds ' ', not a digit" },
            { "a letter", With(23, "20a8"), "entry 24 \"20a8\" holds 'a', not a digit" },
            { "a minus sign", With(2, "-5612"), "entry 3 \"-5612\" holds '-', not a digit" },
            { "a non-ASCII digit", With(2, "٣٣٣٣"), "entry 3 \"٣٣٣٣\" holds '٣', not a digit" },
            { "too short", With(7, "246"), "entry 8 \"246\" has 3 digits, needs 4 to 7" },
            { "too long", With(6, "72901534"), "entry 7 \"72901534\" has 8 digits, needs 4 to 7" },
            { "a duplicate", With(20, "4821"), "entry 21 \"4821\" repeats entry 1" },
            // A long entry is quoted to 40 characters, its control character escaped and named.
            { "60 characters with a bell", With(9, "1234\u0007" + new string('5', 55)),
                "entry 10 \"1234\\x07" + new string('5', 35) + "...\" holds U+0007, not a digit" },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Validate_names_the_first_fault(string name, string[] numbers, string? expected)
    {
        // The case name is the failure message here, so a failing row can be told by its name.
        Assert.True(expected == LevelListValidator.Validate(numbers), name);
        Assert.Equal(expected, LevelListValidator.Validate(numbers));
    }
}
