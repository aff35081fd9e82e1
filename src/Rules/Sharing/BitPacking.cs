namespace NumberSearch.Rules;

/// <summary>Bits written most significant first into bytes; the last byte is padded with zeros.</summary>
internal sealed class BitWriter
{
    private readonly List<byte> _bytes = new();
    private int _buffer, _bits;

    public void Write(uint value, int bits)
    {
        for (int i = bits - 1; i >= 0; i--)
        {
            _buffer = (_buffer << 1) | (int)((value >> i) & 1);
            if (++_bits == 8) Flush();
        }
    }

    public void WriteByte(byte b) => Write(b, 8);

    /// <summary>A whole number in 7-bit groups, low group first, the top bit saying "more follows".</summary>
    public void WriteVarint(ulong value)
    {
        while (value >= 0x80)
        {
            WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        WriteByte((byte)value);
    }

    /// <summary>Pads with zeros to the next whole byte.</summary>
    public void Align()
    {
        if (_bits == 0) return;
        _buffer <<= 8 - _bits;
        Flush();
    }

    public byte[] ToBytes()
    {
        Align();
        return _bytes.ToArray();
    }

    private void Flush()
    {
        _bytes.Add((byte)_buffer);
        _buffer = 0;
        _bits = 0;
    }
}

/// <summary>Reads what <see cref="BitWriter"/> wrote; running past the end sets <see cref="Overrun"/> and reads zeros.</summary>
internal sealed class BitReader(ReadOnlyMemory<byte> bytes)
{
    private int _bit;

    public bool Overrun { get; private set; }

    public uint Read(int bits)
    {
        uint value = 0;
        for (int i = 0; i < bits; i++)
        {
            int at = _bit >> 3;
            uint bit = 0;
            if (at < bytes.Length) bit = (uint)(bytes.Span[at] >> (7 - (_bit & 7))) & 1;
            else Overrun = true;
            value = (value << 1) | bit;
            _bit++;
        }
        return value;
    }

    public byte ReadByte() => (byte)Read(8);

    /// <summary>A varint, or null when it runs past 64 bits or is written longer than it needs.</summary>
    public ulong? ReadVarint()
    {
        ulong value = 0;
        for (int shift = 0; shift < 70; shift += 7)
        {
            byte b = ReadByte();
            if (shift == 63 && b > 1) return null;
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
                return b == 0 && shift > 0 ? null : value;
        }
        return null;
    }

    /// <summary>Skips to the next whole byte; false when the bits skipped are not all zero.</summary>
    public bool AlignZero()
    {
        while ((_bit & 7) != 0)
            if (Read(1) != 0) return false;
        return true;
    }

    public bool AtEnd => _bit >= bytes.Length * 8;
}
