using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Owns the player's desktop comforts for the whole run of the app: reads them when created (a
/// broken entry gives the defaults, with one warning), applies the volumes to the mixer at once,
/// serves the tap assist, tells the colour-safe looks when the palette changes, and stores every change beside the player record (written whenever the
/// record is). Volumes scale the sound; the Part's switches still mute it.
/// </summary>
public sealed class ComfortManager : SingletonBehaviour<ComfortManager>
{
    /// <summary>The settings in use; change them through the setters so they are applied and stored.</summary>
    public ComfortSettings settings = new();

    /// <summary>Raised after any setting changed.</summary>
    public event Action? Changed;

    // The colour-safe looks shown now, told of every change; a list, so a look showing or hiding
    // (a gate's doors mid-run) makes no garbage the way an event subscription would. Its room is
    // made at once: grown as more looks showed than ever before, it made garbage mid-run.
    readonly List<ColorSafeLook> _looks = new(LooksRoom);

    /// <summary>Looks the list has room for from the start; far more than a level shows at once.</summary>
    const int LooksRoom = 512;

    /// <summary>The look hears of every change while shown.</summary>
    internal void Watch(ColorSafeLook look) => _looks.Add(look);

    internal void Unwatch(ColorSafeLook look)
    {
        // Found by reference: the list's own search made the looks' default comparer the first time a look hid, mid-run.
        for (int i = 0; i < _looks.Count; i++)
        {
            if (!ReferenceEquals(_looks[i], look)) continue;
            _looks.RemoveAt(i);
            return;
        }
    }

    /// <summary>The tap assist, run over every frame's input.</summary>
    public TapAssist Assist { get; private set; } = null!;

    /// <summary>The manager of this runtime, or null before the loading scene made one.</summary>
    public static ComfortManager? Of(Behaviour asker) => SingleInstance.InSameRuntime(Ins, asker);

    protected override void OnCreateInstance()
    {
        Runtime.KeepOnLoad(Object);
        Load();
        Assist = new TapAssist(Runtime, () => settings.isTapAssist);
        Runtime.InputFilters.Add(Assist);
        Apply();
    }

    protected override void OnDestroy()
    {
        if (!IsTheInstance) return;
        Runtime.InputFilters.Remove(Assist);
    }

    // The record's owner stores the preferences at these moments too; saving here as well keeps the
    // comforts whatever order the two hear it in.
    protected override void OnAppPause(bool paused) => Runtime.Prefs.Save();

    protected override void OnAppQuit() => Runtime.Prefs.Save();

    void Load()
    {
        string text = Runtime.Prefs.GetString(ComfortSettings.SaveKey, "");
        if (text.Length == 0) return;
        try
        {
            settings = ComfortSettings.Read(text);
        }
        catch (FormatException e)
        {
            Log.Warning($"The stored settings could not be read ({e.Message}); the default volumes and switches apply.");
            settings = new ComfortSettings();
        }
    }

    /// <summary>Sets the master volume, 0 … 100 %.</summary>
    public void SetVolumeMaster(int percent) => Change(() => settings.volumeMaster = ComfortSettings.Percent(percent));

    /// <summary>Sets the music volume, 0 … 100 %.</summary>
    public void SetVolumeMusic(int percent) => Change(() => settings.volumeMusic = ComfortSettings.Percent(percent));

    /// <summary>Sets the effects volume, 0 … 100 %.</summary>
    public void SetVolumeEffects(int percent) => Change(() => settings.volumeEffects = ComfortSettings.Percent(percent));

    /// <summary>Switches the tap assist.</summary>
    public void SetTapAssist(bool on) => Change(() => settings.isTapAssist = on);

    /// <summary>Switches the colour-safe palette.</summary>
    public void SetColorSafe(bool on) => Change(() => settings.isColorSafe = on);

    void Change(Action set)
    {
        set();
        Apply();
        Runtime.Prefs.SetString(ComfortSettings.SaveKey, settings.Write());
        for (int i = _looks.Count - 1; i >= 0; i--)
            if (i < _looks.Count) _looks[i].Refresh();
        Changed?.Invoke();
    }

    /// <summary>Puts the volumes on the mixer.</summary>
    public void Apply()
    {
        var audio = Runtime.Audio;
        audio.MasterVolume = ComfortSettings.Gain(settings.volumeMaster);
        audio.SetChannelVolume(AudioChannel.Music, ComfortSettings.Gain(settings.volumeMusic));
        audio.SetChannelVolume(AudioChannel.Effects, ComfortSettings.Gain(settings.volumeEffects));
    }
}
