namespace NumberSearch.Platform;

/// <summary>
/// Mixes one-shot clips for a sound device, mono, at one sample rate. Each clip is prepared once: turned
/// into floats, resampled to the device's rate, and given a short fade at both ends so no clip starts or
/// stops with a click. A voice is cleared whole before it takes a new clip, so nothing of the clip it
/// played before can sound. Playing and mixing may run on different threads.
/// The mix keeps a count of the samples it has written, so each voice's last sample is known the moment
/// it starts: <see cref="EndsAt"/> says where everything playing now will have ended, and <see cref="Mix"/>
/// says when the block it wrote held that end (from there on the mix is silent until the next play).
/// </summary>
public sealed class VoiceMixer
{
    /// <summary>Long enough to take the edge off a clip's first and last sample, too short to hear as a fade.</summary>
    public const double FadeSeconds = 0.004;

    private readonly object _gate = new();
    private readonly Voice[] _voices;
    private readonly Dictionary<SoundClip, float[]> _prepared = new();
    private long _started;
    private long _mixed;

    public VoiceMixer(int sampleRate, int voices = 16)
    {
        SampleRate = sampleRate;
        _voices = new Voice[voices];
        for (int i = 0; i < voices; i++) _voices[i] = new Voice();
    }

    public int SampleRate { get; }

    /// <summary>How many voices are sounding now.</summary>
    public int Playing
    {
        get
        {
            lock (_gate) return _voices.Count(v => v.Samples != null);
        }
    }

    /// <summary>How many samples of the mix have been written so far.</summary>
    public long SamplesMixed
    {
        get
        {
            lock (_gate) return _mixed;
        }
    }

    /// <summary>
    /// The sample of the mix (counted as <see cref="SamplesMixed"/> counts) just after the last one of
    /// everything playing now: the mix is silent from there on unless something else starts. When nothing
    /// plays it is <see cref="SamplesMixed"/> itself.
    /// </summary>
    public long EndsAt
    {
        get
        {
            lock (_gate)
            {
                long end = _mixed;
                foreach (var v in _voices)
                    if (v.Samples != null) end = Math.Max(end, v.Ends);
                return end;
            }
        }
    }

    /// <summary>Nothing is playing: every sample the mix writes from now on is zero until the next play.</summary>
    public bool IsSilent => Playing == 0;

    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0..1) in a silent voice, else in the one started longest ago.</summary>
    public void Play(SoundClip clip, float volume)
    {
        if (clip.Samples.Length == 0) return;
        var samples = Prepared(clip);
        lock (_gate)
        {
            Voice chosen = _voices[0];
            foreach (var v in _voices)
            {
                if (v.Samples == null) { chosen = v; break; }
                if (v.Started < chosen.Started) chosen = v;
            }
            chosen.Samples = samples;
            chosen.Position = 0;
            chosen.Gain = Math.Clamp(volume, 0f, 1f);
            chosen.Started = ++_started;
            // It sounds from the first sample of the next block the mix writes.
            chosen.Ends = _mixed + samples.Length;
        }
    }

    /// <summary>
    /// Writes the next <paramref name="output"/>.Length samples of the mix (clipped to -1..1). True when the
    /// last clip playing ended in this block, so the mix has just fallen silent.
    /// </summary>
    public bool Mix(Span<float> output)
    {
        output.Clear();
        bool wasSounding = false, sounding = false;
        lock (_gate)
        {
            _mixed += output.Length;
            foreach (var v in _voices)
            {
                if (v.Samples is not { } s) continue;
                wasSounding = true;
                int n = Math.Min(output.Length, s.Length - v.Position);
                for (int i = 0; i < n; i++) output[i] += s[v.Position + i] * v.Gain;
                v.Position += n;
                if (v.Position >= s.Length)
                {
                    v.Samples = null;
                    v.Position = 0;
                }
                else sounding = true;
            }
        }
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
        return wasSounding && !sounding;
    }

    private float[] Prepared(SoundClip clip)
    {
        lock (_prepared)
        {
            if (!_prepared.TryGetValue(clip, out var samples))
            {
                samples = Prepare(clip.Samples, clip.SampleRate, SampleRate);
                _prepared[clip] = samples;
            }
            return samples;
        }
    }

    /// <summary>The clip as floats at <paramref name="rate"/>, faded in and out over <see cref="FadeSeconds"/> (or a third of it, if shorter).</summary>
    public static float[] Prepare(short[] samples, int clipRate, int rate)
    {
        int length = clipRate == rate ? samples.Length : Math.Max(1, (int)((long)samples.Length * rate / clipRate));
        var result = new float[length];
        for (int i = 0; i < length; i++)
        {
            if (clipRate == rate)
            {
                result[i] = samples[i] / 32768f;
                continue;
            }
            double at = (double)i * clipRate / rate;
            int j = Math.Min((int)at, samples.Length - 1);
            int k = Math.Min(j + 1, samples.Length - 1);
            double f = at - j;
            result[i] = (float)((samples[j] * (1 - f) + samples[k] * f) / 32768.0);
        }
        int fade = Math.Min((int)(FadeSeconds * rate), length / 3);
        for (int i = 0; i < fade; i++)
        {
            // A raised-cosine ramp: no corner at either end of it.
            float g = (float)(0.5 - 0.5 * Math.Cos(Math.PI * (i + 1) / (fade + 1)));
            result[i] *= g;
            result[length - 1 - i] *= g;
        }
        return result;
    }

    private sealed class Voice
    {
        public float[]? Samples;
        public int Position;
        public float Gain;
        public long Started;
        public long Ends;
    }
}
