using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The game's sounds, synthesised so the game ships no recordings.</summary>
public static class SoundClips
{
    private const int Rate = 44100;

    private static readonly Lazy<SoundClip> _click = new(() => Tone("click", 1320, 0.045f, 0.5f, 60f));
    private static readonly Lazy<SoundClip> _cellTouch = new(() => Tone("cell-touch", 880, 0.06f, 0.35f, 45f));
    private static readonly Lazy<SoundClip> _touch = new(() => Tone("touch", 660, 0.08f, 0.3f, 35f));

    private static readonly Lazy<SoundClip> _found = new(() => Chord("found", [523.25f, 659.25f, 783.99f, 1046.5f], 0.045f, 0.55f, 0.3f, 6f));
    // Softer than the find's chord, over the clip and at its loudest moment: a miss is told, not scolded.
    private static readonly Lazy<SoundClip> _miss = new(() => Tone("miss", 174.6f, 0.2f, 0.2f, 14f));

    public static SoundClip Click => _click.Value;
    /// <summary>A bright rising major chord: a number was found.</summary>
    public static SoundClip Found => _found.Value;
    /// <summary>A soft low tone: the run spelled no number.</summary>
    public static SoundClip Miss => _miss.Value;
    public static SoundClip CellTouch => _cellTouch.Value;
    public static SoundClip Touch => _touch.Value;

    /// <summary>A soft sine blip with a fast attack and an exponential fade.</summary>
    private static SoundClip Tone(string name, float hertz, float seconds, float gain, float decay)
    {
        int n = (int)(Rate * seconds);
        var samples = new short[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float attack = MathF.Min(1f, t / 0.003f);
            float envelope = attack * MathF.Exp(-decay * t);
            float wave = MathF.Sin(2 * MathF.PI * hertz * t) + 0.25f * MathF.Sin(4 * MathF.PI * hertz * t);
            samples[i] = (short)(Math.Clamp(wave * envelope * gain, -1f, 1f) * short.MaxValue);
        }
        return new SoundClip(name, samples, Rate);
    }

    /// <summary>
    /// The notes of a chord entering one after another, <paramref name="stagger"/> seconds apart, each a
    /// soft bell-like sine that rings out; the sum is scaled so it never clips.
    /// </summary>
    private static SoundClip Chord(string name, float[] hertz, float stagger, float seconds, float gain, float decay)
    {
        int n = (int)(Rate * seconds);
        var mix = new float[n];
        for (int k = 0; k < hertz.Length; k++)
        {
            int offset = (int)(Rate * stagger * k);
            float noteGain = k == hertz.Length - 1 ? 0.6f : 1f;
            for (int i = offset; i < n; i++)
            {
                float t = (float)(i - offset) / Rate;
                float attack = MathF.Min(1f, t / 0.005f);
                float envelope = attack * MathF.Exp(-decay * t);
                mix[i] += noteGain * envelope * (MathF.Sin(2 * MathF.PI * hertz[k] * t) + 0.15f * MathF.Sin(4 * MathF.PI * hertz[k] * t));
            }
        }
        float peak = 0;
        foreach (float v in mix) peak = MathF.Max(peak, MathF.Abs(v));
        float scale = peak > 0 ? gain / peak : 0;
        var samples = new short[n];
        // A short fade at the very end so the last sample does not click.
        int fade = Rate / 100;
        for (int i = 0; i < n; i++)
        {
            float tail = i >= n - fade ? (float)(n - i) / fade : 1f;
            samples[i] = (short)(Math.Clamp(mix[i] * scale * tail, -1f, 1f) * short.MaxValue);
        }
        return new SoundClip(name, samples, Rate);
    }
}
