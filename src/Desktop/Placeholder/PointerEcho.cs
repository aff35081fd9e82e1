/*
 * Turns each frame's pointer edges and keys into text on a label; a press also moves the marker
 * and plays a generated tick. Text and Marker must be set before the first frame.
 */
using NumberSearch.Platform;

namespace NumberSearch.Desktop;

/// <summary>Shows where the pointer went down (a dot and its logical pixels) with a tick, and the keys pressed.</summary>
internal sealed class PointerEcho : Component
{
    public UiText Text = null!;
    public Node Marker = null!;
    private SoundSource? _source;
    private static readonly SoundClip Tick = MakeTick();

    public override void OnCreate() => _source = Node.AddComponent(new SoundSource());

    public override void OnFrame()
    {
        var input = Engine.Current.Input;
        if (Pointer.WentDown)
        {
            var p = Pointer.Position;
            Text.text = $"Down at {p.X:0}, {p.Y:0}";
            var camera = Camera.main;
            // Without a main camera the marker still appears, at the position it last had.
            if (camera != null) Marker.Position = camera.ScreenToWorldPoint(new System.Numerics.Vector3(p, 0));
            Marker.SetActive(true);
            _source?.PlayOneShot(Tick);
        }
        else if (Pointer.WentUp)
        {
            var p = Pointer.Position;
            Text.text = $"Up at {p.X:0}, {p.Y:0}";
        }
        // Comes last, so a key pressed in the same frame replaces the pointer's text.
        if (input.KeysPressed.Count > 0) Text.text = "Key " + string.Join(" ", input.KeysPressed);
    }

    /// <summary>A short decaying 880 Hz tone.</summary>
    private static SoundClip MakeTick()
    {
        const int rate = 44100;
        var samples = new short[rate / 12];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / rate;
            // Over the clip's 3675 samples the decay brings the peak from 12000 down to about 430.
            samples[i] = (short)(Math.Sin(2 * Math.PI * 880 * t) * Math.Exp(-t * 40) * 12000);
        }
        return new SoundClip("tick", samples, rate);
    }
}
