using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using NumberSearch.Platform;
using SDL;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// The game's sound: one SDL audio stream on the default output, fed from <see cref="VoiceMixer"/> on
/// SDL's audio thread. Opened after the first frame is on screen. When no device opens the game runs
/// silent with no audio device at all, and <see cref="NoDevice"/> says so.
/// While nothing plays the device sleeps (paused), so a quiet game costs no mixing: a play wakes it at
/// once on the main thread; the audio thread, when the block it mixed held the end of the last clip,
/// posts an event of its own to the main thread's queue, and the host hands it to <see cref="TakeRest"/>,
/// which pauses the device if nothing started meanwhile. The feeding callback runs inside SDL's own
/// locks, so it asks for nothing but the post; and the main thread never wakes on a timer for it.
/// A paused device is not closed: SDL's thread still feeds it silence, but a device opened anew can take a
/// second or more to start (PulseAudio's null sink did), far later than a click may sound.
/// </summary>
public sealed unsafe class SdlAudio : IAudioOutput, IDisposable
{
    private const int Rate = 44100;

    private readonly VoiceMixer _mixer = new(Rate);
    private SDL_AudioStream* _stream;
    private GCHandle _self;
    private float[] _buffer = new float[2048];
    private bool _disposed;
    // The event the audio thread posts when the mix falls silent (0 until the device is open).
    private uint _restEvent;
    // The device is paused; only the main thread reads or changes it.
    private bool _asleep;

    public bool IsAvailable => _stream != null && !NoDevice;

    /// <summary>No sound device could be opened: sounds go nowhere.</summary>
    public bool NoDevice { get; private set; }

    /// <summary>Opens the sound output; once, after the first frame.</summary>
    public void Open()
    {
        if (_stream != null || _disposed) return;
        _self = GCHandle.Alloc(this);
        _stream = TryOpen();
        if (_stream == null)
        {
            string reason = SDL_GetError() ?? "no reason given";
            // Nothing could be heard, so no device is kept: not even SDL's dummy one, whose thread ticks on.
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            NoDevice = true;
            Log.Info($"No sound device ({reason.ReplaceLineEndings(" ")}): the game runs silent.");
            return;
        }
        _restEvent = SDL_RegisterEvents(1);
        // A stream's device opens paused: it stays asleep until the first play.
        _asleep = true;
    }

    private SDL_AudioStream* TryOpen()
    {
        SDL_AudioStream* stream = null;
        // Without a sound card ALSA prints a dozen lines of its own; the game logs one instead.
        NativeStderr.Quiet(() =>
        {
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return;
            var wanted = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = Rate };
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Feed, GCHandle.ToIntPtr(_self));
        });
        return stream;
    }

    public void PlayOneShot(SoundClip clip, float volume)
    {
        if (_stream == null || NoDevice || _disposed) return;
        _mixer.Play(clip, volume);
        if (!_asleep) return;
        _asleep = false;
        SDL_ResumeAudioStreamDevice(_stream);
    }

    /// <summary>The device is paused. Main thread.</summary>
    public bool Asleep => _asleep;

    /// <summary>
    /// An event of the main thread's queue: true when it is the audio thread's word that the mix fell
    /// silent, and then the device is paused unless a clip started since. Main thread.
    /// </summary>
    public bool TakeRest(uint eventType)
    {
        if (_restEvent == 0 || eventType != _restEvent) return false;
        if (_stream != null && !_asleep && _mixer.IsSilent)
        {
            SDL_PauseAudioStreamDevice(_stream);
            _asleep = true;
        }
        return true;
    }

    /// <summary>SDL's audio thread asks for more: the mix of what plays, as much as it needs.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint self, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0 || GCHandle.FromIntPtr(self).Target is not SdlAudio audio) return;
        int samples = additional / sizeof(float);
        if (audio._buffer.Length < samples) audio._buffer = new float[samples];
        var span = audio._buffer.AsSpan(0, samples);
        bool fellSilent = audio._mixer.Mix(span);
        fixed (float* p = span) SDL_PutAudioStreamData(stream, (nint)p, samples * sizeof(float));
        if (fellSilent) audio.PostRest();
    }

    private void PostRest()
    {
        var e = new SDL_Event();
        e.user.type = _restEvent;
        // A full queue leaves the device awake: it costs a little time, never a sound.
        SDL_PushEvent(&e);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_stream != null) SDL_DestroyAudioStream(_stream);
        _stream = null;
        if (_self.IsAllocated) _self.Free();
    }
}
