using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// One live particle of an emitter. Its position is in world space, or in the emitter's local
/// space when the emitter simulates locally (then draw it through the emitter's world matrix).
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Seconds lived so far.</summary>
    public float Age;
    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
    /// <summary>Edge length of its camera-facing square now.</summary>
    public float Size;
    public Color Color;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}

/// <summary>Where particles are born and which way they fly.</summary>
public enum EmitterShape
{
    /// <summary>Inside a sphere of the shape radius, flying out from its centre.</summary>
    Sphere,
    /// <summary>From a disc of the shape radius, within the cone angle of the direction.</summary>
    Cone,
    /// <summary>Inside a box of the shape size, flying along the direction.</summary>
    Box,
}

/// <summary>Whether particles stay where they were born or move with the emitter.</summary>
public enum SimulationSpace
{
    /// <summary>Born at the emitter, then left behind in the world as it moves.</summary>
    World,
    /// <summary>Carried along with the emitter's transform.</summary>
    Local,
}
