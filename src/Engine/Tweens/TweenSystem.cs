using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Runs every tween once a frame, after the routines and before the animators. Tweens made during
/// the pass (for example in a completion callback) run in the same pass, from where they start.
/// A tween's target names it for <see cref="Kill"/>: a scene object and its transform are the same target.
/// Tweens that have ended are kept, by kind, and made into later tweens of their kind (see <see cref="Tween"/>).
/// </summary>
public sealed class TweenSystem
{
    readonly EngineRuntime _runtime;
    readonly List<TweenCore> _tweens = new(256);
    readonly Dictionary<Type, Stack<TweenCore>> _spare = new();

    /// <summary>Spare tweens of each kind made with the system, and the room each kind keeps for those taken back.</summary>
    const int SparesMadeAhead = 16, SpareRoom = 64;

    /// <summary>Offsets the spare shakes have room for: a few seconds at the usual ten a second.</summary>
    const int ShakeOffsetsAhead = 32;

    internal TweenSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        // The first move, fade or shake of a kind in play takes a spare instead of making one, and a
        // kind's first tween taken back finds its place kept.
        MakeSpares<FloatTween>();
        MakeSpares<Vector3Tween>();
        MakeSpares<MoveTween>();
        MakeSpares<ScaleTween>();
        MakeSpares<RotateTween>();
        MakeSpares<JumpTween>();
        for (int i = 0; i < SparesMadeAhead; i++) Keep(new ShakeTween().Reserve(ShakeOffsetsAhead));
        MakeSpares<TargetFloatTween<CanvasGroup>>();
        MakeSpares<TargetFloatTween<Image>>();
        MakeSpares<TargetFloatTween<Graphic>>();
        MakeSpares<TargetVector3Tween<RectTransform>>();
    }

    /// <summary>Tweens waiting or playing right now.</summary>
    public int ActiveCount { get; private set; }

    internal GameRandom Random => _runtime.Random;

    /// <summary>Tweens a float from one value to another, handing each new value to <paramref name="apply"/>.</summary>
    public Tween To(object target, float from, float to, float duration, Action<float> apply) =>
        Add(Take<FloatTween>().Init(this, target, from, to, duration, apply));

    /// <summary>Tweens a vector from one value to another, handing each new value to <paramref name="apply"/>.</summary>
    public Tween To(object target, Vector3 from, Vector3 to, float duration, Action<Vector3> apply) =>
        Add(Take<Vector3Tween>().Init(this, target, from, to, duration, apply));

    // The engine's own tweens of a component's value: the setter gets the target, so it captures nothing.
    internal Tween To<T>(T target, float from, float to, float duration, Action<T, float> apply) where T : class =>
        Add(Take<TargetFloatTween<T>>().Init(this, target, from, to, duration, apply));

    internal Tween To<T>(T target, Vector3 from, Vector3 to, float duration, Action<T, Vector3> apply) where T : class =>
        Add(Take<TargetVector3Tween<T>>().Init(this, target, from, to, duration, apply));

    /// <summary>
    /// Kills every live tween of the target (a scene object also kills those of its transform, and
    /// back); with <paramref name="complete"/> each jumps to its end and calls back. Returns how many.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        var key = KeyOf(target);
        int killed = 0;
        // Tweens that callbacks start now are new work, not part of this kill.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsPlaying || !ReferenceEquals(tween.Target, key)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True while the target has a tween waiting or playing.</summary>
    public bool IsTweening(object target)
    {
        var key = KeyOf(target);
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].IsPlaying && ReferenceEquals(_tweens[i].Target, key)) return true;
        return false;
    }

    internal static object KeyOf(object target) => target is SceneObject obj ? obj.Transform : target;

    /// <summary>Tweens that have ended and wait to be made into new ones.</summary>
    public int SpareCount
    {
        get
        {
            int count = 0;
            foreach (var stack in _spare.Values) count += stack.Count;
            return count;
        }
    }

    /// <summary>
    /// Makes <paramref name="count"/> path tweens ahead, with room for paths of <paramref name="points"/>
    /// points at <paramref name="resolution"/>, so that many paths flown at once (icons flying to a
    /// counter) make no garbage even the first time. Paths are not made ahead with the other kinds:
    /// only the game knows how long its paths are.
    /// </summary>
    public void PreparePaths(int count, int points, int resolution)
    {
        for (int i = 0; i < count; i++) Keep(new PathTween().Reserve(Math.Max(1, points), resolution));
    }

    /// <summary>A tween object of kind <typeparamref name="T"/> to start a new tween with: a spare one when there is one.</summary>
    internal T Take<T>() where T : TweenCore, new() =>
        _spare.TryGetValue(typeof(T), out var stack) && stack.Count > 0 ? (T)stack.Pop() : new T();

    internal Tween Add(TweenCore tween)
    {
        _tweens.Add(tween);
        ActiveCount++;
        return new Tween(tween);
    }

    // An ended tween waits, without holding on to anything, to be made into a new one.
    void Keep(TweenCore tween)
    {
        tween.Release();
        var kind = tween.GetType();
        if (!_spare.TryGetValue(kind, out var stack)) _spare[kind] = stack = new Stack<TweenCore>(SpareRoom);
        stack.Push(tween);
    }

    void MakeSpares<T>() where T : TweenCore, new()
    {
        for (int i = 0; i < SparesMadeAhead; i++) Keep(new T());
    }

    internal double Now(bool unscaled) => unscaled ? _runtime.Time.UnscaledTime : _runtime.Time.ScaledTime;

    internal void Ended() => ActiveCount--;

    internal void Invoke(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"A tween's completion callback failed: {e}");
        }
    }

    internal void Update()
    {
        // The count is read each time round: tweens added by callbacks join this pass.
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            try
            {
                tween.Step();
            }
            catch (Exception e)
            {
                // One broken setter must not take the frame down; that tween stops.
                _runtime.Log.Error($"A tween of {tween.Target} failed and was killed: {e}");
                tween.Kill();
            }
        }

        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsPlaying) _tweens[kept++] = tween;
            else Keep(tween);
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
