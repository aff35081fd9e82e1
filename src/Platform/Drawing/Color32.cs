namespace NumberSearch.Platform;

/// <summary>A colour of four bytes, red, green, blue and alpha (255 is opaque).</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>The engine's floating colour: each byte divided by 255.</summary>
    public ColorF ToFloat() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public static implicit operator ColorF(Color32 c) => c.ToFloat();

    public Color32 WithAlpha(byte alpha) => this with { A = alpha };
}

/// <summary>The engine's floating colour, each channel 0 to 1.</summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public Color32 ToBytes() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
