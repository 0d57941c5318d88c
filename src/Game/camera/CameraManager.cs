using System.Collections.Generic;
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The camera rig of the game scene. It follows a target (normally the runner) at an offset that the
/// game switches between named framings; a framing sets the offset at once and the follow glides
/// to it, while rotations move by tweens. The rig's own transform is what follows and turns; the
/// camera itself sits on a child (<see cref="shakePivot"/>), so a tween shake moves the child and the
/// follow never overwrites it.
/// </summary>
public sealed class CameraManager : Behaviour
{
    /// <summary>Squared distance under which the camera counts as at its target point.</summary>
    public const float RestTolerance = 1e-10f;

    /// <summary>The rotation the run keeps once started; video and boss framings change it.</summary>
    public static readonly Vector3 RunRotation = new(25f, 0f, 0f);

    /// <summary>The one rig of the game scene, set when it is created.</summary>
    public static CameraManager instance { get; private set; } = null!;

    /// <summary>The 3D camera of the rig; found among the children when not authored.</summary>
    public Camera? cam;

    /// <summary>What a tween shake moves: the camera's own transform, a child of the rig.</summary>
    public Transform? shakePivot;

    // ---- follow state ----

    /// <summary>Current follow target.</summary>
    public Transform? player;

    /// <summary>The runner, to return to after a fight; a copy of <see cref="player"/> taken when created.</summary>
    public Transform? playerTemp;

    /// <summary>Current offset of the camera from the target, in world axes.</summary>
    public Vector3 distance = new(1.6f, 3f, -3f);

    /// <summary>Smoothing time of the follow, in seconds.</summary>
    public float speed = 1f;

    /// <summary>Velocity state of the smoothing.</summary>
    public Vector3 velSmooth;

    /// <summary>Follow suspended: a scripted move owns the camera.</summary>
    public bool isVideo;

    /// <summary>A code-driven shake is running; the follow is suspended meanwhile.</summary>
    public bool isShake;

    /// <summary>Rotation of the start framing: the camera's angles when created.</summary>
    public Vector3 tempRota;

    /// <summary>Rotation chosen by the video and boss framings.</summary>
    public Vector3 rotaSmooth = new(20f, 258f, 0f);

    /// <summary>Wind effect shown while the runner flies.</summary>
    public SceneObject? envi_fx_Fly;

    // ---- framings ----

    /// <summary>Offset of the start framing.</summary>
    public Vector3 distanceStart = new(0f, 1.6f, -3f);

    /// <summary>Offset of the run framing.</summary>
    public Vector3 distanceRun = new(1.6f, 3f, -3f);

    /// <summary>Rotation of the run framing.</summary>
    public Vector3 rotaRun = new(25f, 0f, 0f);

    /// <summary>Offset of the run with a booster.</summary>
    public Vector3 distanceRunBooster = new(0f, 3f, 0f);

    /// <summary>Offset when the opponent is down.</summary>
    public Vector3 distanceEnd = new(4f, 3f, -7f);

    /// <summary>Rotation when the opponent is down.</summary>
    public Vector3 rotaEnd = new(15f, -22f, 0f);

    /// <summary>Offset of the victory framing.</summary>
    public Vector3 distanceVictory = new(0f, 3f, -7f);

    /// <summary>Rotation of the victory framing.</summary>
    public Vector3 rotaVictory = new(15f, 0f, 0f);

    /// <summary>Offset when the runner is dead.</summary>
    public Vector3 distanceDead = new(5f, 3f, -5f);

    /// <summary>Rotation when the runner is dead.</summary>
    public Vector3 rotaDead = new(14f, -45f, 0f);

    /// <summary>Offset when the runner has lost a fight: back far enough for the fallen runner and the opponent's celebration.</summary>
    public Vector3 distanceDeadFight = new(5f, 3f, -5f);

    /// <summary>Rotation when the runner has lost a fight.</summary>
    public Vector3 rotaDeadFight = new(14f, -45f, 0f);

    /// <summary>Offset of the money ending.</summary>
    public Vector3 distanceMoney = new(2.5f, 2f, -3f);

    /// <summary>Rotation of the money ending.</summary>
    public Vector3 rotaMoney = new(20f, -30f, 0f);

    /// <summary>Offset once the money ending is won.</summary>
    public Vector3 distanceMoneyWon = new(0f, 2f, -4f);

    /// <summary>Offset of the boss fight side view (also the video capture).</summary>
    public Vector3 distanceVideo = new(6f, 2.5f, -2f);

    /// <summary>Rotation of the boss fight side view; <see cref="DoTarget"/> changes it.</summary>
    public Vector3 rotaVideo = new(14f, -80f, 0f);

    /// <summary>Offset of the side view of the power contest.</summary>
    public Vector3 distanceVideoEnd5 = new(6f, 2.5f, -1.473f);

    /// <summary>Rotation of the side view of the power contest.</summary>
    public Vector3 rotaVideoEnd5 = new(14f, -90f, 0f);

    /// <summary>Height of the camera over the runner while it circles the big boss.</summary>
    public float orbitHeight = 3f;

    /// <summary>How far out from the runner the camera circles the big boss, away from the boss.</summary>
    public float orbitReach = 5f;

    /// <summary>How far down the camera looks while it circles the big boss, degrees.</summary>
    public float orbitPitch = 20f;

    // ---- shakes and the end turn ----

    /// <summary>Seconds of a tween shake.</summary>
    public float druration = 0.5f;

    /// <summary>Seconds of the code-driven shake.</summary>
    public float duration = 0.2f;

    /// <summary>Largest step of the code-driven shake, in units.</summary>
    public float magnitude = 0.05f;

    /// <summary>Seconds the code-driven shake has run.</summary>
    public float elapsed;

    /// <summary>Seconds of the end-game turn.</summary>
    public float _timeEnd = 2f;

    Action? _bossDeadTurned;
    Action? _victoryReached;
    Action? _turnEnded;
    Action? _turnDone;
    Tween _turn;
    Tween _shake;
    readonly CameraOrbit _orbit = new();

    protected override void OnCreate()
    {
        instance = this;
        cam ??= Object.GetComponentInChildren<Camera>(true);
        if (shakePivot == null && cam != null && cam.Transform != Transform) shakePivot = cam.Transform;
        tempRota = Transform.EulerAngles;
        playerTemp = player;
        _bossDeadTurned = BossDeadTurned;
        _victoryReached = CallRunnerVictory;
        _turnEnded = TurnEnded;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }

    protected override void OnStart()
    {
        StackUiCamera();
        Show_StartGame();
        rotaSmooth = RunRotation;
    }

    protected override void OnLateUpdate()
    {
        if (_orbit.IsOn) _orbit.Update(Time.ScaledTime);
        bool atRest = Follow();
        if (_orbit.IsOn) Orbit(atRest);
    }

    // Glides towards the target point; true when already there.
    bool Follow()
    {
        if (isVideo || isShake || player == null) return true;
        var target = player.Position + (_orbit.IsOn ? _orbit.Offset : distance);
        var current = Transform.Position;
        // At rest nothing is written, so an idle camera leaves its transform untouched.
        if (Vector3.DistanceSquared(current, target) < RestTolerance) return true;
        Transform.Position = Smoothing.CriticallyDamped(current, target, ref velSmooth, speed, Time.DeltaTime);
        return false;
    }

    protected override void OnFixedUpdate()
    {
        if (!isShake) return;
        if (elapsed >= duration)
        {
            elapsed = 0f;
            isShake = false;
            return;
        }
        elapsed += Time.DeltaTime;
        float p = elapsed / duration;
        // Full strength for the first three quarters, then falling linearly to nothing.
        float damper = 1f - Math.Clamp(4f * p - 3f, 0f, 1f);
        var position = Transform.Position;
        position.Y += damper * magnitude * (2f * Random.Value - 1f);
        Transform.Position = position;
    }

    // ---- framings ----

    /// <summary>The start framing: offset and rotation at once, the camera placed at once.</summary>
    public void Show_StartGame()
    {
        StopOrbit();
        distance = distanceStart;
        Transform.EulerAngles = tempRota;
        SetCameraDefault();
    }

    /// <summary>Places the camera at the target plus the offset at once.</summary>
    public void SetCameraDefault()
    {
        if (player == null) return;
        Transform.Position = player.Position + distance;
    }

    /// <summary>The run framing: offset and rotation at once (the follow glides to the offset).</summary>
    public void Show_RunGame()
    {
        StopOrbit();
        distance = distanceRun;
        Transform.EulerAngles = rotaRun;
    }

    /// <summary>Shows or hides the wind effect of flying.</summary>
    public void Envi_Fly(bool b) => envi_fx_Fly?.SetActive(b);

    /// <summary>The booster framing on or off, unless the runner is dead.</summary>
    public void Envi_Fly_Booster(bool b, bool isDead)
    {
        if (isDead) return;
        distance = b ? distanceRunBooster : distanceRun;
    }

    /// <summary>
    /// Orbits the big boss as the runner jumps between spots: the offset goes at once to
    /// <see cref="orbitReach"/> × <paramref name="pos"/> at <see cref="orbitHeight"/>, and after 0.2 s
    /// the camera swings round to it in 1 s, then calls <paramref name="action"/>. The view turns
    /// with the camera, looking between the runner and the boss, and once the camera is there it
    /// looks along <paramref name="angle"/> (pitched down by <see cref="orbitPitch"/>).
    /// </summary>
    public void DoTarget(Vector3 pos, float angle, Action? action)
    {
        distance = new Vector3(0f, orbitHeight, 0f) + orbitReach * pos;
        rotaVideo = new Vector3(orbitPitch, angle, 0f);
        var from = player != null ? Transform.Position - player.Position : distance;
        ReplaceWaiting(action);
        _orbit.Begin(from, distance, Transform.EulerAngles, rotaVideo, Time.ScaledTime + OrbitDelay, OrbitSeconds);
    }

    /// <summary>Seconds a dodge's orbit waits before it swings.</summary>
    public const float OrbitDelay = 0.2f;

    /// <summary>Seconds a dodge's orbit takes to swing round.</summary>
    public const float OrbitSeconds = 1f;

    /// <summary>The boss fight side view: follows the opponent, glides there by tweens in 4 s, follow suspended.</summary>
    public void SetCamBoss(Transform trans)
    {
        player = trans;
        if (RunnerFightType() == FightType.Boss5)
        {
            distance = distanceVideoEnd5;
            rotaSmooth = rotaVideoEnd5;
        }
        else
        {
            distance = distanceVideo;
            rotaSmooth = rotaVideo;
        }
        isVideo = true;
        Turn(rotaSmooth, 4f);
        Transform.TweenMove(trans.Position + distance, 4f);
    }

    /// <summary>The opponent is down: a side view for 1 s, then the victory view and the runner's victory.</summary>
    public void SetCamBossDead()
    {
        Turn(rotaEnd, 1f, _bossDeadTurned);
        isVideo = false;
        distance = distanceEnd;
    }

    /// <summary>The big boss is down: the camera sinks one unit in 1 s, then the runner's victory.</summary>
    public void SetCamBigBossDead()
    {
        StopOrbit();
        Transform.TweenLocalMove(Transform.LocalPosition - Vector3.UnitY, 1f).OnComplete(_victoryReached!);
        isVideo = true;
    }

    /// <summary>
    /// The runner lost: the opponent celebrates and the camera turns to the death view in 2 s, on the
    /// track to <see cref="distanceDead"/>, in a fight to <see cref="distanceDeadFight"/>.
    /// </summary>
    public void SetCamCharDead()
    {
        NotifyOpponentVictory();
        player = playerTemp;
        isVideo = false;
        if (Runner is not { isFight: true })
        {
            distance = distanceDead;
            Turn(rotaDead, 2f);
            return;
        }
        // A lost fight: the camera swings out round both fighters as it turns, so the fallen runner
        // and the opponent's celebration stay in view all the way.
        distance = distanceDeadFight;
        var from = player != null ? Transform.Position - player.Position : distance;
        ReplaceWaiting(null);
        _orbit.Begin(from, distance, Transform.EulerAngles, rotaDeadFight, Time.ScaledTime, DeadTurnSeconds);
    }

    /// <summary>Seconds the death framing takes to turn.</summary>
    public const float DeadTurnSeconds = 2f;

    /// <summary>The money ending starts: its offset, and a slow turn to its rotation. <paramref name="trans"/> is not used.</summary>
    public void SetCamMoneyStart(Transform? trans)
    {
        distance = distanceMoney;
        rotaSmooth = rotaVideo;
        Turn(rotaMoney, 4f);
    }

    /// <summary>The safety box is broken: the victory view on the runner, and the runner's victory.</summary>
    public void SetCamMoneyEnd()
    {
        Turn(rotaVictory, 1f);
        player = playerTemp;
        distance = distanceMoneyWon;
        isVideo = false;
        CallRunnerVictory();
    }

    /// <summary>The end-of-game framing: the opponent-down offset and the end turn.</summary>
    public void Show_EndGame()
    {
        distance = distanceEnd;
        StartRoutine(IE_EndTurn());
    }

    /// <summary>A tween shake of the camera (the follow keeps running): <see cref="druration"/> s, 10 vibrations, randomness 90, fading out.</summary>
    public void Shake_Camera(float strength)
    {
        var pivot = shakePivot ?? Transform;
        // A shake returns to where it began: one started mid-shake would leave the camera off its rest.
        _shake.Kill(complete: true);
        _shake = pivot.TweenShakePosition(druration, strength, 10, 90f, false, true);
    }

    /// <summary>Starts the code-driven shake for <paramref name="time"/> seconds; the follow waits meanwhile.</summary>
    public void ShakeCamera(float time)
    {
        isShake = true;
        duration = time;
    }

    /// <summary>Capture mode on: the camera stays where it is.</summary>
    public void VideoRecord_ON()
    {
        isVideo = true;
        distance = distanceVideo;
        rotaSmooth = rotaVideo;
    }

    /// <summary>Capture mode off: back to the run framing.</summary>
    public void VideoRecord_OFF()
    {
        StopOrbit();
        isVideo = false;
        rotaSmooth = RunRotation;
        distance = distanceRun;
        Transform.EulerAngles = RunRotation;
    }

    // A framing's turn replaces one still under way, so an earlier, longer turn never wins at its end.
    // Whoever waited for the replaced turn is told at once rather than left waiting for ever.
    Tween Turn(Vector3 angles, float seconds, Action? done = null)
    {
        _orbit.Stop();
        ReplaceWaiting(done);
        _turn = Transform.TweenRotate(angles, seconds).OnComplete(_turnEnded!);
        return _turn;
    }

    // Ends the turn or orbit under way; whoever waited for it is told now, and done waits for the next.
    void ReplaceWaiting(Action? done)
    {
        var waiting = _turnDone;
        _turnDone = null;
        _turn.Kill();
        _turn = default;
        waiting?.Invoke();
        _turnDone = done;
    }

    // A framing that sets the rotation itself ends an orbit still swinging.
    void StopOrbit()
    {
        if (!_orbit.IsOn) return;
        _orbit.Stop();
        TurnEnded();
    }

    // The view turns with the camera as the follow brings it round, so it never looks off the fight.
    // The swing is over after its time (whoever waits is told then), and the look once the camera has come to rest.
    void Orbit(bool atRest)
    {
        Transform.EulerAngles = _orbit.Angles(Transform.Position, OrbitLookPoint());
        if (!_orbit.IsSwung) return;
        TurnEnded();
        if (atRest) _orbit.Stop();
    }

    void TurnEnded()
    {
        var done = _turnDone;
        _turnDone = null;
        done?.Invoke();
    }

    // Turns the camera a share of the way to the opponent-down rotation each frame.
    IEnumerator<Wait> IE_EndTurn()
    {
        float t = 0f;
        while (t < _timeEnd)
        {
            var current = Transform.EulerAngles;
            float k = MathF.Min(t / _timeEnd, 1f);
            // Each angle leans the short way round, so 0° heads for -22° and not the long way via 180°.
            var lean = new Vector3(Euler.Signed(rotaEnd.X - current.X), Euler.Signed(rotaEnd.Y - current.Y), Euler.Signed(rotaEnd.Z - current.Z));
            Transform.EulerAngles = current + lean * k;
            t += Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }
    }

    void BossDeadTurned()
    {
        distance = distanceVictory;
        player = playerTemp;
        Turn(rotaVictory, 2f);
        CallRunnerVictory();
    }

    // The screens' camera lives with the loading scene; each new rig puts it back on its own stack.
    void StackUiCamera()
    {
        var ui = CanvasManager.Ins?._uiCamera;
        if (ui == null || cam == null || ui.Object.Runtime != Runtime || ui.Object.IsDestroyed) return;
        if (!cam.OverlayCameras.Contains(ui)) cam.OverlayCameras.Add(ui);
    }

    // ---- the fighters ------------------------------------------------------------------------------

    CharacterControl? Runner => SingleInstance.InSameRuntime(CharacterControl.Instance, this);

    FightType RunnerFightType() => Runner?.fightType ?? FightType.Boss;

    void CallRunnerVictory() => Runner?.Character_Victory();

    // Halfway between the runner and the opponent it circles, so both stay in view; without a
    // target the angles simply turn with the swing.
    Vector3 OrbitLookPoint()
    {
        if (player == null) return Transform.Position;
        var opponent = SingleInstance.InSameRuntime(BossControl.Ins, this);
        return opponent != null ? (player.Position + opponent.Transform.Position) * 0.5f : player.Position;
    }

    void NotifyOpponentVictory() => SingleInstance.InSameRuntime(BossControl.Ins, this)?.OnVictory();
}
