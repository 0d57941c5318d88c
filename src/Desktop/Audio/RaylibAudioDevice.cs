using ChimeraRun.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ChimeraRun.Desktop;

/// <summary>
/// Plays clips on the machine's sound device. A clip is uploaded once as a sound (kept in its
/// <see cref="AudioClip.DeviceHandle"/>); overlapping one-shots of a clip play on aliases that share
/// its samples; looping voices stream the clip round and round without a gap.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    const int VoiceSlots = 128;
    const int MaxAliasesPerClip = 12;
    const int StreamFrames = 4096;

    /// <summary>A clip on the device: its sound and the aliases made for overlapping plays.</summary>
    sealed class ClipSounds(Sound first)
    {
        public readonly List<Sound> Sounds = [first];
        public readonly List<int> Owners = [0];
    }

    /// <summary>A looping voice: a stream fed from the clip's samples.</summary>
    sealed class LoopStream
    {
        public AudioStream Stream;
        public AudioClip? Clip;
        public int Cursor;
        public readonly float[] Chunk = new float[StreamFrames];
    }

    struct Voice
    {
        public int Id;
        public ClipSounds? Clip;
        public int SoundIndex;
        public LoopStream? Loop;
    }

    readonly Voice[] _voices = new Voice[VoiceSlots];
    readonly List<ClipSounds> _clips = new();
    readonly List<LoopStream> _streams = new();
    int _generation;

    RaylibAudioDevice() { }

    /// <summary>Opens the sound device; without one, logs a single warning and returns a silent device.</summary>
    public static IAudioDevice Open(GameLog log)
    {
        SetAudioStreamBufferSizeDefault(StreamFrames);
        InitAudioDevice();
        if (IsAudioDeviceReady()) return new RaylibAudioDevice();
        log.Warning("No sound device could be opened: the game runs silent.");
        return new SilentAudioDevice();
    }

    public bool IsAudible => true;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int slot = FreeSlot();
        int id = ++_generation * VoiceSlots + slot;
        ref var v = ref _voices[slot];
        v = new Voice { Id = id };
        if (loop)
        {
            var stream = FreeStream();
            stream.Clip = clip;
            stream.Cursor = 0;
            v.Loop = stream;
            SetAudioStreamVolume(stream.Stream, volume);
            Feed(stream);
            PlayAudioStream(stream.Stream);
            return id;
        }
        var sounds = SoundsOf(clip);
        if (sounds == null || clip.Samples.Length == 0) return id;
        int index = FreeSound(sounds);
        sounds.Owners[index] = id;
        v.Clip = sounds;
        v.SoundIndex = index;
        var sound = sounds.Sounds[index];
        SetSoundVolume(sound, volume);
        PlaySound(sound);
        return id;
    }

    public void Stop(int voice)
    {
        if (!TryVoice(voice, out int slot)) return;
        ref var v = ref _voices[slot];
        if (v.Loop != null)
        {
            StopAudioStream(v.Loop.Stream);
            v.Loop.Clip = null;
        }
        else if (v.Clip != null && v.Clip.Owners[v.SoundIndex] == voice)
        {
            StopSound(v.Clip.Sounds[v.SoundIndex]);
        }
        v = default;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!TryVoice(voice, out int slot)) return;
        ref var v = ref _voices[slot];
        if (v.Loop != null) SetAudioStreamVolume(v.Loop.Stream, volume);
        else if (v.Clip != null && v.Clip.Owners[v.SoundIndex] == voice) SetSoundVolume(v.Clip.Sounds[v.SoundIndex], volume);
    }

    public bool IsPlaying(int voice)
    {
        if (!TryVoice(voice, out int slot)) return false;
        ref var v = ref _voices[slot];
        if (v.Loop != null) return true;
        return v.Clip != null && v.Clip.Owners[v.SoundIndex] == voice && IsSoundPlaying(v.Clip.Sounds[v.SoundIndex]);
    }

    public void Update(float unscaledDelta)
    {
        for (int i = 0; i < VoiceSlots; i++)
        {
            ref var v = ref _voices[i];
            if (v.Id == 0) continue;
            if (v.Loop != null) Feed(v.Loop);
            else if (v.Clip == null || v.Clip.Owners[v.SoundIndex] != v.Id || !IsSoundPlaying(v.Clip.Sounds[v.SoundIndex])) v = default;
        }
    }

    public void Dispose()
    {
        foreach (var s in _streams) UnloadAudioStream(s.Stream);
        foreach (var c in _clips)
        {
            for (int i = 1; i < c.Sounds.Count; i++) UnloadSoundAlias(c.Sounds[i]);
            UnloadSound(c.Sounds[0]);
        }
        _streams.Clear();
        _clips.Clear();
        CloseAudioDevice();
    }

    bool TryVoice(int voice, out int slot)
    {
        slot = voice % VoiceSlots;
        return voice > 0 && _voices[slot].Id == voice;
    }

    int FreeSlot()
    {
        for (int i = 0; i < VoiceSlots; i++)
            if (_voices[i].Id == 0) return i;
        // Every slot busy: the oldest one-shot gives way.
        int oldest = 0;
        for (int i = 1; i < VoiceSlots; i++)
            if (_voices[i].Loop == null && (_voices[oldest].Loop != null || _voices[i].Id < _voices[oldest].Id)) oldest = i;
        Stop(_voices[oldest].Id);
        return oldest;
    }

    ClipSounds? SoundsOf(AudioClip clip)
    {
        if (clip.DeviceHandle is ClipSounds known) return known;
        if (clip.Samples.Length == 0) return null;
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = AudioClip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = LoadSoundFromWave(wave);
        }
        var sounds = new ClipSounds(sound);
        clip.DeviceHandle = sounds;
        _clips.Add(sounds);
        return sounds;
    }

    static int FreeSound(ClipSounds sounds)
    {
        for (int i = 0; i < sounds.Sounds.Count; i++)
            if (!IsSoundPlaying(sounds.Sounds[i])) return i;
        var first = sounds.Sounds[0];
        if (sounds.Sounds.Count < MaxAliasesPerClip && IsSoundValid(first))
        {
            sounds.Sounds.Add(LoadSoundAlias(first));
            sounds.Owners.Add(0);
            return sounds.Sounds.Count - 1;
        }
        return 0; // restart the first: the clip plays often enough that one more restart is not heard
    }

    LoopStream FreeStream()
    {
        foreach (var s in _streams)
            if (s.Clip == null) return s;
        var stream = new LoopStream { Stream = LoadAudioStream(AudioClip.SampleRate, 32, 1) };
        _streams.Add(stream);
        return stream;
    }

    /// <summary>Refills every processed half of the stream's buffer from the clip, wrapping at its end.</summary>
    static void Feed(LoopStream s)
    {
        var clip = s.Clip;
        if (clip == null || clip.Samples.Length == 0) return;
        var samples = clip.Samples;
        while (IsAudioStreamProcessed(s.Stream))
        {
            for (int i = 0; i < StreamFrames; i++)
            {
                s.Chunk[i] = samples[s.Cursor];
                if (++s.Cursor >= samples.Length) s.Cursor = 0;
            }
            fixed (float* chunk = s.Chunk) UpdateAudioStream(s.Stream, chunk, StreamFrames);
        }
    }
}
