namespace ChimeraRun.Desktop;

/// <summary>
/// Mixes the game's voices into one stream of mono samples. The main thread plays, stops and turns
/// voices up or down at any time; those calls only note what to do, and <see cref="Update"/> hands
/// the frame's changes to the mixing side and learns which voices ended, under one lock taken once
/// a frame. <see cref="Mix"/> runs on the sound device's thread and takes the same lock for as long
/// as it sums one buffer. Nothing allocates once the command list has grown to what a frame needs.
/// </summary>
public sealed class SoftwareMixer
{
    /// <summary>Voices that can sound at once.</summary>
    public const int Slots = 128;

    enum Kind : byte { Play, Stop, Volume, Pause }

    struct Command
    {
        public Kind Kind;
        public int Slot;
        public int Id;
        public float[]? Samples;
        public float Volume;
        public bool Loop;
        public bool Paused;
    }

    /// <summary>A voice as the mixing side plays it.</summary>
    struct Voice
    {
        public int Id;
        public float[]? Samples;
        public int Position;
        public float Volume;
        public bool Loop;
        public bool Ended;
        public bool Paused;
    }

    /// <summary>A voice as the main thread knows it.</summary>
    struct Mirror
    {
        public int Id;
        public bool Playing;
        public bool Loop;
    }

    readonly object _gate = new();
    readonly Voice[] _voices = new Voice[Slots];
    readonly Mirror[] _mirror = new Mirror[Slots];
    Command[] _pending = new Command[64];
    int _pendingCount;
    int _generation;

    /// <summary>Starts the samples at a volume; a looping voice plays until stopped. Returns the voice (never 0).</summary>
    public int Play(float[] samples, float volume, bool loop)
    {
        int slot = FreeSlot();
        int id = ++_generation * Slots + slot;
        _mirror[slot] = new Mirror { Id = id, Playing = samples.Length > 0, Loop = loop };
        if (samples.Length > 0) Post(new Command { Kind = Kind.Play, Slot = slot, Id = id, Samples = samples, Volume = volume, Loop = loop });
        return id;
    }

    public void Stop(int voice)
    {
        if (!TrySlot(voice, out int slot)) return;
        _mirror[slot].Playing = false;
        Post(new Command { Kind = Kind.Stop, Slot = slot, Id = voice });
    }

    public void SetVolume(int voice, float volume)
    {
        if (!TrySlot(voice, out int slot) || !_mirror[slot].Playing) return;
        // A newer volume for the same voice replaces one not yet handed over.
        for (int i = _pendingCount - 1; i >= 0; i--)
        {
            ref var c = ref _pending[i];
            if (c.Id != voice) continue;
            if (c.Kind is Kind.Volume or Kind.Play)
            {
                c.Volume = volume;
                return;
            }
            break;
        }
        Post(new Command { Kind = Kind.Volume, Slot = slot, Id = voice, Volume = volume });
    }

    /// <summary>Holds the voice where it is (it still counts as playing), or lets it go on.</summary>
    public void SetPaused(int voice, bool paused)
    {
        if (!TrySlot(voice, out int slot) || !_mirror[slot].Playing) return;
        Post(new Command { Kind = Kind.Pause, Slot = slot, Id = voice, Paused = paused });
    }

    /// <summary>True from <see cref="Play"/> until it is stopped, or until an update after its last sample was mixed.</summary>
    public bool IsPlaying(int voice) => TrySlot(voice, out int slot) && _mirror[slot].Playing;

    /// <summary>Once a frame, on the main thread: hands over what the frame asked for and retires the voices that ended.</summary>
    public void Update()
    {
        lock (_gate)
        {
            for (int i = 0; i < _pendingCount; i++)
            {
                ref var c = ref _pending[i];
                ref var v = ref _voices[c.Slot];
                switch (c.Kind)
                {
                    case Kind.Play:
                        v = new Voice { Id = c.Id, Samples = c.Samples, Volume = c.Volume, Loop = c.Loop };
                        break;
                    case Kind.Stop:
                        if (v.Id == c.Id) v = default;
                        break;
                    case Kind.Volume:
                        if (v.Id == c.Id) v.Volume = c.Volume;
                        break;
                    case Kind.Pause:
                        if (v.Id == c.Id) v.Paused = c.Paused;
                        break;
                }
                c.Samples = null;
            }
            _pendingCount = 0;
            for (int s = 0; s < Slots; s++)
            {
                ref var v = ref _voices[s];
                if (!v.Ended) continue;
                if (_mirror[s].Id == v.Id) _mirror[s].Playing = false;
                v = default;
            }
        }
    }

    /// <summary>Sums every voice into the buffer (overwritten); on the sound device's thread.</summary>
    public void Mix(Span<float> buffer)
    {
        buffer.Clear();
        lock (_gate)
        {
            for (int s = 0; s < Slots; s++)
            {
                ref var v = ref _voices[s];
                if (v.Samples == null || v.Ended || v.Paused) continue;
                var samples = v.Samples;
                float volume = v.Volume;
                int at = 0;
                while (at < buffer.Length)
                {
                    int n = Math.Min(buffer.Length - at, samples.Length - v.Position);
                    var from = samples.AsSpan(v.Position, n);
                    var to = buffer.Slice(at, n);
                    for (int i = 0; i < n; i++) to[i] += from[i] * volume;
                    at += n;
                    v.Position += n;
                    if (v.Position < samples.Length) continue;
                    if (!v.Loop)
                    {
                        v.Ended = true;
                        break;
                    }
                    v.Position = 0;
                }
            }
        }
    }

    void Post(in Command c)
    {
        if (_pendingCount == _pending.Length) Array.Resize(ref _pending, _pending.Length * 2);
        _pending[_pendingCount++] = c;
    }

    bool TrySlot(int voice, out int slot)
    {
        slot = voice % Slots;
        return voice > 0 && _mirror[slot].Id == voice;
    }

    int FreeSlot()
    {
        for (int i = 0; i < Slots; i++)
            if (!_mirror[i].Playing) return i;
        // Every voice busy: the oldest one-shot gives way.
        int oldest = -1;
        for (int i = 0; i < Slots; i++)
            if (!_mirror[i].Loop && (oldest < 0 || _mirror[i].Id < _mirror[oldest].Id)) oldest = i;
        if (oldest < 0) oldest = 0;
        Stop(_mirror[oldest].Id);
        return oldest;
    }
}
