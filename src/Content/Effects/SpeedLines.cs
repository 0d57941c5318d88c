using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content;

/// <summary>
/// Streaks of light rushing past the camera along its view, in a ring round the middle of the
/// picture so the runner stays clear: the speed lines of the power-up roll. Each streak that
/// passes behind the camera comes back far ahead at a fresh place. Its own random numbers keep the
/// game's sequence untouched.
/// </summary>
public sealed class SpeedLines : Behaviour
{
    /// <summary>The streaks, children of this object.</summary>
    public Transform[] lines = [];

    /// <summary>Units a second the streaks rush towards the camera.</summary>
    public float speed = 48f;

    /// <summary>Local z behind which a streak starts again ahead, and how far ahead.</summary>
    public float near = -11f, far = 24f;

    /// <summary>The ring the streaks keep to, distance from the view's axis.</summary>
    public float innerRadius = 2.2f, outerRadius = 5.5f;

    readonly GameRandom _random = new(1907);

    protected override void OnEnable()
    {
        for (int i = 0; i < lines.Length; i++) lines[i].LocalPosition = Spot(_random.Range(near, far));
    }

    protected override void OnUpdate()
    {
        float step = speed * Time.UnscaledDeltaTime;
        for (int i = 0; i < lines.Length; i++)
        {
            var p = lines[i].LocalPosition;
            p.Z -= step;
            lines[i].LocalPosition = p.Z < near ? Spot(far - (near - p.Z)) : p;
        }
    }

    Vector3 Spot(float z)
    {
        float angle = _random.Range(0f, 2f * MathF.PI);
        float r = _random.Range(innerRadius, outerRadius);
        // Flatter than round: the picture is taller than wide, and the track below needs no lines.
        return new Vector3(MathF.Cos(angle) * r * 0.8f, MathF.Sin(angle) * r + 0.6f, z);
    }
}
