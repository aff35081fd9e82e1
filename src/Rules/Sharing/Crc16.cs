namespace NumberSearch.Rules;

/// <summary>
/// CRC-16/CCITT (polynomial 0x1021, start 0xFFFF). It catches every change confined to 16 bits in a
/// row, so every change of one character of a share code (5 bits) and every swap of two neighbours.
/// </summary>
internal static class Crc16
{
    public static ushort Of(ReadOnlySpan<byte> data)
    {
        ushort crc = 0xFFFF;
        foreach (byte b in data)
        {
            crc ^= (ushort)(b << 8);
            for (int i = 0; i < 8; i++)
                crc = (crc & 0x8000) != 0 ? (ushort)((crc << 1) ^ 0x1021) : (ushort)(crc << 1);
        }
        return crc;
    }
}
