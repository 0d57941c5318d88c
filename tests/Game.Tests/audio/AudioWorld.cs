using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Audio;

/// <summary>
/// A headless run with the player record, a sound controller whose slots hold small test clips,
/// the vibration gate, and whatever else a test puts in the first scene. Scene 1 is built by
/// <c>scene1</c> (empty by default), for tests of scene reloads.
/// </summary>
sealed class AudioWorld
{
    public AudioWorld(Action<SceneBuilder>? scene0 = null, Action<SceneBuilder>? scene1 = null, int seed = 3,
        bool sound = true, bool music = true, bool vibra = true)
    {
        Host = new HeadlessHost(runtime =>
        {
            runtime.Scenes.Register(0, "Loading", scene =>
            {
                scene.Add("DataManager").AddComponent<DataManager>();
                var controller = scene.Add("SoundController").AddComponent(Controller("a"));
                scene.Add("VibrationsManager").AddComponent<VibrationsManager>();
                scene0?.Invoke(scene);
            });
            runtime.Scenes.Register(1, "Game", scene => scene1?.Invoke(scene));
        }, seed);
        Data.isSound = sound;
        Data.isMusic = music;
        Data.isVibra = vibra;
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public SilentAudioDevice Device => (SilentAudioDevice)Runtime.Audio.Device;

    public RecordingHaptics Haptics => (RecordingHaptics)Runtime.Haptics;

    public PlayerData Data => DataManager.Ins.playerData;

    public static SoundController Sound => SoundController.Instance;

    /// <summary>A clip of the given length; its samples do not matter to the silent device.</summary>
    public static AudioClip Clip(string name, float seconds = 0.5f) =>
        new(name, new float[(int)(seconds * AudioClip.SampleRate)]);

    /// <summary>A controller whose every slot holds a clip named after it (with a prefix, to tell controllers apart).</summary>
    public static SoundController Controller(string prefix)
    {
        var c = new SoundController();
        foreach (var field in typeof(SoundController).GetFields())
        {
            if (field.FieldType == typeof(SoundInfor))
                field.SetValue(c, new SoundInfor { Clip = Clip($"{prefix}.{field.Name}", field.Name == "MenuBg" ? 20f : 0.5f), Volume = 0.8f });
            else if (field.FieldType == typeof(SoundInfor[]))
                field.SetValue(c, Enumerable.Range(1, 3).Select(i => new SoundInfor { Clip = Clip($"{prefix}.{field.Name}_{i}"), Volume = 0.6f }).ToArray());
        }
        return c;
    }

    /// <summary>The volume the latest voice of the clip sounds at now, or null when it is not playing.</summary>
    public float? VolumeOf(string clipName)
    {
        for (int back = 0; back < Device.RecentCount; back++)
        {
            var play = Device.GetRecent(back);
            if (play.ClipName != clipName) continue;
            return Device.TryGetVolume(play.Voice, out float v) ? v : null;
        }
        return null;
    }

    public void Step(int frames = 1) => Host.RunFrames(frames);
}
