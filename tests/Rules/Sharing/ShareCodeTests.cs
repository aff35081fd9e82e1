/*
 * Writes boards to share codes and reads them back, then damages, forges and randomises codes to
 * check that Read returns null with a reason instead of throwing. The same fixture codes feed the
 * round trip and the damage tests, so each kind of seed and list meets both. ForgedCodes supplies
 * codes with a good check around bad bytes, which reach the rules behind the check.
 */
namespace NumberSearch.Tests;

/// <summary>Share codes: the same board back from the text on any machine, and every damaged code refused with a reason.</summary>
[Collection(nameof(ShareCodeTests))]
public sealed class ShareCodeTests
{
    /// <summary>
    /// 24 different numbers of seven digits. The first keeps its leading zeros and the last is the
    /// largest, so both ends of the range are packed; entry 1 is 1234567 + 311 = 1234878.
    /// </summary>
    private static readonly string[] SevenDigits =
        Enumerable.Range(0, 24).Select(i => i == 0 ? "0000000" : i == 23 ? "9999999" : (1234567 + i * 311).ToString()).ToArray();

    // Small and large seeds, zero (one byte of nothing but zero bits), negative ones, a saved state, one number
    // and twenty-four of the longest.
    public static TheoryData<string> Fixtures => new()
    {
        ShareCode.Write(SharedBoard.OfLevel(0, 42)),
        ShareCode.Write(SharedBoard.OfLevel(3, 0)),
        ShareCode.Write(SharedBoard.OfLevel(249, long.MinValue)),
        ShareCode.Write(SharedBoard.OfLevel(17, new SeededRandom(5))),
        ShareCode.Write(SharedBoard.OfNumbers(["0042"], -1)),
        ShareCode.Write(SharedBoard.OfNumbers(SevenDigits, long.MaxValue)),
        ShareCode.Write(SharedBoard.OfNumbers(["12345", "678901", "4444"], new SeededRandom(9))),
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_code_reads_back_as_what_was_written_in_either_case_and_with_spaces_around(string code)
    {
        var board = ShareCode.Read(code, out string fault);
        Assert.True(board != null, fault);
        // Writing the board again must give the very same text, so a board has one code.
        Assert.Equal(code, ShareCode.Write(board));
        Assert.StartsWith("NS1-", code);
        // The pattern leaves out I, L, O and U, which the writer does not use.
        Assert.Matches("^NS1-[0-9A-HJKMNP-TV-Z]+$", code);
        var lower = ShareCode.Read("  " + code.ToLowerInvariant() + "\n", out _);
        Assert.True(lower != null && lower.SameAs(board));
        // The board starts from the same source state as the one shared.
        Assert.Equal(board.NewRandom().SaveState(), ShareCode.Read(code, out _)!.NewRandom().SaveState());
    }

    [Fact]
    public void A_level_with_a_small_seed_gives_a_short_code()
    {
        // The prefix is 4 characters. Header, level, a one-byte seed and two check bytes make 40
        // bits, which at 5 bits a character are 8 more.
        Assert.Equal(12, ShareCode.Write(SharedBoard.OfLevel(0, 42)).Length);
        Assert.True(ShareCode.Write(SharedBoard.OfLevel(249, int.MaxValue)).Length <= 20);
        Assert.True(ShareCode.Write(SharedBoard.OfNumbers(SevenDigits, new SeededRandom(1))).Length <= ShareCode.MaxLength);
    }

    /// <summary>
    /// Tries the printable ASCII characters at each position, prefix included. A damaged code must
    /// either be refused with a reason or read as the same board.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Every_change_of_one_character_is_caught_unless_it_is_a_misreading_of_the_same_character(string code)
    {
        var original = ShareCode.Read(code, out _)!;
        for (int i = 0; i < code.Length; i++)
        {
            for (char c = ' '; c <= '~'; c++)
            {
                if (c == code[i]) continue;
                string damaged = code[..i] + c + code[(i + 1)..];
                var read = ShareCode.Read(damaged, out string fault);
                if (read == null)
                {
                    Assert.False(string.IsNullOrEmpty(fault));
                    continue;
                }
                // Only the forgiven spellings of the same character read at all: a, o for 0, i and l for 1.
                bool sameValue = i >= ShareCode.Prefix.Length ? SameCharacter(code[i], c) : char.ToUpperInvariant(c) == code[i];
                Assert.True(sameValue && read.SameAs(original), $"'{damaged}' (position {i} '{code[i]}' -> '{c}') read as {read}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_missing_an_extra_or_a_swapped_character_is_caught(string code)
    {
        // Starts after the prefix. A swap changes at most ten adjacent bits, within the 16 that a
        // CRC-16 is sure to catch.
        for (int i = ShareCode.Prefix.Length; i < code.Length; i++)
        {
            Assert.Null(ShareCode.Read(code.Remove(i, 1), out _));
            foreach (char c in "0123456789ABCDEFGHJKMNPQRSTVWXYZ")
                Assert.Null(ShareCode.Read(code.Insert(i, c.ToString()), out _));
            // Swapping two equal neighbours would give the good code back, so they are passed
            // over.
            if (i + 1 < code.Length && code[i] != code[i + 1])
                Assert.Null(ShareCode.Read(code[..i] + code[i + 1] + code[i] + code[(i + 2)..], out _));
        }
        // The loop inserts before a character and so never at the very end; this covers that
        // place.
        foreach (char c in "0123456789ABCDEFGHJKMNPQRSTVWXYZ")
            Assert.Null(ShareCode.Read(code + c, out _));
    }

    /// <summary>
    /// The reasons are compared word for word, so changing one in ShareCode means changing it here.
    /// A character that cannot be shown, such as the line break, is named by its code point.
    /// </summary>
    [Theory]
    [InlineData("", "it is empty")]
    [InlineData("   ", "it is empty")]
    [InlineData("hello", "it does not start with NS1-")]
    [InlineData("NS2-0G0B8KQ0", "it was made by a newer version of the game (NS2-); this one reads NS1- codes")]
    [InlineData("NS1-0G0B8KU0", "it holds 'U', which no share code has")]
    [InlineData("NS1-0G0B8K\u00e90", "it holds '\u00e9', which no share code has")]
    [InlineData("NS1-0G0B\n8K", "it holds U+000A, which no share code has")]
    [InlineData("NS1-", ShareCode.Damaged)]
    [InlineData("NS1-00", ShareCode.Damaged)]
    public void A_code_that_cannot_be_read_says_why(string text, string expected)
    {
        Assert.Null(ShareCode.Read(text, out string fault));
        Assert.Equal(expected, fault);
        // 304 characters with the prefix. This check and the null one do not depend on the row and
        // simply run with each.
        Assert.Equal("it is longer than 200 characters", ReadFault("NS1-" + new string('0', 300)));
        Assert.Equal("it is empty", ReadFault(null));
    }

    [Fact]
    public void A_well_checked_code_the_game_cannot_use_is_refused_with_a_reason_not_a_crash()
    {
        // Hand-made bytes with a good check: unknown flags, a list breaking the rules, bytes out of place.
        Assert.Equal("it was made by a newer version of the game", ReadFault(ForgedCodes.Forge([0x04, 0x00, 0x54])));
        // Two numbers "1234" (length code 0, 14 bits of value), the same twice.
        Assert.Equal("its list entry 2 \"1234\" repeats entry 1", ReadFault(ForgedCodes.Forge(ForgedCodes.PackTwice(1234, 1234))));
        // 12000 fits the 14 bits, which hold up to 16383, so only a check of the value itself can
        // refuse it.
        Assert.Equal(ShareCode.Damaged, ReadFault(ForgedCodes.Forge(ForgedCodes.PackTwice(1234, 12000))));   // 12000 is not four digits
        Assert.Equal(ShareCode.Damaged, ReadFault(ForgedCodes.Forge([0x00, 0x00])));              // no seed
        Assert.Equal(ShareCode.Damaged, ReadFault(ForgedCodes.Forge([0x00, 0x00, 0x80, 0x00])));  // a seed written longer than it needs
        // 0x54 is a whole seed by itself, so the zero after it is left over and must not be
        // ignored.
        Assert.Equal(ShareCode.Damaged, ReadFault(ForgedCodes.Forge([0x00, 0x00, 0x54, 0x00])));  // a byte too many
        Assert.Equal(ShareCode.Damaged, ReadFault(ForgedCodes.Forge([0x02, 0x00, .. new byte[16]])));  // an all-zero random state
    }

    [Fact]
    public void Random_text_after_the_prefix_never_throws()
    {
        // A fixed seed, so a failing text comes up again on the next run.
        var random = new SeededRandom(3);
        for (int n = 0; n < 20_000; n++)
        {
            var chars = new char[random.Range(0, 40)];
            for (int i = 0; i < chars.Length; i++) chars[i] = "0123456789ABCDEFGHJKMNPQRSTVWXYZ"[random.Range(0, 32)];
            var board = ShareCode.Read("NS1-" + new string(chars), out string fault);
            Assert.True(board != null || fault.Length > 0);
        }
    }

    /// <summary>
    /// The rules are enforced when the board is made, before there is anything to write. The 25
    /// numbers from 1000 to 1024 are each valid and different, so only their count is refused.
    /// </summary>
    [Fact]
    public void A_list_breaking_the_rules_cannot_be_shared()
    {
        Assert.Throws<ArgumentException>(() => SharedBoard.OfNumbers([], 1));
        Assert.Throws<ArgumentException>(() => SharedBoard.OfNumbers(["123"], 1));
        Assert.Throws<ArgumentException>(() => SharedBoard.OfNumbers(Enumerable.Range(1000, 25).Select(i => i.ToString()), 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => SharedBoard.OfLevel(256, 1));
    }

    /// <summary>
    /// Asserts the refusal first, so a code that reads by mistake fails here rather than on its
    /// reason.
    /// </summary>
    private static string? ReadFault(string? text)
    {
        Assert.Null(ShareCode.Read(text, out string fault));
        return fault;
    }

    /// <summary>
    /// Compares places in the alphabet after folding: 'o' and '0' are both at 0. The test for &gt;=
    /// 0 matters because IndexOf gives -1 for any character outside, and two such characters would
    /// otherwise count as the same.
    /// </summary>
    private static bool SameCharacter(char a, char b) =>
        "0123456789ABCDEFGHJKMNPQRSTVWXYZ".IndexOf(Canonical(a)) is var i and >= 0 && i == "0123456789ABCDEFGHJKMNPQRSTVWXYZ".IndexOf(Canonical(b));

    /// <summary>
    /// Upper case comes first, so 'l' becomes 'L' and then '1'.
    /// </summary>
    private static char Canonical(char c) => char.ToUpperInvariant(c) switch { 'O' => '0', 'I' or 'L' => '1', var u => u };
}
