namespace NumberSearch.Rules;

/// <summary>
/// Bytes as text, five bits a character, in 32 characters chosen to be read aloud and typed from
/// paper: digits and capitals without I, L, O and U. Reading forgives lower case and takes I and L
/// as 1 and O as 0, the usual misreadings. The bits left over in the last character must be zero,
/// so each byte string has exactly one spelling.
/// </summary>
internal static class CodeAlphabet
{
    public const string Characters = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    public static string Write(ReadOnlySpan<byte> bytes)
    {
        var text = new System.Text.StringBuilder((bytes.Length * 8 + 4) / 5);
        int buffer = 0, bits = 0;
        foreach (byte b in bytes)
        {
            buffer = (buffer << 8) | b;
            bits += 8;
            while (bits >= 5)
            {
                bits -= 5;
                text.Append(Characters[(buffer >> bits) & 31]);
            }
        }
        if (bits > 0) text.Append(Characters[(buffer << (5 - bits)) & 31]);
        return text.ToString();
    }

    /// <summary>The value of a character, or -1 for one no code uses.</summary>
    public static int ValueOf(char c)
    {
        c = char.ToUpperInvariant(c);
        if (c is 'O') return 0;
        if (c is 'I' or 'L') return 1;
        return c < 128 ? Characters.IndexOf(c, StringComparison.Ordinal) : -1;
    }

    /// <summary>The bytes, or null when a character is not one of ours or the leftover bits are not zero.</summary>
    public static byte[]? Read(ReadOnlySpan<char> text, out int badIndex)
    {
        // A character that is not one of ours is named whatever the code's length.
        for (int i = 0; i < text.Length; i++)
        {
            if (ValueOf(text[i]) >= 0) continue;
            badIndex = i;
            return null;
        }
        badIndex = -1;
        // A last character holding nothing but leftover bits would give a second spelling.
        if (text.Length * 5 % 8 >= 5) return null;
        var bytes = new byte[text.Length * 5 / 8];
        int buffer = 0, bits = 0, n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int v = ValueOf(text[i]);
            buffer = ((buffer << 5) | v) & 0xFFF;
            bits += 5;
            if (bits >= 8)
            {
                bits -= 8;
                bytes[n++] = (byte)(buffer >> bits);
            }
        }
        if ((buffer & ((1 << bits) - 1)) != 0) return null;
        return bytes;
    }
}
