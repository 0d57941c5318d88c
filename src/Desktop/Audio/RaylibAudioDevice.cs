using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ChimeraRun.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ChimeraRun.Desktop;

/// <summary>
/// Plays clips on the machine's sound device through one stream that our own mixer fills on the
/// device's thread. The main thread never waits on the device's lock: a frame's plays, stops and
/// volumes reach the mixer in one hand-over (see <see cref="SoftwareMixer"/>).
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// How far the mixer may run ahead of the clock. A device with no clock of its own (a null sink)
    /// asks for sound as fast as it can be made; the mixer then waits instead of taking a processor.
    /// Real devices hold far less than this, so they never wait.
    /// </summary>
    const double MaxLeadSeconds = 0.25;

    static RaylibAudioDevice? _active;

    readonly SoftwareMixer _mixer = new();
    readonly MixPacer _pacer = new(AudioClip.SampleRate, MaxLeadSeconds);
    AudioStream _stream;

    RaylibAudioDevice() { }

    /// <summary>Opens the sound device; without one, logs a single warning and returns a silent device.</summary>
    public static IAudioDevice Open(GameLog log)
    {
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            log.Warning("No sound device could be opened: the game runs silent.");
            return new SilentAudioDevice();
        }
        var device = new RaylibAudioDevice();
        device._stream = LoadAudioStream(AudioClip.SampleRate, 32, 1);
        _active = device;
        SetAudioStreamCallback(device._stream, &Fill);
        PlayAudioStream(device._stream);
        return device;
    }

    public bool IsAudible => true;

    public int Play(AudioClip clip, float volume, bool loop) => _mixer.Play(clip.Samples, volume, loop);

    public void Stop(int voice) => _mixer.Stop(voice);

    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);

    public bool IsPlaying(int voice) => _mixer.IsPlaying(voice);

    public void SetPaused(int voice, bool paused) => _mixer.SetPaused(voice, paused);

    public void Update(float unscaledDelta) => _mixer.Update();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, (int)frames);
        var device = _active;
        if (device == null)
        {
            span.Clear();
            return;
        }
        device._mixer.Mix(span);
        double wait = device._pacer.Delivered((int)frames, Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }

    public void Dispose()
    {
        _active = null;
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
        CloseAudioDevice();
    }
}

/// <summary>Keeps a producer of samples within a lead of the wall clock: how long to wait after each delivery.</summary>
public sealed class MixPacer
{
    readonly int _rate;
    readonly double _maxLead;
    double _start = double.NaN;
    long _delivered;

    public MixPacer(int sampleRate, double maxLeadSeconds)
    {
        _rate = sampleRate;
        _maxLead = maxLeadSeconds;
    }

    /// <summary>Counts frames handed to the device at <paramref name="nowSeconds"/>; returns the seconds to wait (0 for none).</summary>
    public double Delivered(int frames, double nowSeconds)
    {
        if (double.IsNaN(_start)) _start = nowSeconds;
        _delivered += frames;
        double lead = _delivered / (double)_rate - (nowSeconds - _start);
        // Wait down to half the lead, so a clockless device is woken a few times a second, not for every buffer.
        return lead > _maxLead ? lead - _maxLead / 2 : 0;
    }
}
