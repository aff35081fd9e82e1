using System.Diagnostics;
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
/// A paused device still has SDL's thread feed the sound server silence, so after a quiet spell
/// (<see cref="QuietSpell"/>) a worker thread closes it; the next press (<see cref="SoundLikely"/>) or play
/// has the worker open it again. Closing and opening take tens of milliseconds, never on the main thread.
/// A play that finds the device closed waits for it, and is dropped if its first sample would come more
/// than <see cref="QuietSpell.LatestStart"/> after the play (a click that late no longer reads as the
/// press's; on the test's sound server a reopened device gives its first sample within a few milliseconds).
/// </summary>
public sealed unsafe class SdlAudio : IAudioOutput, IDisposable
{
    private const int Rate = 44100;
    // A stream opened anew loses its first 10 ms or so on PulseAudio; a sound that waited for the open starts after this much silence.
    private const int LeadIn = Rate / 40;
    // What the audio's own event tells the main thread, in its code.
    private const int FellSilent = 0, Sounding = 1, Opened = 2, Closed = 3;

    private readonly VoiceMixer _mixer = new(Rate);
    private readonly long _origin = Stopwatch.GetTimestamp();
    // Guards the stream and the device's state between the main thread and the worker. SDL's audio
    // thread never takes it, so SDL calls may be made while holding it (none that blocks for long).
    private readonly object _gate = new();
    // Sounds played while the device was closed; the audio thread takes them. Held around no SDL call.
    private readonly object _waitingGate = new();
    private readonly List<(SoundClip Clip, float Volume, TimeSpan At)> _waiting = new();
    private SDL_AudioStream* _stream;
    private GCHandle _self;
    private float[] _buffer = new float[2048];
    private bool _disposed;
    private bool _opened;
    private Thread? _worker;
    // The event the audio thread and the worker post (0 until the device is open).
    private uint _newsEvent;
    // The open device is paused, since when.
    private bool _asleep;
    private TimeSpan _asleepSince;
    // A reopen is asked for, since when.
    private bool _wanted;
    private TimeSpan _wantedSince;
    private TimeSpan _spell = QuietSpell.Default;
    // The device was closed since the last play: the next play's wait for its first sample is told.
    private bool _closedSincePlay;
    // Ticks of the play whose first sample the audio thread is to report (0: none). Interlocked.
    private long _timedPlay;

    public bool IsAvailable => _opened && !NoDevice;

    /// <summary>No sound device could be opened: sounds go nowhere.</summary>
    public bool NoDevice { get; private set; }

    /// <summary>How long the device sleeps before it is closed (<see cref="QuietSpell.Default"/>).</summary>
    public TimeSpan Spell
    {
        get { lock (_gate) return _spell; }
        set
        {
            lock (_gate)
            {
                _spell = value;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>What the device did, for the sound check: "asleep", "closed", "open after N ms", "sounding after N ms". Main thread.</summary>
    public Action<string>? Said { get; set; }

    private TimeSpan Now => Stopwatch.GetElapsedTime(_origin);

    /// <summary>Opens the sound output; once, after the first frame.</summary>
    public void Open()
    {
        if (_opened || _disposed) return;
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
        _opened = true;
        _newsEvent = SDL_RegisterEvents(1);
        // A stream's device opens paused: it stays asleep until the first play.
        _asleep = true;
        _asleepSince = Now;
        _worker = new Thread(Work) { IsBackground = true, Name = "sound device" };
        _worker.Start();
    }

    private SDL_AudioStream* TryOpen()
    {
        SDL_AudioStream* stream = null;
        // Without a sound card ALSA prints a dozen lines of its own; the game logs one instead.
        NativeStderr.Quiet(() =>
        {
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return;
            stream = OpenStream();
        });
        return stream;
    }

    private SDL_AudioStream* OpenStream()
    {
        var wanted = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = Rate };
        return SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Feed, GCHandle.ToIntPtr(_self));
    }

    public void PlayOneShot(SoundClip clip, float volume)
    {
        if (!_opened || _disposed) return;
        lock (_gate)
        {
            if (_closedSincePlay)
            {
                _closedSincePlay = false;
                Interlocked.Exchange(ref _timedPlay, Now.Ticks);
            }
            if (_stream != null)
            {
                _mixer.Play(clip, volume);
                if (!_asleep) return;
                _asleep = false;
                SDL_ResumeAudioStreamDevice(_stream);
                return;
            }
            lock (_waitingGate) _waiting.Add((clip, volume, Now));
            AskToOpen();
        }
    }

    /// <summary>
    /// A press: the game's sounds come on a release, so one is likely soon. A closed device starts
    /// opening; a sleeping one starts its quiet spell again. Main thread, and cheap.
    /// </summary>
    public void SoundLikely()
    {
        if (!_opened || _disposed) return;
        lock (_gate)
        {
            if (_stream == null) AskToOpen();
            else if (_asleep)
            {
                _asleepSince = Now;
                Monitor.PulseAll(_gate);
            }
        }
    }

    // Under the gate.
    private void AskToOpen()
    {
        if (_wanted) return;
        _wanted = true;
        _wantedSince = Now;
        Monitor.PulseAll(_gate);
    }

    /// <summary>Nothing plays or waits to, and the device is paused or closed. Main thread.</summary>
    public bool Resting
    {
        get
        {
            lock (_gate)
            {
                if (_wanted || (_stream != null && !_asleep)) return false;
                return NothingWaiting();
            }
        }
    }

    /// <summary>
    /// An event of the main thread's queue: true when it is the sound's own (the mix fell silent, and
    /// then the device is paused unless a clip started since; or the device opened or closed). Main thread.
    /// </summary>
    public bool TakeRest(in SDL_Event e)
    {
        if (_newsEvent == 0 || e.type != _newsEvent) return false;
        switch (e.user.code)
        {
            case FellSilent:
                bool paused = false;
                lock (_gate)
                {
                    if (_stream != null && !_asleep && _mixer.IsSilent && NothingWaiting())
                    {
                        SDL_PauseAudioStreamDevice(_stream);
                        _asleep = true;
                        _asleepSince = Now;
                        paused = true;
                        Monitor.PulseAll(_gate);
                    }
                }
                if (paused) Said?.Invoke("asleep");
                break;
            case Sounding:
                Said?.Invoke($"sounding after {(long)e.user.data1 / 1000} ms");
                break;
            case Opened:
                Said?.Invoke($"open after {(long)e.user.data1 / 1000} ms");
                break;
            case Closed:
                Said?.Invoke("closed");
                break;
        }
        return true;
    }

    private bool HasWaiting => !NothingWaiting();

    private bool NothingWaiting()
    {
        lock (_waitingGate) return _waiting.Count == 0;
    }

    /// <summary>The worker: closes the device after its quiet spell, opens it again when asked.</summary>
    private void Work()
    {
        while (true)
        {
            SDL_AudioStream* closing = null;
            lock (_gate)
            {
                while (true)
                {
                    if (_disposed) return;
                    if (_stream == null && _wanted) break;
                    if (_stream != null
                        && QuietSpell.CloseIn(_asleep ? _asleepSince : null, HasWaiting, Now, _spell) is { } left)
                    {
                        if (left == TimeSpan.Zero)
                        {
                            // Taken from the main thread's reach first: it never sees a stream being destroyed.
                            closing = _stream;
                            _stream = null;
                            _asleep = false;
                            _closedSincePlay = true;
                            break;
                        }
                        Monitor.Wait(_gate, left);
                    }
                    else Monitor.Wait(_gate);
                }
            }
            if (closing != null)
            {
                // Blocks while the device drains: tens of milliseconds, on this thread only.
                SDL_DestroyAudioStream(closing);
                Post(Closed, 0);
                continue;
            }
            Reopen();
        }
    }

    private void Reopen()
    {
        var stream = OpenStream();
        SDL_AudioStream* unwanted = null;
        TimeSpan took;
        lock (_gate)
        {
            _wanted = false;
            took = Now - _wantedSince;
            if (_disposed) unwanted = stream;
            else if (stream != null)
            {
                _stream = stream;
                // Told before the device can start, so the main thread hears of the open before the first sample.
                Post(Opened, (long)took.TotalMicroseconds);
                if (NothingWaiting())
                {
                    _asleep = true;
                    _asleepSince = Now;
                }
                else
                {
                    _asleep = false;
                    SDL_ResumeAudioStreamDevice(stream);
                }
            }
            else
            {
                // The device went away: what waited is dropped, and the next play tries again.
                lock (_waitingGate) _waiting.Clear();
                Log.Info($"The sound device did not open again ({(SDL_GetError() ?? "no reason given").ReplaceLineEndings(" ")}).");
            }
        }
        if (unwanted != null) SDL_DestroyAudioStream(unwanted);
    }

    /// <summary>SDL's audio thread asks for more: the mix of what plays, as much as it needs.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint self, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0 || GCHandle.FromIntPtr(self).Target is not SdlAudio audio) return;
        long timed = Interlocked.Exchange(ref audio._timedPlay, 0);
        if (timed != 0) audio.Post(Sounding, (long)(audio.Now - TimeSpan.FromTicks(timed)).TotalMicroseconds);
        int samples = additional / sizeof(float);
        if (audio._buffer.Length < samples) audio._buffer = new float[samples];
        var span = audio._buffer.AsSpan(0, samples);
        int lead = audio.HasWaiting ? Math.Min(LeadIn, samples) : 0;
        bool fellSilent = lead > 0 && audio._mixer.Mix(span[..lead]);
        bool dropped = audio.StartWaiting();
        fellSilent |= audio._mixer.Mix(span[lead..]);
        fixed (float* p = span) SDL_PutAudioStreamData(stream, (nint)p, samples * sizeof(float));
        // A wait so long that every waiting sound was dropped leaves nothing to end: the device sleeps again.
        if (fellSilent || (dropped && audio._mixer.IsSilent)) audio.Post(FellSilent, 0);
    }

    /// <summary>Audio thread: the sounds that waited for the device start now, those too late are dropped; true if any was.</summary>
    private bool StartWaiting()
    {
        bool dropped = false;
        lock (_waitingGate)
        {
            if (_waiting.Count == 0) return false;
            var now = Now;
            foreach (var (clip, volume, at) in _waiting)
            {
                if (QuietSpell.StillOnTime(now - at)) _mixer.Play(clip, volume);
                else dropped = true;
            }
            _waiting.Clear();
        }
        return dropped;
    }

    private void Post(int code, long data)
    {
        // Without an event of its own (SDL ran out of them) the device stays awake: it costs a little time, never a sound.
        if (_newsEvent == 0) return;
        var e = new SDL_Event();
        e.user.type = _newsEvent;
        e.user.code = code;
        e.user.data1 = (nint)data;
        // A full queue leaves the device awake: it costs a little time, never a sound.
        SDL_PushEvent(&e);
    }

    public void Dispose()
    {
        if (_disposed) return;
        Thread? worker;
        lock (_gate)
        {
            _disposed = true;
            worker = _worker;
            Monitor.PulseAll(_gate);
        }
        // A close or an open in flight ends first; an open finished now destroys its own stream.
        worker?.Join();
        SDL_AudioStream* stream;
        lock (_gate)
        {
            stream = _stream;
            _stream = null;
        }
        if (stream != null) SDL_DestroyAudioStream(stream);
        if (_self.IsAllocated) _self.Free();
    }
}
