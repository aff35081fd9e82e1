namespace NumberSearch.Tests;

/// <summary>Share codes around bytes of a test's own choosing, so a code the writer would never make can be read.</summary>
internal static class ForgedCodes
{
    /// <summary>A code around bytes of our own choosing, with a good check.</summary>
    public static string Forge(byte[] body)
    {
        // The check: CRC-16/CCITT (0x1021 from 0xFFFF) over the bytes, then both, high byte first.
        ushort crc = 0xFFFF;
        foreach (byte b in body)
        {
            crc ^= (ushort)(b << 8);
            for (int i = 0; i < 8; i++) crc = (crc & 0x8000) != 0 ? (ushort)((crc << 1) ^ 0x1021) : (ushort)(crc << 1);
        }
        byte[] all = [.. body, (byte)(crc >> 8), (byte)crc];
        var text = new System.Text.StringBuilder("NS1-");
        int buffer = 0, bits = 0;
        foreach (byte b in all)
        {
            buffer = (buffer << 8) | b;
            bits += 8;
            while (bits >= 5) { bits -= 5; text.Append("0123456789ABCDEFGHJKMNPQRSTVWXYZ"[(buffer >> bits) & 31]); }
        }
        if (bits > 0) text.Append("0123456789ABCDEFGHJKMNPQRSTVWXYZ"[(buffer << (5 - bits)) & 31]);
        return text.ToString();
    }

    /// <summary>A list of two four-digit numbers (header, count, 2 x (2 + 14) bits) and the seed 42.</summary>
    public static byte[] PackTwice(int a, int b)
    {
        uint packed = ((uint)a << 16) | (uint)b;   // each: length code 00, then 14 bits of value
        return [0x01, 2, (byte)(packed >> 24), (byte)(packed >> 16), (byte)(packed >> 8), (byte)packed, 0x54];
    }
}
