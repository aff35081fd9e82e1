using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using NumberSearch.Platform;
using SDL;
using static SDL.SDL3;

namespace NumberSearch.Desktop;

/// <summary>
/// The game's sound: one SDL audio stream on the default output, fed from <see cref="VoiceMixer"/> on
/// SDL's audio thread. Opened after the first frame is on screen. When no device opens, SDL's dummy
/// driver takes its place so the game runs the same, silent, and <see cref="NoDevice"/> says so.
/// </summary>
public sealed unsafe class SdlAudio : IAudioOutput, IDisposable
{
    private const int Rate = 44100;

    private readonly VoiceMixer _mixer = new(Rate);
    private SDL_AudioStream* _stream;
    private GCHandle _self;
    private float[] _buffer = new float[2048];
    private bool _disposed;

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
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
            _stream = TryOpen();
            NoDevice = true;
            Log.Info($"No sound device ({reason.ReplaceLineEndings(" ")}): the game runs silent.");
        }
        if (_stream != null) SDL_ResumeAudioStreamDevice(_stream);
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
    }

    /// <summary>SDL's audio thread asks for more: the mix of what plays, as much as it needs.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint self, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0 || GCHandle.FromIntPtr(self).Target is not SdlAudio audio) return;
        int samples = additional / sizeof(float);
        if (audio._buffer.Length < samples) audio._buffer = new float[samples];
        var span = audio._buffer.AsSpan(0, samples);
        audio._mixer.Mix(span);
        fixed (float* p = span) SDL_PutAudioStreamData(stream, (nint)p, samples * sizeof(float));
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
