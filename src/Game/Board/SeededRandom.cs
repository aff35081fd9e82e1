using System.Numerics;

namespace NumberSearch.Game;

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
