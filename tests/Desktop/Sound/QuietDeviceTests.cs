using NumberSearch.Game;
using NumberSearch.Platform;
using Xunit.Abstractions;
using static NumberSearch.Tests.SignalMeasures;

namespace NumberSearch.Tests;

/// <summary>
/// After a quiet spell the sound device is closed, and it opens again for the next play or press: every
/// clip played around the closes is heard whole, as the clip itself, with nothing stray between (a stream
/// opened anew loses its first moments, so a play that finds the device closed must not start in them).
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Sound")]
public sealed class QuietDeviceTests(ITestOutputHelper output)
{
    private const int Rate = PulseServer.Rate;

    [Fact]
    public void A_device_closed_after_its_quiet_spell_opens_again_for_a_play_or_a_press_and_every_clip_is_heard_whole()
    {
        var clip = SoundClips.Click;
        using var server = PulseServer.Start();
        using var recorder = MonitorRecorder.Start(server);
        recorder.WaitForLength(Rate / 10);
        var told = new List<string>();
        using (var player = SoundPlayerProcess.Start(server))
        {
            player.Expect("ready");
            player.Send("quiet 0.3");
            player.Expect("quiet 0.3");

            // While the device was open.
            player.Send($"{clip.Name} 1");
            player.Expect($"playing {clip.Name} 1");
            player.Expect("asleep");
            player.Expect("closed");

            // A play finds the device closed: it waits for the device to open again.
            recorder.WaitForLength(recorder.Length + Rate / 4);
            player.Send($"{clip.Name} 1");
            player.Expect($"playing {clip.Name} 1");
            told.Add(player.ExpectStart("open after "));
            told.Add(player.ExpectStart("sounding after "));
            player.Expect("asleep");
            player.Expect("closed");

            // A press opens the device ahead of the sound its release makes.
            recorder.WaitForLength(recorder.Length + Rate / 4);
            player.Send("press");
            player.Expect("pressed");
            told.Add(player.ExpectStart("open after "));
            player.Send($"{clip.Name} 1");
            player.Expect($"playing {clip.Name} 1");
            told.Add(player.ExpectStart("sounding after "));
            player.Expect("asleep");
            player.Expect("closed");

            // The input ends with the device opening: the player still leaves cleanly.
            player.Send("press");
            player.Expect("pressed");
            Assert.Equal(0, player.Finish());
        }
        recorder.WaitForLength(recorder.Length + Rate / 4);
        var heard = recorder.Samples();

        var stretches = Stretches(heard, Silence, bridge: Rate / 50);
        Assert.True(stretches.Count == 3, $"3 clips played, {stretches.Count} heard: {string.Join(", ", stretches.Select(s => $"{s.First}..{s.Last}"))}\n{server.Log}");
        var meant = VoiceMixer.Prepare(clip.Samples, clip.SampleRate, Rate);
        var own = Stretches(meant, Silence, Rate / 50).Single();
        foreach (var (first, last) in stretches)
        {
            int at = Align(heard, meant, first - own.First, reach: 64);
            double peak = Peak(heard.AsSpan(first, last - first + 1));
            double differenceDb = Decibels(LargestDifference(heard, meant, at, margin: Rate / 8) / peak);
            Assert.True(differenceDb < -60, $"The clip at {first} differs from the clip by {differenceDb:0.0} dB of its peak (cut, doubled or stray)");
        }
        int strays = 0;
        for (int i = 0; i + 1 < stretches.Count; i++)
            for (int k = stretches[i].Last + 64; k < stretches[i + 1].First - 64; k++)
                if (Math.Abs(heard[k]) > Stray) strays++;
        Assert.Equal(0, strays);
        output.WriteLine(string.Join("; ", told));
    }
}
