using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A player made of code, handed the pointer with <c>--autoplay</c>: on the home screen it watches
/// the traps swing for a moment and presses start; on the track it holds the pointer and drags the
/// runner through the green doors, onto the right colour buttons and around every trap; at the
/// finish it taps through the encounter; between levels it plays the screens (the win screen's claim,
/// the unlock and claim, ads, a restart after a death). It remembers whether the finish was reached
/// and with how much life. Allocates nothing per frame once a level is read.
/// </summary>
public sealed partial class AutoplayBot : IInputSource
{
    /// <summary>Name of the home screen's start button.</summary>
    public const string StartButton = "g_BtnStartGame";

    /// <summary>Seconds the bot watches the level before it starts, so it has seen every moving trap's reach.</summary>
    public const float WatchSeconds = 3f;

    /// <summary>Fastest drag, reference pixels a frame.</summary>
    public const float MaxDragPerFrame = 22f;

    static readonly Vector2 Rest = new(InputState.ReferenceWidth * 0.5f, InputState.ReferenceHeight * 0.62f);

    enum Mode { Home, Running, Encounter, Over }

    readonly EngineRuntime _runtime;
    readonly AutoplayPlanner _planner = new();
    readonly AutoplayFight _fight = new();
    SceneObject? _level;
    Mode _mode;
    double _seenHomeAt = -1;
    bool _held;
    bool _releaseNext;
    Vector2 _pointer = Rest;

    public AutoplayBot(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>True once the runner crossed the finish line of the current level.</summary>
    public bool FinishReached { get; private set; }

    /// <summary>The runner's life as it reached the finish (0 when it died on the track).</summary>
    public float Life { get; private set; }

    /// <summary>True once the runner died on the track.</summary>
    public bool Died { get; private set; }

    /// <summary>Steers when true; with false the bot only presses start and lets the runner run straight (tests).</summary>
    public bool Steering { get; set; } = true;

    /// <summary>The bot's fighting, for tests.</summary>
    public AutoplayFight Fight => _fight;

    /// <summary>The planner that reads the level, for tests.</summary>
    public AutoplayPlanner Planner => _planner;

    public void Sample(double unscaledTime, ref InputSample sample)
    {
        if (_releaseNext)
        {
            _releaseNext = false;
            _held = false;
        }
        else
        {
            Think(unscaledTime);
        }
        sample.PointerPosition = _pointer;
        sample.PointerHeld = _held;
        sample.Keys = null;
    }

    void Think(double now)
    {
        if (PlayScreens(now)) return;
        var runner = CharacterControl.Instance;
        if (runner == null || runner.Object.IsDestroyed || runner.Object.Runtime != _runtime) return;
        var level = MainManager.Ins?.objLevel;
        if (level != null && !ReferenceEquals(level, _level))
        {
            _level = level;
            _planner.Read(level, runner.status.maxX);
            _mode = Mode.Home;
            _seenHomeAt = -1;
            FinishReached = false;
            Died = false;
            _fight.Reset();
        }
        if (_level == null) return;
        _planner.Watch();

        if (runner.lifeInfo.isDead)
        {
            if (_mode == Mode.Running) { Died = true; Life = 0; }
            _mode = Mode.Over;
            _held = false;
            return;
        }
        switch (_mode)
        {
            case Mode.Home: PressStart(now, runner); break;
            case Mode.Running: Steer(runner); break;
            case Mode.Encounter: Tap(runner); break;
        }
    }

    void PressStart(double now, CharacterControl runner)
    {
        if (!runner.isControl)
        {
            _mode = Mode.Running;
            return;
        }
        var centre = _runtime.UI.FindTargetCenter(StartButton);
        if (centre == null) return;
        if (_seenHomeAt < 0) _seenHomeAt = now;
        if (now - _seenHomeAt < WatchSeconds) return;
        // One press and release over the button.
        _pointer = centre.Value;
        _held = true;
        _releaseNext = true;
        _seenHomeAt = now + 1e6;
    }

    void Steer(CharacterControl runner)
    {
        if (runner.isControl)
        {
            // The finish has already topped the life up for the fight: what counts is the life the
            // runner arrived with, as last seen on the track.
            FinishReached = true;
            _mode = Mode.Encounter;
            _held = false;
            return;
        }
        Life = runner.lifeInfo.hp;
        if (!Steering) return;
        var p = runner.trans.Position;
        float target = _planner.Choose(p.X, p.Z, runner.status.speedVerti);
        float speed = runner._speed > 0f ? runner._speed : 10f;
        float wanted = (target - p.X) * 1000f / speed;
        float drag = Math.Clamp(wanted, -MaxDragPerFrame, MaxDragPerFrame);
        if (!_held)
        {
            // A fresh press only marks where the finger is; the drag starts next frame.
            _pointer = Rest;
            _held = true;
            return;
        }
        float next = _pointer.X + drag;
        if (next < 40f || next > InputState.ReferenceWidth - 40f)
        {
            // Out of room on the screen: lift the finger and put it down in the middle again.
            _held = false;
            return;
        }
        _pointer = new Vector2(next, _pointer.Y);
    }

    void Tap(CharacterControl runner)
    {
        if (runner.isVictory) { _mode = Mode.Over; return; }
        _fight.Play(runner, ref _pointer, ref _held);
    }
}
