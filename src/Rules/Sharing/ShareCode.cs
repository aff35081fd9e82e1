using System.Globalization;
using System.Text.RegularExpressions;

namespace NumberSearch.Rules;

/// <summary>
/// A board as short text a player can copy, print or read out: "NS1-" then the board's numbers (a
/// shipped level's number, or the player's own numbers packed by length and value), its seed or
/// saved random state, and a 16-bit check over all of it, written five bits a character. Any change of
/// one character, or a swap of two, is caught by the check; a damaged code is refused with a reason.
/// </summary>
public static partial class ShareCode
{
    public const string Prefix = "NS1-";

    /// <summary>Longer than any code this game writes (24 numbers of 7 digits and a saved state).</summary>
    public const int MaxLength = 200;

    private const byte OwnNumbers = 1, SavedState = 2, KnownFlags = OwnNumbers | SavedState;

    public static string Write(SharedBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var bits = new BitWriter();
        byte header = (byte)((board.Numbers is null ? 0 : OwnNumbers) | (board.Seed is null ? SavedState : 0));
        bits.WriteByte(header);
        if (board.Level is { } level) bits.WriteByte((byte)level);
        else WriteNumbers(bits, board.Numbers!);
        if (board.Seed is { } seed) bits.WriteVarint((ulong)((seed << 1) ^ (seed >> 63)));
        else
        {
            var state = Convert.FromHexString(board.RandomState!);
            foreach (byte b in state) bits.WriteByte(b);
        }
        var body = bits.ToBytes();
        ushort check = Crc16.Of(body);
        byte[] all = [.. body, (byte)(check >> 8), (byte)check];
        return Prefix + CodeAlphabet.Write(all);
    }

    /// <summary>
    /// The board of a code, or null with <paramref name="fault"/> completing "The share code cannot be
    /// played: ..." (for example "it is damaged: a character is wrong, missing or extra"). Never throws.
    /// </summary>
    public static SharedBoard? Read(string? text, out string fault)
    {
        fault = "";
        text = TypedText.WithoutFormatCharacters(text ?? "").Trim();
        if (text.Length == 0) return Fail(out fault, "it is empty");
        if (text.Length > MaxLength) return Fail(out fault, $"it is longer than {MaxLength} characters");
        if (!text.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase))
        {
            var other = OtherVersion().Match(text);
            if (!other.Success) return Fail(out fault, $"it does not start with {Prefix}");
            // A version past 1 is a later game's, however many digits it has.
            var version = other.Groups[1].Value.TrimStart('0');
            string which = version.Length > 1 || version is [> '1'] ? "a newer" : "another";
            return Fail(out fault, $"it was made by {which} version of the game ({other.Value.ToUpperInvariant()}); this one reads {Prefix} codes");
        }
        var body = text.AsSpan(Prefix.Length);
        var bytes = CodeAlphabet.Read(body, out int bad);
        if (bad >= 0) return Fail(out fault, $"it holds {TypedText.Character(body, bad)}, which no share code has");
        if (bytes is null || bytes.Length < 4 || Crc16.Of(bytes.AsSpan(0, bytes.Length - 2)) != (ushort)(bytes[^2] << 8 | bytes[^1]))
            return Fail(out fault, Damaged);

        var reader = new BitReader(bytes.AsMemory(0, bytes.Length - 2));
        byte header = reader.ReadByte();
        if ((header & ~KnownFlags) != 0) return Fail(out fault, "it was made by a newer version of the game");
        int? level = null;
        string[]? numbers = null;
        if ((header & OwnNumbers) == 0) level = reader.ReadByte();
        else
        {
            numbers = ReadNumbers(reader, out string? numbersFault);
            if (numbers is null) return Fail(out fault, numbersFault ?? Damaged);
        }
        long? seed = null;
        SeededRandom? state = null;
        if ((header & SavedState) == 0)
        {
            if (reader.ReadVarint() is not { } zigzag) return Fail(out fault, Damaged);
            seed = (long)(zigzag >> 1) ^ -(long)(zigzag & 1);
        }
        else
        {
            var raw = new byte[16];
            for (int i = 0; i < raw.Length; i++) raw[i] = reader.ReadByte();
            state = SeededRandom.FromState(Convert.ToHexStringLower(raw));
            if (state is null) return Fail(out fault, Damaged);
        }
        if (reader.Overrun || !reader.AtEnd) return Fail(out fault, Damaged);
        return SharedBoard.Decoded(level, numbers, seed, state);
    }

    public const string Damaged = "it is damaged: a character is wrong, missing or extra";

    // Per number: its length less 4 in two bits, then its value in just enough bits for that many digits.
    private static readonly int[] ValueBits = [14, 17, 20, 24];

    private static void WriteNumbers(BitWriter bits, IReadOnlyList<string> numbers)
    {
        bits.WriteByte((byte)numbers.Count);
        foreach (var n in numbers)
        {
            int lengthCode = n.Length - LevelListValidator.MinDigits;
            bits.Write((uint)lengthCode, 2);
            bits.Write(uint.Parse(n, NumberStyles.None, CultureInfo.InvariantCulture), ValueBits[lengthCode]);
        }
        bits.Align();
    }

    private static string[]? ReadNumbers(BitReader reader, out string? fault)
    {
        fault = null;
        int count = reader.ReadByte();
        if (count is < 1 or > LevelListValidator.NumberCount) return null;
        var numbers = new string[count];
        for (int i = 0; i < count; i++)
        {
            int lengthCode = (int)reader.Read(2);
            int digits = lengthCode + LevelListValidator.MinDigits;
            uint value = reader.Read(ValueBits[lengthCode]);
            if (value >= Pow10(digits)) return null;
            numbers[i] = value.ToString(CultureInfo.InvariantCulture).PadLeft(digits, '0');
        }
        if (!reader.AlignZero()) return null;
        if (LevelListValidator.ValidateCustom(numbers) is { } bad)
        {
            fault = "its list " + bad;
            return null;
        }
        return numbers;
    }

    private static uint Pow10(int digits)
    {
        uint p = 1;
        for (int i = 0; i < digits; i++) p *= 10;
        return p;
    }

    private static SharedBoard? Fail(out string fault, string why)
    {
        fault = why;
        return null;
    }

    /// <summary>Whether a word has the form of a share code of any version ("NS1-...", a later game's "NS2-...").</summary>
    public static bool LooksLikeCode(string word) => OtherVersion().IsMatch(word);

    [GeneratedRegex("^NS([0-9]+)-", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex OtherVersion();
}
