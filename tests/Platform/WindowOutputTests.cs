using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>What a window hands on to the machine: a picture no bigger than a monitor, and sound without clicks or strays.</summary>
[Collection(nameof(WindowOutputTests))]
public sealed class WindowOutputTests
{
    private const long ScreenCap = 3840L * 2160;

    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]      // fits: painted at its size
    [InlineData(16384, 16384, 1280, 1024, 1024, 1024)] // a huge window: the monitor's size, its shape kept
    [InlineData(8000, 6000, 0, 0, 3325, 2494)]        // no monitor known: the screen cap's area
    [InlineData(7680, 4320, 7680, 4320, 7680, 4320)]  // an 8K monitor may be painted whole
    public void A_picture_is_capped_at_the_largest_monitor_and_the_screen_cap(int w, int h, int mw, int mh, int ew, int eh)
    {
        var (cw, ch) = PictureCap.Fit(w, h, ScreenCap, (mw, mh));
        Assert.Equal((ew, eh), (cw, ch));
        Assert.True((long)cw * ch <= Math.Max(ScreenCap, (long)mw * mh));
    }

    [Fact]
    public void Every_clip_fades_in_and_out_and_keeps_its_middle()
    {
        var loud = Enumerable.Repeat((short)16384, 4410).ToArray();
        var samples = VoiceMixer.Prepare(loud, 44100, 44100);
        Assert.Equal(4410, samples.Length);
        Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f, $"ends {samples[0]} and {samples[^1]}");
        Assert.Equal(0.5f, samples[2205], 3);
        // The ramp rises without a step: no sample jumps by more than a small share of the level.
        for (int i = 1; i < 400; i++) Assert.True(Math.Abs(samples[i] - samples[i - 1]) < 0.02f, $"a step at {i}");
        // Another rate is resampled to the device's, at the same pitch.
        Assert.Equal(8820, VoiceMixer.Prepare(loud, 22050, 44100).Length);
    }

    [Fact]
    public void A_reused_voice_starts_its_new_clip_clean_and_volume_scales_exactly()
    {
        var mixer = new VoiceMixer(44100, voices: 1);
        var first = new SoundClip("first", Enumerable.Repeat((short)30000, 2000).ToArray());
        var second = new SoundClip("second", Enumerable.Repeat((short)-8192, 2000).ToArray());
        var out1 = new float[500];
        mixer.Play(first, 1f);
        mixer.Mix(out1);
        Assert.True(out1[400] > 0.9f);
        // The only voice is taken over in the middle of the first clip: nothing of the first may sound.
        mixer.Play(second, 0.5f);
        var out2 = new float[2100];
        mixer.Mix(out2);
        Assert.True(Math.Abs(out2[0]) < 0.01f, $"the new clip starts at {out2[0]}");
        Assert.All(out2[..2000], v => Assert.True(v <= 0.0001f, $"a stray sample {v}"));
        Assert.Equal(-0.125f, out2[1000], 4);
        Assert.All(out2[2000..], v => Assert.Equal(0f, v));
        Assert.Equal(0, mixer.Playing);
    }
}
