namespace NumberSearch.Platform;

/// <summary>A sound source on a node; a one-shot play starts at once and mixes with clips still playing.</summary>
public sealed class SoundSource : Component
{
    public float volume = 1f;

    public void PlayOneShot(SoundClip? clip)
    {
        // A silenced source plays nothing at all.
        if (clip == null || !(volume > 0)) return;
        Engine.Audio.PlayOneShot(clip, volume);
    }
}
