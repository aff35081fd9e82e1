using System.Globalization;
using System.Text;
using NumberSearch.Game;
using NumberSearch.Platform;
using Xunit.Abstractions;
using static NumberSearch.Tests.SignalMeasures;

namespace NumberSearch.Tests;

/// <summary>
/// The game's sounds as a player hears them: every clip played through the game's own sound output into a
/// PulseAudio server of the test's own, and its null sink recorded. Between two plays the device goes to
/// sleep (the player says so) and the recording runs on through a stretch of silence, so each clip stands
/// alone in the recording and is set against the clip itself.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Sound")]
public sealed class RecordedSoundTests(ITestOutputHelper output)
{
    private const int Rate = PulseServer.Rate;
    private static readonly int Gap = Rate / 4;

    private static readonly SoundClip[] Clips = [SoundClips.Click, SoundClips.CellTouch, SoundClips.Touch, SoundClips.Found, SoundClips.Miss];

    [Fact]
    public void Every_clip_sounds_at_its_pitch_and_volume_with_soft_ends_and_nothing_stray_between()
    {
        // Each clip at full and half volume, then the voice that played the long miss tone plays the click over and over.
        var plan = Clips.SelectMany(c => new[] { (Clip: c, Volume: 1f), (Clip: c, Volume: 0.5f) })
            .Append((SoundClips.Miss, 1f))
            .Concat(Enumerable.Repeat((SoundClips.Click, 1f), 6))
            .ToArray();

        using var server = PulseServer.Start();
        using var recorder = MonitorRecorder.Start(server);
        recorder.WaitForLength(Rate / 10);
        using (var player = SoundPlayerProcess.Start(server))
        {
            player.Expect("ready");
            foreach (var (clip, volume) in plan)
            {
                string v = volume.ToString(CultureInfo.InvariantCulture);
                player.Send($"{clip.Name} {v}");
                player.Expect($"playing {clip.Name} {v}");
                // The mix fell silent and the device went to sleep; the next play waits for a stretch of silence.
                player.Expect("asleep");
                recorder.WaitForLength(recorder.Length + Gap);
            }
            Assert.Equal(0, player.Finish());
        }
        var heard = recorder.Samples();

        var stretches = Stretches(heard, Silence, bridge: Rate / 50);
        Assert.True(stretches.Count == plan.Length,
            $"{plan.Length} clips played, {stretches.Count} heard: {string.Join(", ", stretches.Select(s => $"{s.First}..{s.Last}"))}\n{server.Log}");

        var report = new StringBuilder();
        var full = new Dictionary<string, double>();
        var loudness = new Dictionary<string, (double Rms, double Loudest)>();
        double worstPitch = 0, worstEdge = double.NegativeInfinity, worstDifference = double.NegativeInfinity;
        for (int i = 0; i < plan.Length; i++)
        {
            var (clip, volume) = plan[i];
            var meant = VoiceMixer.Prepare(clip.Samples, clip.SampleRate, Rate).Select(s => s * volume).ToArray();
            var own = Stretches(meant, Silence, Rate / 50).Single();
            var (first, last) = stretches[i];
            var sound = heard.AsSpan(first, last - first + 1);
            double peak = Peak(sound);

            double pitch = DominantHertz(sound, Rate, 100, 3000), ownPitch = DominantHertz(meant.AsSpan(own.First, own.Last - own.First + 1), Rate, 100, 3000);
            double pitchError = Math.Abs(pitch / ownPitch - 1);
            Assert.True(pitchError < 0.005, $"{clip.Name} #{i} sounds at {pitch:0.00} Hz, the clip at {ownPitch:0.00} Hz");

            var (startStep, endStep) = EdgeSteps(heard, first, last, edge: 8);
            double edgeDb = Decibels(Math.Max(startStep, endStep) / peak);
            Assert.True(edgeDb < -40, $"{clip.Name} #{i} starts or ends abruptly: a step {edgeDb:0.0} dB below its peak");

            int at = Align(heard, meant, first - own.First, reach: 64);
            double differenceDb = Decibels(LargestDifference(heard, meant, at, margin: Gap / 2) / peak);
            Assert.True(differenceDb < -60, $"{clip.Name} #{i} differs from the clip by {differenceDb:0.0} dB of its peak (a stray, a cut, or a change on the way)");

            double energy = Energy(heard.AsSpan(Math.Max(0, at - 200), meant.Length + 400));
            if (volume == 1f && !full.ContainsKey(clip.Name))
            {
                // The clip as made, before the mixer's fades, for comparison: its abrupt end is the click the fades take away.
                var raw = clip.Samples.Select(v => v / 32768f).ToArray();
                var (rawStart, rawEnd) = EdgeSteps(raw, 0, raw.Length - 1, edge: 8);
                report.AppendLine(CultureInfo.InvariantCulture, $"{clip.Name} before the fades: edges {Decibels(rawStart / Peak(raw)):0.0}/{Decibels(rawEnd / Peak(raw)):0.0} dB");
            }
            if (volume == 1f)
            {
                full[clip.Name] = energy;
                // At full volume no sample reaches full scale, and its loudness is noted to set the clips side by side.
                int clipped = FullScale(sound);
                Assert.True(clipped == 0, $"{clip.Name} #{i} clips: {clipped} samples at full scale");
                if (loudness.TryAdd(clip.Name, (Rms(sound), LoudestRms(sound, Rate / 20))))
                    report.AppendLine(CultureInfo.InvariantCulture,
                    $"{clip.Name} at full volume: peak {Decibels(peak):0.0} dBFS, RMS {Decibels(loudness[clip.Name].Rms):0.0} dBFS, loudest 50 ms {Decibels(loudness[clip.Name].Loudest):0.0} dBFS");
            }
            else if (volume == 0.5f)
            {
                double ratio = Math.Sqrt(energy / full[clip.Name]);
                Assert.True(Math.Abs(ratio - 0.5) < 0.005, $"{clip.Name} at half volume sounds {ratio:0.0000} as loud as at full");
                report.AppendLine(CultureInfo.InvariantCulture, $"{clip.Name}: half volume {ratio:0.00000} of full");
            }
            worstPitch = Math.Max(worstPitch, pitchError);
            worstEdge = Math.Max(worstEdge, edgeDb);
            worstDifference = Math.Max(worstDifference, differenceDb);
            report.AppendLine(CultureInfo.InvariantCulture,
                $"{clip.Name} x{volume}: {pitch:0.00} Hz (clip {ownPitch:0.00}), edges {Decibels(startStep / peak):0.0}/{Decibels(endStep / peak):0.0} dB, largest difference {differenceDb:0.0} dB");
        }

        // A miss is told gently: it never sounds louder than the chord of a find, over the clip or at its loudest moment.
        var (miss, found) = (loudness[SoundClips.Miss.Name], loudness[SoundClips.Found.Name]);
        Assert.True(miss.Rms <= found.Rms && miss.Loudest <= found.Loudest,
            $"the miss ({Decibels(miss.Rms):0.0} dBFS RMS, {Decibels(miss.Loudest):0.0} at its loudest) is louder than the find ({Decibels(found.Rms):0.0}, {Decibels(found.Loudest):0.0})");

        // Between the clips the recording is silence itself: nothing left over of a clip a voice played before.
        int strays = 0;
        for (int i = 0; i + 1 < stretches.Count; i++)
            for (int k = stretches[i].Last + 1; k < stretches[i + 1].First; k++)
                if (Math.Abs(heard[k]) > Stray && !NearClip(k, stretches[i].Last, stretches[i + 1].First)) strays++;
        Assert.Equal(0, strays);

        output.WriteLine(report.ToString());
        output.WriteLine($"Worst: pitch error {worstPitch * 100:0.000} %, edge step {worstEdge:0.0} dB below the peak, largest difference from the clip {worstDifference:0.0} dB; stray samples between clips {strays}.");
    }

    // The faded ends sink below the silence threshold a few samples before they reach zero.
    private static bool NearClip(int k, int lastOfPrevious, int firstOfNext) => k - lastOfPrevious <= 64 || firstOfNext - k <= 64;
}
