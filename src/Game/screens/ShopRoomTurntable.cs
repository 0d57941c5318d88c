using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A turntable of the room: turns its object slowly about the vertical while it is shown, so the
/// preview monster standing on it is seen from every side. <see cref="Face"/> turns it back to
/// the camera when a screen opens. About another axis it turns a decoration (rays behind a monster).
/// </summary>
public sealed class ShopRoomTurntable : Behaviour
{
    /// <summary>Degrees a second, positive turning the model's right side towards the camera.</summary>
    public float degreesPerSecond = 30f;

    /// <summary>The axis it turns about, in its parent's space.</summary>
    public Vector3 axis = Vector3.UnitY;

    /// <summary>The turn that faces the camera, in degrees about the axis.</summary>
    public float facingYaw;

    float _yaw;

    protected override void OnCreate() => Face();

    /// <summary>Faces the camera again.</summary>
    public void Face()
    {
        _yaw = facingYaw;
        Apply();
    }

    /// <summary>The current turn, in degrees.</summary>
    public float Yaw => _yaw;

    protected override void OnUpdate()
    {
        // Unscaled: slow motion left over from a fight must not slow the display.
        _yaw = (_yaw + degreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Apply();
    }

    void Apply() => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis, _yaw * MathF.PI / 180f);
}
