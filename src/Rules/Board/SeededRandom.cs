using System.Numerics;

namespace NumberSearch.Rules;

/// <summary>
/// The game's own generator (xoshiro128**), so that a seed gives the same boards on every
/// machine and every .NET version; an unseeded source takes its seed from the clock.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public SeededRandom() : this(Environment.TickCount64 ^ DateTime.UtcNow.Ticks) { }

    public SeededRandom(long seed)
    {
        // splitmix64 spreads any seed (0 included) over the four words of state.
        ulong x = (ulong)seed;
        ulong a = SplitMix(ref x), b = SplitMix(ref x);
        _s0 = (uint)a; _s1 = (uint)(a >> 32); _s2 = (uint)b; _s3 = (uint)(b >> 32);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    /// <summary>The generator's whole state as 32 hex digits: <see cref="FromState"/> resumes the same sequence.</summary>
    public string SaveState() => $"{_s0:x8}{_s1:x8}{_s2:x8}{_s3:x8}";

    /// <summary>A generator that continues from a saved state, or null when the text is not one.</summary>
    public static SeededRandom? FromState(string state)
    {
        if (state.Length != 32 || !state.All(Uri.IsHexDigit)) return null;
        var words = new uint[4];
        for (int i = 0; i < 4; i++)
            words[i] = uint.Parse(state.AsSpan(i * 8, 8), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        if ((words[0] | words[1] | words[2] | words[3]) == 0) return null;
        var r = new SeededRandom(0);
        r._s0 = words[0]; r._s1 = words[1]; r._s2 = words[2]; r._s3 = words[3];
        return r;
    }

    public int Range(int low, int high)
    {
        if (high <= low) return low;
        uint span = (uint)(high - low);
        // Lemire's multiply-shift with rejection: unbiased, one draw in the common case.
        ulong m = (ulong)NextUInt() * span;
        uint l = (uint)m;
        if (l < span)
        {
            uint t = (uint)(-span) % span;
            while (l < t)
            {
                m = (ulong)NextUInt() * span;
                l = (uint)m;
            }
        }
        return low + (int)(m >> 32);
    }

    private uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
