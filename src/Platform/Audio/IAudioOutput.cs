namespace NumberSearch.Platform;

/// <summary>The host's sound output. Playing a clip once mixes it with what is already playing.</summary>
public interface IAudioOutput
{
    bool IsAvailable { get; }

    /// <summary>The machine has no sound device the output could open: whatever the settings say, nothing is heard.</summary>
    bool NoDevice => false;
    void PlayOneShot(SoundClip clip, float volume);
}

/// <summary>No sound device: everything is silent.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public bool IsAvailable => false;
    public void PlayOneShot(SoundClip clip, float volume) { }
}

/// <summary>Remembers what was played, for the headless host and tests.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    public List<string> Played { get; } = new();
    /// <summary>The volume of each clip in <see cref="Played"/>.</summary>
    public List<float> Volumes { get; } = new();

    /// <summary>Plays the part of a machine without a sound device (the clips are still recorded).</summary>
    public bool NoDevice { get; set; }
    public bool IsAvailable => true;

    public void PlayOneShot(SoundClip clip, float volume)
    {
        Played.Add(clip.Name);
        Volumes.Add(volume);
    }
}
