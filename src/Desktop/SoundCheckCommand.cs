using System.Collections.Concurrent;
using System.Globalization;
using NumberSearch.Game;
using NumberSearch.Platform;
using SDL;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// --play-sounds (not listed in --help): no window; the game's own clips played through the game's own
/// <see cref="SdlAudio"/> on the default sound output, one line of standard input at a time, so the sound
/// the players hear can be recorded and checked from outside. A line "NAME VOLUME" (volume 0 to 1) plays
/// the clip and answers "playing NAME VOLUME"; once the mix has fallen silent and the device gone to sleep
/// it answers "asleep", and "closed" once the quiet spell has closed it. "press" (answered "pressed") is a
/// player's press: a closed device opens again ("open after N ms", from the press or play that asked).
/// "quiet SECONDS" sets the quiet spell. The first play after a close is timed to its first mixed
/// sample ("sounding after N ms"). The end of the input ends the command once nothing plays. "ready" comes first,
/// or "no device: ..." and exit code 1 when no sound device opens.
/// </summary>
public static unsafe class SoundCheckCommand
{
    public static readonly SoundClip[] Clips =
        [SoundClips.Click, SoundClips.CellTouch, SoundClips.Touch, SoundClips.Found, SoundClips.Miss];

    public static int Run(TextReader input, TextWriter output, TextWriter errors)
    {
        try
        {
            return Play(input, output, errors);
        }
        finally
        {
            SDL_Quit();
        }
    }

    private static int Play(TextReader input, TextWriter output, TextWriter errors)
    {
        var log = new FileLog(null, stderr: errors);
        Log.Sink = log;
        using var audio = new SdlAudio();
        audio.Said = said => Say(output, said);
        audio.Open();
        if (audio.NoDevice || !audio.IsAvailable)
        {
            output.WriteLine("no device: " + (log.Memory.Lines.LastOrDefault() ?? "the sound output did not open"));
            return DesktopApp.Failure;
        }
        uint lineEvent = SDL_RegisterEvents(1);
        var lines = new ConcurrentQueue<string?>();
        var reader = new Thread(() =>
        {
            string? line;
            do
            {
                line = input.ReadLine();
                lines.Enqueue(line);
                var e = new SDL_Event();
                e.user.type = lineEvent;
                SDL_PushEvent(&e);
            } while (line != null);
        }) { IsBackground = true, Name = "sound check input" };
        output.WriteLine("ready");
        output.Flush();
        reader.Start();

        bool inputEnded = false;
        while (!(inputEnded && audio.Resting))
        {
            SDL_Event e;
            if (!SDL_WaitEvent(&e)) break;
            if (audio.TakeRest(in e)) continue;
            if (e.type != lineEvent) continue;
            while (lines.TryDequeue(out var line))
            {
                if (line == null) inputEnded = true;
                else if (Play(audio, line) is { } answer) Say(output, answer);
                else
                {
                    errors.WriteLine($"number-search: --play-sounds takes \"NAME VOLUME\", \"press\" or \"quiet SECONDS\" lines (names: {string.Join(", ", Clips.Select(c => c.Name))}), not '{line}'.");
                    return CommandLine.UsageError;
                }
            }
        }
        return 0;
    }

    private static string? Play(SdlAudio audio, string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts is ["press"])
        {
            audio.SoundLikely();
            return "pressed";
        }
        if (parts is ["quiet", var spell] && double.TryParse(spell, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
            && seconds > 0 && seconds <= 3600)
        {
            audio.Spell = TimeSpan.FromSeconds(seconds);
            return $"quiet {seconds.ToString(CultureInfo.InvariantCulture)}";
        }
        if (parts.Length != 2) return null;
        var clip = Clips.FirstOrDefault(c => c.Name == parts[0]);
        if (clip == null || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float volume)
            || !(volume >= 0 && volume <= 1)) return null;
        audio.PlayOneShot(clip, volume);
        return $"playing {clip.Name} {volume.ToString(CultureInfo.InvariantCulture)}";
    }

    private static void Say(TextWriter output, string line)
    {
        output.WriteLine(line);
        output.Flush();
    }
}
