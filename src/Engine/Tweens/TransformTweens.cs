using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Tweens of a transform. Their target is the transform; killing by the transform or by its
/// scene object stops them. The transform's object must be live (in a runtime).
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 to, float duration) =>
        Move(transform, to, duration, false, -1);

    /// <summary>Moves the world x to <paramref name="to"/>; y and z stay free.</summary>
    public static Tween TweenMoveX(this Transform transform, float to, float duration) =>
        Move(transform, new Vector3(to, 0, 0), duration, false, 0);

    /// <summary>Moves the world y to <paramref name="to"/>; x and z stay free.</summary>
    public static Tween TweenMoveY(this Transform transform, float to, float duration) =>
        Move(transform, new Vector3(0, to, 0), duration, false, 1);

    /// <summary>Moves the world z to <paramref name="to"/>; x and y stay free.</summary>
    public static Tween TweenMoveZ(this Transform transform, float to, float duration) =>
        Move(transform, new Vector3(0, 0, to), duration, false, 2);

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float duration) =>
        Move(transform, to, duration, true, -1);

    /// <summary>Moves the local x to <paramref name="to"/>; y and z stay free.</summary>
    public static Tween TweenLocalMoveX(this Transform transform, float to, float duration) =>
        Move(transform, new Vector3(to, 0, 0), duration, true, 0);

    /// <summary>Moves the local y to <paramref name="to"/>; x and z stay free.</summary>
    public static Tween TweenLocalMoveY(this Transform transform, float to, float duration) =>
        Move(transform, new Vector3(0, to, 0), duration, true, 1);

    /// <summary>Moves the local z to <paramref name="to"/>; x and y stay free.</summary>
    public static Tween TweenLocalMoveZ(this Transform transform, float to, float duration) =>
        Move(transform, new Vector3(0, 0, to), duration, true, 2);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest)
    {
        var tweens = Tweens(transform);
        return tweens.Add(tweens.Take<RotateTween>().Init(tweens, transform, euler, duration, false, mode));
    }

    /// <summary>Turns the local rotation to Euler angles in degrees.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest)
    {
        var tweens = Tweens(transform);
        return tweens.Add(tweens.Take<RotateTween>().Init(tweens, transform, euler, duration, true, mode));
    }

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 to, float duration)
    {
        var tweens = Tweens(transform);
        return tweens.Add(tweens.Take<ScaleTween>().Init(tweens, transform, to, duration));
    }

    /// <summary>Scales the local scale evenly to <paramref name="to"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float to, float duration) =>
        TweenScale(transform, new Vector3(to), duration);

    /// <summary>Jumps (world position) to <paramref name="end"/> in <paramref name="jumps"/> hops of <paramref name="height"/>; lands exactly on the end.</summary>
    public static Tween TweenJump(this Transform transform, Vector3 end, float height, int jumps, float duration)
    {
        var tweens = Tweens(transform);
        return tweens.Add(tweens.Take<JumpTween>().Init(tweens, transform, end, height, jumps, duration));
    }

    /// <summary>Moves (world position) along a Catmull-Rom curve through every point; ends exactly on the last.</summary>
    public static Tween TweenPath(this Transform transform, Vector3[] points, float duration, int resolution = 10)
    {
        var tweens = Tweens(transform);
        return tweens.Add(tweens.Take<PathTween>().Init(tweens, transform, points, duration, resolution));
    }

    /// <summary>Shakes the local position by up to <paramref name="strength"/> and returns exactly to the start.</summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, float strength, int vibrato = 10,
        float randomness = 90, bool snapping = false, bool fadeOut = true)
    {
        var tweens = Tweens(transform);
        return tweens.Add(tweens.Take<ShakeTween>().Init(tweens, transform, duration, strength, vibrato, randomness, snapping, fadeOut));
    }

    /// <summary>Kills every tween of this transform (and of its object); see <see cref="TweenSystem.Kill"/>.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform.Object.Runtime?.Tweens.Kill(transform, complete) ?? 0;

    static Tween Move(Transform transform, Vector3 to, float duration, bool local, int axis)
    {
        var tweens = Tweens(transform);
        return tweens.Add(tweens.Take<MoveTween>().Init(tweens, transform, to, duration, local, axis));
    }

    static TweenSystem Tweens(Transform transform) =>
        transform.Object.Runtime?.Tweens ?? throw new InvalidOperationException(
            $"'{transform.Object.Name}' is not in a scene, so it cannot be tweened");
}
