using System.Runtime.InteropServices;

namespace ChimeraRun.Engine;

/// <summary>What the silent device was asked to play.</summary>
public readonly record struct PlayRecord(string ClipName, float Volume, bool Loop, int Voice);

/// <summary>
/// A device that makes no sound but keeps time: each voice "plays" for its clip's length in
/// unscaled time (a looping one until stopped; a paused one does not run down), so sources report playing as they would with
/// sound. It records what was played — counts per clip name, and the latest plays with their
/// volume and loop — for tests, headless runs and machines without a sound card.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>How many of the latest plays are kept (older ones fall out; the counts stay).</summary>
    public const int RecentCapacity = 256;

    struct Voice
    {
        public int Id;
        public AudioClip Clip;
        public float Volume;
        public bool Loop;
        public float Remaining;
        public bool Paused;
    }

    readonly List<Voice> _voices = new(32);
    readonly Dictionary<string, int> _counts = new();
    readonly PlayRecord[] _recent = new PlayRecord[RecentCapacity];
    int _recentNext;
    int _nextId = 1;

    public bool IsAudible => false;

    /// <summary>Plays asked for since creation or <see cref="ResetRecord"/>.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Voices sounding now.</summary>
    public int PlayingCount => _voices.Count;

    /// <summary>Plays per clip name.</summary>
    public IReadOnlyDictionary<string, int> PlaysByClip => _counts;

    /// <summary>How many of the latest plays <see cref="GetRecent"/> can return.</summary>
    public int RecentCount => Math.Min(PlayCount, RecentCapacity);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int id = _nextId++;
        // A loop plays until stopped, so its length is never needed: its samples may still be in the making.
        if (loop || clip.Length > 0f)
            _voices.Add(new Voice { Id = id, Clip = clip, Volume = volume, Loop = loop, Remaining = loop ? 0f : clip.Length });
        CollectionsMarshal.GetValueRefOrAddDefault(_counts, clip.Name, out _)++;
        _recent[_recentNext] = new PlayRecord(clip.Name, volume, loop, id);
        _recentNext = (_recentNext + 1) % RecentCapacity;
        PlayCount++;
        return id;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) _voices.RemoveAt(i);
    }

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        var v = _voices[i];
        v.Volume = volume;
        _voices[i] = v;
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    public void SetPaused(int voice, bool paused)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        var v = _voices[i];
        v.Paused = paused;
        _voices[i] = v;
    }

    /// <summary>Whether a playing voice is held where it is.</summary>
    public bool IsPaused(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 && _voices[i].Paused;
    }

    public void Update(float unscaledDelta)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Loop || v.Paused) continue;
            v.Remaining -= unscaledDelta;
            if (v.Remaining <= 1e-6f) _voices.RemoveAt(i);
            else _voices[i] = v;
        }
    }

    /// <summary>The volume a playing voice sounds at now; false when it is not playing.</summary>
    public bool TryGetVolume(int voice, out float volume)
    {
        int i = IndexOf(voice);
        volume = i >= 0 ? _voices[i].Volume : 0f;
        return i >= 0;
    }

    /// <summary>Plays of the clip with this name.</summary>
    public int CountOf(string clipName) => _counts.TryGetValue(clipName, out int n) ? n : 0;

    /// <summary>Whether a voice of the clip with this name is sounding now.</summary>
    public bool IsClipPlaying(string clipName)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Clip.Name == clipName) return true;
        return false;
    }

    /// <summary>The <paramref name="back"/>-th latest play: 0 is the last one.</summary>
    public PlayRecord GetRecent(int back = 0)
    {
        if ((uint)back >= (uint)RecentCount) throw new ArgumentOutOfRangeException(nameof(back));
        return _recent[((_recentNext - 1 - back) % RecentCapacity + RecentCapacity) % RecentCapacity];
    }

    /// <summary>Forgets the counts and recent plays; voices keep playing.</summary>
    public void ResetRecord()
    {
        _counts.Clear();
        _recentNext = 0;
        PlayCount = 0;
    }

    int IndexOf(int voice)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == voice) return i;
        return -1;
    }
}
