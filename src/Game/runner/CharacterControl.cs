using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The player's monster, the runner. Before the run it idles in the specimen tank; once started it
/// runs along the world's forward axis while the pointer's drag moves it sideways and turns its
/// model. Its trigger contacts with level objects, damage, death and revive, and the walk to the
/// encounter live in the other parts of this class; the encounter's input fills
/// <see cref="Character_Attack"/>.
/// </summary>
public sealed partial class CharacterControl : Behaviour, ICharacterEvents
{
    /// <summary>Skins the development cycle runs through: char_2 … char_17, then back to char_2.</summary>
    const int SkinCycleEnd = 18;
    const int MoneyTrailsRoom = 8;

    /// <summary>The runner of the loaded game scene.</summary>
    public static CharacterControl Instance { get; private set; } = null!;

    /// <summary>The pointer input read for steering.</summary>
    public InputMouse? _mouseInput;

    /// <summary>The runner's own transform, cached when created.</summary>
    public Transform trans = null!;

    /// <summary>The model's transform, cached when created; steering turns it.</summary>
    public Transform tranRota = null!;

    /// <summary>The monster model.</summary>
    public CharacterSkin charSkin = null!;

    /// <summary>Tuning and booster flags.</summary>
    public Status status = new();

    /// <summary>The run's counters: life, pickups, doors.</summary>
    public LifeInfo lifeInfo = new() { isBoss = false };

    /// <summary>Fill image of the life bar over the runner.</summary>
    public Image? imgHp;

    /// <summary>The life bar.</summary>
    public SceneObject? objUiHp;

    /// <summary>The runner's rigid body, cached when created.</summary>
    public Rigidbody rig = null!;

    /// <summary>True before the run and from the finish on: the update runs the encounter's input.</summary>
    public bool isControl = true;

    /// <summary>The encounter has begun.</summary>
    public bool isFight;

    /// <summary>The encounter kind; the finish line's kind replaces it.</summary>
    public FightType fightType;

    /// <summary>The skin given by the last double gate.</summary>
    public Enum_Skin skinSelected = Enum_Skin.char_1;

    /// <summary>Seconds in the current lava pool since its last hit.</summary>
    public float timeOnLava;

    /// <summary>Set by the encounter when the player has won.</summary>
    public bool isVictory;

    /// <summary>Current steering turn in degrees before clamping.</summary>
    public float rY;

    /// <summary>Sideways gain: units per thousand pixels of drag.</summary>
    public float _speed;

    /// <summary>Encounter state: which alternating blow comes next.</summary>
    public int valueMoneyOld = 4;

    /// <summary>The last checkpoint passed in this load of the level.</summary>
    public Transform? transCheckpoint;

    /// <summary>Skin number of the development skin cycle.</summary>
    public int test_skin = 2;

    /// <summary>Running smoke under the runner.</summary>
    public SceneObject? fxSmoke;

    /// <summary>Inside a lava pool.</summary>
    public bool isLava;

    /// <summary>Hanging on a swing bar.</summary>
    public bool isSwing;

    /// <summary>The tank-hit sounds of the idle animation may play.</summary>
    public bool isSoundTank = true;

    /// <summary>Encounter swipe input.</summary>
    public Vector2 firstPressPos, secondPressPos, currentSwipe;

    /// <summary>Encounter state: landing point of the current dodge.</summary>
    public Vector3 jumpPos;

    /// <summary>Height of the encounter's dodge jump.</summary>
    public float jumpPower = 0.5f;

    /// <summary>Seconds of the encounter's dodge jump.</summary>
    public float jumpDur = 0.8f;

    /// <summary>Encounter state: a dodge has been used for the current attack.</summary>
    public bool isDodge = true;

    /// <summary>Index into <see cref="jumpAngle"/>: the runner's side of the big-boss arena.</summary>
    public int jumpValue;

    /// <summary>Headings of the big-boss arena's four sides, degrees.</summary>
    public float[] jumpAngle = [0f, -90f, -180f, -270f];

    /// <summary>The magnet shown while the magnet booster runs.</summary>
    public SceneObject? objMagnet;

    /// <summary>The wings shown while the wing booster runs.</summary>
    public SceneObject? objWing;

    /// <summary>The money trail of the newest single gate, until the finish line.</summary>
    public SceneObject? fxTrailMoney;

    /// <summary>Where the runner stood when the level started; a revive with no checkpoint returns here.</summary>
    Vector3 _startPosition;

    protected override void OnCreate()
    {
        Instance = this;
        trans = Transform;
        tranRota = charSkin.Transform;
        rig = Object.RequireComponent<Rigidbody>();
        _swingRisen = SwingRisen;
        _walkArrived = WalkArrived;
        _victory = new DelayedCall(OpenWinScreen);
        _nothing = Nothing;
        CacheBoosterSteps();
        CreateFightCallbacks();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    protected override void OnStart()
    {
        charSkin.Animation_Play(EnumAnim.Idle);
        lifeInfo.Init();
        charSkin.Deform_AllNow(Enum_Skin.char_1);
        fxSmoke?.SetActive(false);
        // Single gates hang their money trails under the smoke, one more at each.
        fxSmoke?.Transform.ReserveChildren(MoneyTrailsRoom);
        _startPosition = trans.Position;
        PrimeRunEffects();
        PrepareFlash();
    }

    /// <summary>Sets the runner running: music down, smoke on, run speed, run animation, run framing, physics on.</summary>
    public void Game_Start()
    {
        SoundController.UpdateVolumeBg(0.4f);
        fxSmoke?.SetActive(true);
        status.speedVerti = status.speedNormal;
        isControl = false;
        VibrationsManager.instance?.TriggerVibrate();
        charSkin.Animation_Play(EnumAnim.Run);
        tranRota.Rotation = Quaternion.Identity;
        CameraManager.instance?.Show_RunGame();
        rig.IsKinematic = false;
        objUiHp?.SetActive(true);
        HP_Update(0, 0);
    }

    /// <summary>Lets the idle animation's tank-hit sounds play (true) or keeps them quiet.</summary>
    public void SoundTank(bool b) => isSoundTank = b;

    protected override void OnUpdate()
    {
        if (GameOptions.DevMode && Input.KeyDown(Key.Space))
        {
            CycleSkin();
            return;
        }
        if (lifeInfo.isDead || isVictory) return;
        if (isControl)
        {
            Character_Attack();
            return;
        }

        float move = _mouseInput?.MoveFactorX ?? 0f;
        var local = trans.LocalPosition;
        trans.LocalPosition = new Vector3(local.X + move * _speed / 1000f, local.Y, local.Z);
        Rotate(move);
        trans.Position += new Vector3(0f, 0f, 1f) * (Time.DeltaTime * status.speedVerti);
        var p = trans.Position;
        trans.Position = new Vector3(Math.Clamp(p.X, -status.maxX, status.maxX), p.Y, p.Z);
    }

    void CycleSkin()
    {
        test_skin += 1;
        if (test_skin < SkinCycleEnd)
        {
            charSkin.Deform_AllNow((Enum_Skin)test_skin);
        }
        else
        {
            test_skin = 2;
            charSkin.Deform_AllNow(Enum_Skin.char_2);
        }
    }

    /// <summary>Turns the model towards the drag; a resting finger keeps the turn, a lifted one straightens it.</summary>
    public void Rotate(float value)
    {
        rY = RunnerTurn.Next(rY, value, Input.PointerHeld, Time.DeltaTime);
        tranRota.LocalRotation = RunnerTurn.Rotation(rY);
    }

    /// <summary>The encounter's input, run every frame while <see cref="isControl"/> is set.</summary>
    partial void Character_Attack();

    // ---- animation events of the run (relayed from the model) -----------------------------------

    /// <summary>A footstep of the run clip: lava steps inside a lava pool, plain steps elsewhere.</summary>
    public void Event_FootStep()
    {
        var sound = SoundController.Instance;
        if (sound != null) SoundController.PlayEfxSound(isLava ? sound.CharFootstepLava : sound.CharFootstep);
    }

    /// <summary>The landing of a jump.</summary>
    public void Event_Landing() => PlaySound(SoundController.Instance?.CharLanding);

    /// <summary>Keyed in the wing clip; nothing to do on the runner.</summary>
    public void Event_Wing() { }

    /// <summary>Keyed in the giant walk; nothing to do on the runner.</summary>
    public void Event_GiantStep() { }

    /// <summary>The idle animation knocks on the tank glass, unless the shop has quieted it.</summary>
    public void Event_TankHit()
    {
        var sound = SoundController.Instance;
        if (isSoundTank && sound != null) SoundController.PlayEfxSound(sound.TankHit);
    }

    /// <summary>The body hits the ground in a death clip.</summary>
    public void Event_DeadFall() => PlaySound(SoundController.Instance?.CharFallGround);

    /// <summary>A blow of the encounter lands.</summary>
    public void Event_Attack_Fx() => Fight_Attack_Fx();

    /// <summary>A blow of the encounter ends.</summary>
    public void Event_End_Attack() => Fight_End_Attack();

    /// <summary>A slap of the duel is about to land.</summary>
    public void Event_Start_Slomotion() => Fight_Start_Slomotion();

    // The encounter's side of the blow events.
    partial void Fight_Attack_Fx();

    partial void Fight_End_Attack();

    partial void Fight_Start_Slomotion();

    static void PlaySound(SoundInfor? slot)
    {
        if (slot != null) SoundController.PlayEfxSound(slot);
    }

    static void Nothing() { }
}
