using NumberSearch.Platform;
using Raylib_cs;

namespace NumberSearch.Desktop;

/// <summary>
/// Sound through raylib's audio device. Each clip becomes one sound plus a few aliases sharing its samples,
/// used in turn, so a clip played again while it still sounds mixes with itself instead of restarting.
/// Without a device everything is silent, and one log line says so.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    /// <summary>Copies of one clip that can sound at the same time.</summary>
    public const int VoicesPerClip = 4;

    private readonly Dictionary<SoundClip, ClipVoices> _voices = new(ReferenceEqualityComparer.Instance);
    private bool _disposed;

    public RaylibAudio()
    {
        NativeStderr.Quiet(Raylib.InitAudioDevice);
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) Log.Info("No audio device: the game runs silent.");
    }

    public bool IsAvailable { get; }

    public void PlayOneShot(SoundClip clip, float volume)
    {
        if (!IsAvailable || _disposed || clip.Samples.Length == 0) return;
        if (!_voices.TryGetValue(clip, out var voices))
        {
            voices = ClipVoices.Load(clip);
            _voices[clip] = voices;
        }
        voices.Play(Math.Clamp(volume, 0f, 1f));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices.Values) v.Unload();
        _voices.Clear();
        if (IsAvailable) Raylib.CloseAudioDevice();
    }

    private sealed class ClipVoices
    {
        private readonly Sound _sound;
        private readonly Sound[] _voices;
        private int _next;

        private ClipVoices(Sound sound, Sound[] voices)
        {
            _sound = sound;
            _voices = voices;
        }

        public static ClipVoices Load(SoundClip clip)
        {
            Sound sound;
            fixed (short* samples = clip.Samples)
            {
                // raylib converts the wave into its own buffer, so the pinned samples are only read here.
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = samples,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            var voices = new Sound[VoicesPerClip];
            voices[0] = sound;
            for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(sound);
            return new ClipVoices(sound, voices);
        }

        public void Play(float volume)
        {
            // A silent voice if there is one, else the one started longest ago.
            int chosen = _next;
            for (int i = 0; i < _voices.Length; i++)
            {
                int k = (_next + i) % _voices.Length;
                if (!Raylib.IsSoundPlaying(_voices[k]))
                {
                    chosen = k;
                    break;
                }
            }
            _next = (chosen + 1) % _voices.Length;
            Raylib.SetSoundVolume(_voices[chosen], volume);
            Raylib.PlaySound(_voices[chosen]);
        }

        public void Unload()
        {
            for (int i = 1; i < _voices.Length; i++) Raylib.UnloadSoundAlias(_voices[i]);
            Raylib.UnloadSound(_sound);
        }
    }
}
