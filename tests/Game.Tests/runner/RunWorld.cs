/*
 * Builds a playable game scene on a headless host and lets a test drive it frame by frame. The
 * constructor registers resources and two scenes: scene 0 holds the managers and the canvas, and
 * the game scene holds the track, the camera, the runner and whatever the test's callback adds. It
 * marks the canvas to survive, loads the game scene and returns with the run not yet begun. A test
 * then calls Start, moves Pointer, advances with Steps or RunTo, and reads the outcome through
 * Runner, Hud, Audio, Haptics and Log.
 */
using System.Numerics;
using System.Reflection;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Runner;

/// <summary>
/// A headless game scene with what the runner needs around it: the player record, the catalogue,
/// sound and vibration, the pool, the camera rig, the screen manager with a lose screen, the level
/// manager, a long flat track and the runner itself with a six-part model. Level objects are added
/// by the test's <c>track</c> callback, in front of the runner (which starts at the origin).
/// </summary>
sealed class RunWorld
{
    /// <summary>
    /// These three go into the runner's Status in BuildRunner, so tests compare against them
    /// instead of repeating numbers. At SpeedNormal and 60 frames a second the runner covers 8 / 60
    /// ≈ 0.13 units a frame.
    /// </summary>
    public const float MaxX = 2.3f;
    public const float SpeedNormal = 8f;
    public const float SpeedLava = 4f;

    /// <summary>Gold per green and red door: the boss pays 10 and 4; the big boss has no row.</summary>
    public static readonly RewardEnd Rewards = new()
    {
        endgame =
        {
            new EndGame { type = FightType.Boss, GDoor = 10, RDoor = 4 },
            new EndGame { type = FightType.Money, GDoor = 1, RDoor = 1 },
        },
    };

    /// <summary>
    /// Registered as the runtime's input source, so a test steers by pressing or moving it and then
    /// running frames.
    /// </summary>
    public readonly PointerScript Pointer = new();
    public readonly GameLog Log = new() { ToConsole = false };

    /// <summary>
    /// The frame time also decides how physics lines up with frames: a test that counts steps
    /// passes EngineTime.FixedStep to get one physics step per frame, while the default runs 60
    /// frames a second.
    /// </summary>
    public RunWorld(Action<SceneBuilder>? track = null, float frameTime = 1f / 60f, float steerSpeed = 100f, bool skipAds = true, int seed = 7)
    {
        // Filled in by the scene 0 callback and read straight after the host is built, so this
        // relies on the HeadlessHost constructor building scene 0 before it returns.
        SceneObject kept = null!;
        Host = new HeadlessHost(runtime =>
        {
            runtime.InputSource = Pointer;
            RegisterSkins(runtime.Resources);
            runtime.Resources.Register(MainManager.LevelPath(1), new SceneObject("Level_1"));
            // Rewards is one static object shared by every world, so a test must not change it:
            // the change would carry over to tests that run afterwards.
            runtime.Resources.Register(RewardEnd.ResourcePath, Rewards);
            runtime.Scenes.Register(0, "Loading", scene =>
            {
                AddManagers(scene);
                kept = AddScreens(scene, skipAds);
            });
            runtime.Scenes.Register(MainManager.GameSceneIndex, "Game", scene =>
            {
                scene.Add("MainManager").AddComponent<MainManager>();
                Camera = scene.Add(CameraRig());
                scene.Add(Track());
                var runner = scene.Add(BuildRunner(steerSpeed));
                Camera.GetComponent<CameraManager>()!.player = runner.Transform;
                track?.Invoke(scene);
            });
        }, seed, frameTime, Log);
        // Must come before the load, which would otherwise discard the canvas along with scene 0
        // and take the HUD and the lose screen with it.
        Runtime.KeepOnLoad(kept);
        Runtime.Scenes.Load(MainManager.GameSceneIndex);
        // The load happens at the end of this frame; the game scene's objects start in the next.
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public CharacterControl Runner => CharacterControl.Instance;

    public SceneObject Camera { get; private set; } = null!;

    public SceneObject LoseScreen { get; private set; } = null!;

    public Popup_InGame Hud => Popup_InGame.Ins;

    /// <summary>
    /// The cast throws if the runtime has another device. Sounds are counted by clip name, and
    /// FillSlots names clips after the SoundController field, so CountOf takes a field name such as
    /// hitTube.
    /// </summary>
    public SilentAudioDevice Audio => (SilentAudioDevice)Runtime.Audio.Device;

    public RecordingHaptics Haptics => (RecordingHaptics)Runtime.Haptics;

    public Vector3 Position => Runner.Transform.Position;

    /// <summary>Starts the run as the home screen's button does, and takes one frame.</summary>
    public RunWorld Start()
    {
        // The start itself plays a hit sound and one plain vibration, so a test that counts those
        // takes its baseline after this method or allows for them.
        CanvasManager.Ins.ShowInGame(true);
        Popup_InGame.Ins.Init();
        Runner.Game_Start();
        Host.Step();
        return this;
    }

    /// <summary>
    /// Time covered depends on the world's frame time: 60 frames are 1 s by default, but 1.2 s at
    /// the 0.02 s fixed step.
    /// </summary>
    public void Steps(int frames) => Host.RunFrames(frames);

    /// <summary>Frames until the runner's z reaches <paramref name="z"/> (at most 60 s).</summary>
    public void RunTo(float z) => Assert.True(Host.RunUntil(() => Position.Z >= z, 3600), $"never reached z {z}");

    // ---- the scene ------------------------------------------------------------------------------

    static void AddManagers(SceneBuilder scene)
    {
        scene.Add("DataManager").AddComponent<DataManager>();
        scene.Add("AllScriptable").AddComponent<AllScriptable>();
        var sound = scene.Add("SoundController").AddComponent<SoundController>();
        FillSlots(sound);
        scene.Add("VibrationsManager").AddComponent<VibrationsManager>();
        scene.Add("PoolingSystem").AddComponent<PoolingSystem>();
    }

    // The canvas and the catalogue's manager outlive the game scene, as in the game.
    SceneObject AddScreens(SceneBuilder scene, bool skipAds)
    {
        var canvas = scene.Add("Canvas");
        canvas.AddComponent<Canvas>();
        var manager = canvas.AddComponent<CanvasManager>();
        var hudObject = Child(canvas, "popup_InGame", active: false);
        var hud = hudObject.AddComponent<Popup_InGame>();
        hud.txtEnergy = Child(hudObject, "txtEnergy").AddComponent<Text>();
        hud.txtGold = Child(hudObject, "txtGold").AddComponent<Text>();
        hud.objHead = Child(hudObject, "objHead").Transform;
        Child(hud.objHead.Object, "Green", active: false);
        Child(hud.objHead.Object, "Red", active: false);
        manager.popup_InGame = hudObject;

        LoseScreen = Child(canvas, "popup_Lose", active: false);
        var lose = LoseScreen.AddComponent<Popup_Lose>();
        lose.btnRevive = Button(LoseScreen, "btnRevive");
        lose.btnNoThanks = Button(LoseScreen, "btnNoThanks");
        lose.btnReset = Button(LoseScreen, "btnReset");
        lose.objCircle = Child(LoseScreen, "objCircle");
        lose.txtLevel = Child(LoseScreen, "txtLevel").AddComponent<Text>();
        lose.txtTime = Child(LoseScreen, "txtTime").AddComponent<Text>();
        lose.txtEnegy = Child(LoseScreen, "txtEnegy").AddComponent<Text>();
        lose.txtGold = Child(LoseScreen, "txtGold").AddComponent<Text>();
        manager.popup_Lose = LoseScreen;

        var curtain = Child(canvas, "popup_Loading_2", active: false);
        curtain.AddComponent<RectTransform>().Stretch();
        curtain.AddComponent<CanvasGroup>();
        manager.popup_Loading_2 = curtain;
        manager.popup_Home = Child(canvas, "popup_Home", active: false);

        var catalogue = new RegisterSkin();
        // Ids 2 to 17, sixteen entries; the cast does not check that Enum_Skin defines the number.
        for (int i = 2; i < 18; i++) catalogue.skinRegister.Add(new CharacterPartShop { id = (Enum_Skin)i });
        // The object initializer runs before AddComponent, so the catalogue and the ads flag are
        // in place when the manager is attached.
        Child(canvas, "GameManager").AddComponent(new GameManager { listSkin = catalogue, isSkipAds = skipAds });
        // No ad service: with ads skipped a reward is granted at once, otherwise none is ever ready.
        Child(canvas, "AdsManager").AddComponent<AdsManager>();
        return canvas;
    }

    static SceneObject CameraRig()
    {
        var rig = new SceneObject("CameraRig");
        rig.AddComponent<CameraManager>();
        rig.AddComponent<ChimeraRun.Engine.Camera>();
        return rig;
    }

    static SceneObject Track()
    {
        var track = new SceneObject("Track");
        // The box spans y -1 to 0, so its top is the ground at y 0. It covers x -3 to 3, wider
        // than the runner's limit of 2.3, and z -20 to 620, which leaves floor behind the start
        // for tests that move the runner back.
        track.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.5f, 300f), Size = new Vector3(6f, 1f, 640f) });
        return track;
    }

    static SceneObject BuildRunner(float steerSpeed)
    {
        var root = new SceneObject("Runner") { Tag = Tag.PLAYER };
        var mouse = root.AddComponent<InputMouse>();
        root.AddComponent(new Rigidbody { IsKinematic = true, FreezeRotation = true });
        // Reaches 0.3 units ahead of and behind the root, and from the feet at y 0 up to 1.6.
        // Contact with a zone whose near face is at z 4 therefore begins when the runner's own z
        // is about 3.7.
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.8f, 0f), Size = new Vector3(0.8f, 1.6f, 0.6f) });

        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        model.AddComponent(new Animator { Controller = AllStates() });
        var parts = new List<CharacterPart>();
        foreach (var type in Enum.GetValues<PartType>())
        {
            var part = new SceneObject("Part_" + type);
            part.Transform.SetParent(model.Transform, false);
            part.AddComponent(new MeshRenderer { SharedMaterial = new Material(ShaderKind.PartBlend) });
            parts.Add(part.AddComponent(new CharacterPart { type = type }));
        }
        var skin = model.AddComponent(new CharacterSkin { parts = parts.ToArray() });

        var smoke = Child(root, "fxSmoke");
        var bar = Child(root, "objUiHp");
        var fill = Child(bar, "imgHp").AddComponent(new Image { FillMethod = FillMethod.Horizontal });

        root.AddComponent(new CharacterControl
        {
            _mouseInput = mouse,
            charSkin = skin,
            _speed = steerSpeed,
            fxSmoke = smoke,
            objUiHp = bar,
            imgHp = fill,
            status = new Status
            {
                maxX = MaxX, speedNormal = SpeedNormal, speedLava = SpeedLava, forceJump = new Vector3(0f, 6.5f, 0f),
            },
        });
        return root;
    }

    /// <summary>
    /// Every animation name gets a state with the same still clip, so tests can check
    /// CurrentStateName without real animation data. The loop casts 0 to Count - 1 to EnumAnim, so
    /// the enum's values have to be consecutive from 0.
    /// </summary>
    static AnimatorController AllStates()
    {
        var clip = new ClipBuilder("Still", 1f).Looping().Build();
        var builder = new AnimatorControllerBuilder("Runner");
        for (int i = 0; i < EnumAnimNames.Count; i++) builder.AddState(EnumAnimNames.Of((EnumAnim)i), clip);
        builder.AddBool(AnimParams.isFight).AddInt(AnimParams.isSlap).AddInt(AnimParams.end5).AddFloat(AnimParams.end5_control);
        return builder.SetDefaultState(EnumAnimNames.Of(EnumAnim.Idle)).Build();
    }

    // Every skin with one small box per part, so every swap finds its mesh.
    static void RegisterSkins(Resources resources)
    {
        foreach (var skin in Enum.GetValues<Enum_Skin>())
        {
            var data = new CharacterData
            {
                id = skin,
                texture = Texture.Solid(new Color32(255, 255, 255, 255), skin.ToString()),
                material = new Material(ShaderKind.Lit, skin + " bare"),
            };
            foreach (var type in Enum.GetValues<PartType>())
                data.parts.Add(new PartInfo { type = type, mesh = Primitives.Box(new Vector3(0.3f), name: $"{skin} {type}") });
            resources.Register(CharacterData.PathOf(skin), data);
        }
    }

    // A clip per sound slot, named after the slot, so the recording device tells which played.
    static void FillSlots(SoundController sound)
    {
        // Reflection fills a newly added slot without a change here, as long as it is a public
        // instance field of type SoundInfor or SoundInfor[]. An array slot gets a single clip, so
        // whichever element is picked counts under the field's name.
        foreach (var field in typeof(SoundController).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(SoundInfor))
                field.SetValue(sound, new SoundInfor { Clip = new AudioClip(field.Name, new float[441]) });
            else if (field.FieldType == typeof(SoundInfor[]))
                field.SetValue(sound, new[] { new SoundInfor { Clip = new AudioClip(field.Name, new float[441]) } });
        }
    }

    static SceneObject Child(SceneObject parent, string name, bool active = true)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        if (!active) o.SetActive(false);
        return o;
    }

    static SceneObject Button(SceneObject parent, string name)
    {
        var o = Child(parent, name);
        o.AddComponent<RectTransform>();
        o.AddComponent<Image>();
        o.AddComponent<Button>();
        return o;
    }

    // ---- level objects --------------------------------------------------------------------------

    /// <summary>A trigger box on the track centre at <paramref name="z"/>, spanning the track.</summary>
    public static SceneObject Zone(SceneBuilder scene, string name, string tag, float z, float length = 0.5f)
    {
        var o = scene.Add(new SceneObject(name) { Tag = tag });
        o.Transform.Position = new Vector3(0f, 0f, z);
        // The centre is shifted by half the length, which makes z the near face and not the
        // middle. With z 4 and length 6 the trigger covers z 4 to 10, x -3 to 3 and y 0 to 2, so a
        // running runner cannot steer around it.
        o.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1f, length * 0.5f), Size = new Vector3(6f, 2f, length) });
        return o;
    }
}
