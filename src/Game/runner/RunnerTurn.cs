using System.Numerics;

namespace ChimeraRun.Game;

/// <summary>
/// How a drag turns the monster's model: the turn follows the drag's speed, holds while the finger
/// rests, and snaps straight on release; the model never turns more than <see cref="MaxDegrees"/>.
/// </summary>
public static class RunnerTurn
{
    /// <summary>Degrees of turn per pixel of drag per second of frame.</summary>
    public const float DegreesPerPixel = 70f;

    /// <summary>The largest turn either way, in degrees.</summary>
    public const float MaxDegrees = 20f;

    /// <summary>The next unclamped turn from the current one and this frame's drag.</summary>
    public static float Next(float rY, float moveFactorX, bool pointerHeld, float deltaTime)
    {
        if (!pointerHeld) return 0f;
        return moveFactorX != 0f ? moveFactorX * DegreesPerPixel * deltaTime : rY;
    }

    /// <summary>The model's local rotation for a turn: about the vertical axis only, clamped.</summary>
    public static Quaternion Rotation(float rY) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, Math.Clamp(rY, -MaxDegrees, MaxDegrees) * (MathF.PI / 180f));
}
