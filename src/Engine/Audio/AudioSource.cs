namespace ChimeraRun.Engine;

/// <summary>
/// Plays clips on the runtime's audio device while enabled and active. <see cref="Play"/> plays
/// <see cref="Clip"/> from its start (replacing the previous play); <see cref="PlayOneShot"/> plays
/// any clip once on top, so effects overlap. Volume and mute reach the voices already playing; a
/// muted source keeps playing silently, so unmuting resumes where the sound has got to. Disabling
/// the source stops it. Loop applies from the next play. What the device hears is also scaled by
/// the volume of the source's <see cref="Channel"/> and the master volume (<see cref="AudioSystem"/>).
/// </summary>
public sealed class AudioSource : Component, IListed
{
    float _volume = 1f;
    bool _mute;
    AudioChannel _channel;
    int _voice;
    bool _hasVoice;
    // Room for a burst of overlapping effects (a fight's blows, a run of pickups): the fifth at once grew the list mid-run.
    List<(int Voice, float Scale)> _oneShots = new(OneShotsMadeRoomFor);
    int _listIndex = -1;

    /// <summary>One-shots playing at once that a source holds without growing.</summary>
    public const int OneShotsMadeRoomFor = 16;

    int IListed.ListIndex { get => _listIndex; set => _listIndex = value; }

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 … 1; one-shots play at this times their own scale.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            PushVolumes();
        }
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            PushVolumes();
        }
    }

    /// <summary>The group this source is mixed in; changing it reaches the voices already playing.</summary>
    public AudioChannel Channel
    {
        get => _channel;
        set
        {
            _channel = value;
            PushVolumes();
        }
    }

    /// <summary>Plays <see cref="Clip"/> each time the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the clip of <see cref="Play"/> or any one-shot is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            var device = Runtime.Audio.Device;
            if (_hasVoice && device.IsPlaying(_voice)) return true;
            for (int i = 0; i < _oneShots.Count; i++)
                if (device.IsPlaying(_oneShots[i].Voice)) return true;
            return false;
        }
    }

    float Audible => _mute ? 0f : _volume * (Object?.Runtime?.Audio.Gain(_channel) ?? 1f);

    /// <summary>Plays <see cref="Clip"/> from the start, looping when <see cref="Loop"/> is set; one-shots go on.</summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play))) return;
        var audio = Runtime.Audio;
        if (_hasVoice) audio.Device.Stop(_voice);
        _hasVoice = false;
        if (Clip == null) return;
        _voice = audio.Device.Play(Clip, Audible, Loop);
        _hasVoice = true;
        audio.CountPlay();
    }

    /// <summary>Plays the clip once over whatever this source is playing, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay(nameof(PlayOneShot))) return;
        var audio = Runtime.Audio;
        float scale = Math.Max(0f, volumeScale);
        int voice = audio.Device.Play(clip, Audible * scale, false);
        _oneShots.Add((voice, scale));
        audio.CountPlay();
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (!_hasVoice && _oneShots.Count == 0) return;
        var device = Object.Runtime?.Audio.Device;
        if (device != null)
        {
            if (_hasVoice) device.Stop(_voice);
            for (int i = 0; i < _oneShots.Count; i++) device.Stop(_oneShots[i].Voice);
        }
        _hasVoice = false;
        _oneShots.Clear();
    }

    /// <summary>Forgets voices the device has finished; once a frame.</summary>
    internal void Retire(IAudioDevice device)
    {
        if (_hasVoice && !device.IsPlaying(_voice)) _hasVoice = false;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!device.IsPlaying(_oneShots[i].Voice)) _oneShots.RemoveAt(i);
    }

    /// <summary>The device is being replaced: its voices mean nothing to the next one.</summary>
    internal void Forget()
    {
        _hasVoice = false;
        _oneShots.Clear();
    }

    bool CanPlay(string what)
    {
        if (IsActiveAndEnabled) return true;
        Object.Runtime?.Log.Warning($"{what} on the disabled audio source of '{Object.Name}' is ignored");
        return false;
    }

    /// <summary>Adds the voices sounding now to <paramref name="voices"/>.</summary>
    internal void CollectVoices(List<int> voices)
    {
        if (_hasVoice) voices.Add(_voice);
        for (int i = 0; i < _oneShots.Count; i++) voices.Add(_oneShots[i].Voice);
    }

    internal void PushVolumes()
    {
        if (!_hasVoice && _oneShots.Count == 0) return;
        var device = Object?.Runtime?.Audio.Device;
        if (device == null) return;
        float v = Audible;
        if (_hasVoice) device.SetVolume(_voice, v);
        for (int i = 0; i < _oneShots.Count; i++) device.SetVolume(_oneShots[i].Voice, v * _oneShots[i].Scale);
    }

    protected internal override void OnEnable()
    {
        Runtime.Audio.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Runtime.Audio.Remove(this);
    }

    protected internal override void OnCloned()
    {
        _hasVoice = false;
        _oneShots = new List<(int Voice, float Scale)>(OneShotsMadeRoomFor);
        _listIndex = -1;
    }
}
