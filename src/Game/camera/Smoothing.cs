using System.Numerics;

namespace ChimeraRun.Game;

/// <summary>Critically damped smoothing: glides towards a target without overshoot, framerate-independent.</summary>
public static class Smoothing
{
    /// <summary>
    /// One step of <paramref name="dt"/> seconds from <paramref name="current"/> towards <paramref name="target"/>,
    /// taking about <paramref name="smoothTime"/> seconds to arrive; <paramref name="velocity"/> carries over between steps.
    /// </summary>
    public static Vector3 CriticallyDamped(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(1e-4f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // A close fit of e^-x that stays stable for long frames.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // Never pass the target: land on it and stop.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }
        return output;
    }
}
