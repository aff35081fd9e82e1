using System.Buffers;
using System.Globalization;
using System.Text;

namespace NumberSearch.Rules;

/// <summary>
/// Text a player typed or pasted, and how a message shows a piece of it. Chats, editors and web pages slip in
/// characters no one sees (zero-width spaces, byte order marks, direction marks); a message must never quote
/// one as if it were there to read, so it names it by its code point instead.
/// </summary>
public static class TypedText
{
    /// <summary>
    /// The text without its format characters (Unicode's Cf: zero-width spaces and joiners, byte order marks,
    /// direction marks, soft hyphens): no number and no share code holds one, and a paste often does.
    /// </summary>
    public static string WithoutFormatCharacters(string text)
    {
        int i = 0;
        while (i < text.Length && !IsFormatAt(text, i)) i++;
        if (i == text.Length) return text;
        var sb = new StringBuilder(text.Length).Append(text, 0, i);
        while (i < text.Length)
        {
            int length = char.IsSurrogatePair(text, i) ? 2 : 1;
            if (!IsFormatAt(text, i)) sb.Append(text, i, length);
            i += length;
        }
        return sb.ToString();
    }

    private static bool IsFormatAt(string text, int i) =>
        Rune.TryGetRuneAt(text, i, out var r) && Rune.GetUnicodeCategory(r) == UnicodeCategory.Format;

    /// <summary>
    /// The character at <paramref name="index"/> as a message shows it: in quotes when it can be seen (an emoji
    /// whole, both halves of its pair), by its code point ("U+200B") when it cannot.
    /// </summary>
    public static string Character(ReadOnlySpan<char> text, int index)
    {
        if (Rune.DecodeFromUtf16(text[index..], out var rune, out _) != OperationStatus.Done)
            return CodePoint(text[index]);
        return IsInvisible(rune) ? CodePoint(rune.Value) : $"'{rune}'";
    }

    /// <summary>
    /// Whether a character shows nothing of its own on screen: controls, format characters, spaces other than the
    /// plain one, marks that only change the character before them, unassigned and private code points, and the
    /// few letters and symbols drawn blank (the Hangul fillers, the blank Braille pattern).
    /// </summary>
    public static bool IsInvisible(Rune rune) => rune.Value switch
    {
        ' ' => false,
        0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800 => true,
        _ => Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned or UnicodeCategory.SpaceSeparator
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.NonSpacingMark
            or UnicodeCategory.EnclosingMark,
    };

    private static string CodePoint(int value) => string.Create(CultureInfo.InvariantCulture, $"U+{value:X4}");
}
