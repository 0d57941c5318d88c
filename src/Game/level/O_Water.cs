using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Water: a pool or hole whose name holds "Water", so the runner drowns in it. A hit splashes just
/// ahead of the runner; the splash goes back to the pool after five seconds.
/// </summary>
public sealed class O_Water : O_Trap
{
    /// <summary>Resource path of the splash.</summary>
    public const string SplashPath = "Prefabs/WaterSplash";

    /// <summary>Seconds the splash stays before it goes back to the pool.</summary>
    public const float SplashSeconds = 5f;

    /// <summary>How far ahead of the runner the splash rises.</summary>
    public const float SplashAhead = 1.5f;

    public override int OnHit()
    {
        LevelFx.Play(SoundController.Instance?.CharFallWater);
        var runner = CharacterControl.Instance;
        if (runner != null)
            LevelFx.SpawnFor(this, SplashPath, runner.trans.Position + Vector3.UnitZ * SplashAhead, SplashSeconds);
        return hpReduce;
    }
}
