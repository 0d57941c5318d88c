namespace ChimeraRun.Engine;

/// <summary>
/// The audio sources of the runtime and the device they play on. Once a frame it lets the device
/// advance by unscaled time and the sources forget voices that have ended. Every source is heard at
/// its own volume times its channel's volume times the master volume; all voices can be held
/// where they are and let go on together (a paused game).
/// </summary>
public sealed class AudioSystem
{
    readonly EngineRuntime _runtime;
    readonly LiveList<AudioSource> _sources = new();
    readonly float[] _channelVolumes = [1f, 1f];
    readonly List<int> _paused = new(32);
    IAudioDevice _device = new SilentAudioDevice();
    float _master = 1f;

    internal AudioSystem(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Where sound comes out; a <see cref="SilentAudioDevice"/> until the host sets a real one.</summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _device)) return;
            // Voices belong to the old device: end them there and start the new one clean.
            for (int i = 0; i < _sources.Count; i++)
            {
                _sources[i].Stop();
                _sources[i].Forget();
            }
            _device = value;
            _paused.Clear();
        }
    }

    /// <summary>Scales every source, 0 … 1; applied at once to what is sounding.</summary>
    public float MasterVolume
    {
        get => _master;
        set
        {
            float v = Level(value);
            if (v == _master) return;
            _master = v;
            PushVolumes();
        }
    }

    /// <summary>The volume of a channel, 0 … 1.</summary>
    public float GetChannelVolume(AudioChannel channel) => _channelVolumes[(int)channel];

    /// <summary>Sets a channel's volume, 0 … 1; applied at once to what is sounding.</summary>
    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        float v = Level(volume);
        if (v == _channelVolumes[(int)channel]) return;
        _channelVolumes[(int)channel] = v;
        PushVolumes();
    }

    /// <summary>What a source of the channel is scaled by: the channel's volume times the master volume.</summary>
    public float Gain(AudioChannel channel) => _channelVolumes[(int)channel] * _master;

    /// <summary>True between <see cref="PauseAll"/> and <see cref="ResumeAll"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// Holds every voice sounding now where it is; sounds started afterwards play as usual (the
    /// buttons of a pause menu click). Nothing happens when already paused.
    /// </summary>
    public void PauseAll()
    {
        if (IsPaused) return;
        IsPaused = true;
        _paused.Clear();
        for (int i = 0; i < _sources.Count; i++) _sources[i].CollectVoices(_paused);
        for (int i = 0; i < _paused.Count; i++) _device.SetPaused(_paused[i], true);
    }

    /// <summary>Lets the voices held by <see cref="PauseAll"/> go on from where they were.</summary>
    public void ResumeAll()
    {
        if (!IsPaused) return;
        IsPaused = false;
        for (int i = 0; i < _paused.Count; i++) _device.SetPaused(_paused[i], false);
        _paused.Clear();
    }

    static float Level(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    void PushVolumes()
    {
        for (int i = 0; i < _sources.Count; i++) _sources[i].PushVolumes();
    }

    /// <summary>Enabled audio sources.</summary>
    public LiveList<AudioSource> Sources => _sources;

    /// <summary>Sounds started by sources since launch (plays and one-shots).</summary>
    public int SoundsPlayed { get; private set; }

    internal void CountPlay() => SoundsPlayed++;

    internal void Update()
    {
        _device.Update(_runtime.Time.UnscaledDeltaTime);
        for (int i = 0; i < _sources.Count; i++) _sources[i].Retire(_device);
    }

    internal void Add(AudioSource s) => _sources.Add(s);

    internal void Remove(AudioSource s) => _sources.Remove(s);
}
