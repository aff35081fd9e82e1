namespace NumberSearch.Platform;

/// <summary>A sound source on a node; a one-shot play starts at once and mixes with clips still playing.</summary>
public sealed class SoundSource : Component
{
    public float volume = 1f;

    public void PlayOneShot(SoundClip? clip)
    {
        if (clip == null) return;
        Engine.Audio.PlayOneShot(clip, volume);
    }
}
