using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The game's sounds, synthesised so the game ships no recordings.</summary>
public static class SoundClips
{
    private const int Rate = 44100;

    private static readonly Lazy<SoundClip> _click = new(() => Tone("click", 1320, 0.045f, 0.5f, 60f));
    private static readonly Lazy<SoundClip> _cellTouch = new(() => Tone("cell-touch", 880, 0.06f, 0.35f, 45f));
    private static readonly Lazy<SoundClip> _touch = new(() => Tone("touch", 660, 0.08f, 0.3f, 35f));

    public static SoundClip Click => _click.Value;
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
}
