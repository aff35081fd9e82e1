namespace NumberSearch.Platform;

/// <summary>A short mono sound, 16-bit samples at <see cref="SampleRate"/>.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, short[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public float Seconds => (float)Samples.Length / SampleRate;
}
