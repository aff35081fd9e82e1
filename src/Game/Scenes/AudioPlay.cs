/*
 * Plays short one-shot clips through the sound source on its own node, reached by Common's static
 * shortcuts through Inst, which they check for a destroyed player before each call.
 */
using NumberSearch.Platform;

namespace NumberSearch.Game;

/// <summary>The one sound player of the whole run; it survives scene loads.</summary>
public sealed class AudioPlay : Component
{
    public static AudioPlay? Inst;

    // Scene layout set-up.
    public SoundClip? clickClip;
    public SoundClip? cellTouchClip;
    public SoundClip? touchClip;
    public SoundClip? foundClip;
    public SoundClip? missClip;
    public SoundSource? myAudio;

    public override void OnCreate()
    {
        SingleInstance.Claim(ref Inst, this, keepAcrossScenes: true);
    }

    public override void OnStart()
    {
        // Replaces whatever the layout put in myAudio; while it is null, the Play methods do
        // nothing.
        myAudio = GetComponent<SoundSource>();
        SettingsApply.Sound(this.Context().Settings);
    }

    public void PlayClick() => myAudio?.PlayOneShot(clickClip);

    public void PlayCellTouchSound() => myAudio?.PlayOneShot(cellTouchClip);

    public void PlayTouchSound() => myAudio?.PlayOneShot(touchClip);

    public void PlayFoundSound() => myAudio?.PlayOneShot(foundClip);

    public void PlayMissSound() => myAudio?.PlayOneShot(missClip);
}
