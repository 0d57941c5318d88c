using System.Numerics;

namespace ChimeraRun.Game;

/// <summary>
/// The runner's tuning and its booster flags, authored on the runner. Speeds are world units a
/// second; <see cref="maxX"/> is the half-width of the track the runner may use.
/// </summary>
[Serializable]
public sealed class Status
{
    /// <summary>Half-width of the track: the runner's world x stays within −maxX … maxX.</summary>
    public float maxX;

    /// <summary>Kept with the tuning; nothing reads it.</summary>
    public float angle;

    /// <summary>Current forward speed; 0 while the runner stands or hangs.</summary>
    public float speedVerti;

    /// <summary>Kept with the tuning; nothing reads it.</summary>
    public float speedHori;

    /// <summary>Forward speed of a normal run.</summary>
    public float speedNormal;

    /// <summary>Forward speed inside a lava pool and during a portal.</summary>
    public float speedLava;

    /// <summary>Impulse a jump pad gives the runner's body.</summary>
    public Vector3 forceJump;

    /// <summary>Seconds of the walk to the encounter after the finish line.</summary>
    public float timeGiant = 4f;

    /// <summary>A blow of the encounter is under way.</summary>
    public bool isAttack;

    /// <summary>The runner shrugs off track damage (portal, power-up).</summary>
    public bool isGiant;

    /// <summary>Test tubes count double.</summary>
    public bool isBoosterX2;

    /// <summary>The magnet pulls test tubes in.</summary>
    public bool isBoosterMagnet;
}
