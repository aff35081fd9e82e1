using NumberSearch.Platform;

namespace NumberSearch.Tests;

/// <summary>When the mix falls silent and when what plays will end: the window's sound device sleeps on it.</summary>
[Collection(nameof(MixerSilenceTests))]
public sealed class MixerSilenceTests
{
    private static SoundClip Clip(int samples) => new("c" + samples, Enumerable.Repeat((short)8000, samples).ToArray());

    [Theory]
    [InlineData(1000, 256, 3)]   // ends inside the fourth block
    [InlineData(1024, 256, 3)]   // ends with the fourth block exactly
    [InlineData(100, 256, 0)]    // shorter than a block
    public void The_block_that_holds_a_clips_last_sample_is_the_one_that_reports_silence(int length, int block, int endingBlock)
    {
        var mixer = new VoiceMixer(44100);
        var buffer = new float[block];
        mixer.Mix(buffer);
        long start = mixer.SamplesMixed;
        mixer.Play(Clip(length), 1f);
        Assert.Equal(start + length, mixer.EndsAt);
        Assert.False(mixer.IsSilent);

        var reports = new List<bool>();
        for (int i = 0; i < endingBlock + 3; i++) reports.Add(mixer.Mix(buffer));
        Assert.Equal(Enumerable.Range(0, endingBlock + 3).Select(i => i == endingBlock), reports);
        Assert.True(mixer.IsSilent);
        Assert.Equal(mixer.SamplesMixed, mixer.EndsAt);
        Assert.All(buffer, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Overlapping_clips_end_with_the_later_and_a_taken_over_voice_ends_with_its_new_clip()
    {
        var mixer = new VoiceMixer(44100, voices: 2);
        var buffer = new float[300];
        mixer.Play(Clip(2000), 1f);
        mixer.Mix(buffer);
        mixer.Play(Clip(500), 1f);
        Assert.Equal(2000, mixer.EndsAt);

        // Both voices busy: the third play takes over the one started longest ago, and its end goes with it.
        mixer.Play(Clip(100), 1f);
        Assert.Equal(300 + 500, mixer.EndsAt);
        Assert.False(mixer.Mix(buffer));
        Assert.False(mixer.IsSilent);
        Assert.True(mixer.Mix(buffer));
        Assert.True(mixer.IsSilent);
        Assert.Equal(900, mixer.EndsAt);
    }

    [Fact]
    public void A_clip_played_while_silent_ends_its_own_length_after_the_samples_already_mixed()
    {
        var mixer = new VoiceMixer(44100);
        var buffer = new float[441];
        for (int i = 0; i < 10; i++) Assert.False(mixer.Mix(buffer));
        Assert.Equal(4410, mixer.EndsAt);
        mixer.Play(Clip(1323), 0.5f);
        Assert.Equal(4410 + 1323, mixer.EndsAt);
        Assert.False(mixer.Mix(buffer));
        Assert.False(mixer.Mix(buffer));
        Assert.True(mixer.Mix(buffer));
        Assert.False(mixer.Mix(buffer));
    }
}
