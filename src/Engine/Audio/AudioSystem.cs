namespace ChimeraRun.Engine;

/// <summary>
/// The audio sources of the runtime and the device they play on. Once a frame it lets the device
/// advance by unscaled time and the sources forget voices that have ended.
/// </summary>
public sealed class AudioSystem
{
    readonly EngineRuntime _runtime;
    readonly LiveList<AudioSource> _sources = new();
    IAudioDevice _device = new SilentAudioDevice();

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
        }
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
