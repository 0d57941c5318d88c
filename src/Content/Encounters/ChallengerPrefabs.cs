using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Encounters;

/// <summary>
/// The two table opponents as they stand beside a finish, built like the bosses: a body on the
/// arena floor, the model turned to face the runner and grown past it, the controller of the kind
/// and the model's relay wired to it.
/// </summary>
public static class ChallengerPrefabs
{
    /// <summary>The slapper's size, a head over the runner grown for the duel.</summary>
    public const float SlapperScale = 2.3f;

    /// <summary>The arm-wrestler's size: taller than the runner, with shoulders that still meet it over the table.</summary>
    public const float WrestlerScale = 2.2f;

    /// <summary>Blow damage of the arm-wrestler's record; its one crushing hit is a thousand of these.</summary>
    public const int WrestlerBlow = 150;

    /// <summary>The slap duel's opponent.</summary>
    public static SceneObject Slapper()
    {
        var root = OpponentPrefabs.Body("Boss_slap", SlapperScale);
        var boss = root.AddComponent(new Boss_slap { lifeInfo = OpponentPrefabs.Record(FightType.BossSlap) });
        OpponentPrefabs.Dress(root, boss, ChallengerLooks.Slapper(OpponentPrefabs.ModelName), SlapperScale);
        return root;
    }

    /// <summary>The push contest's opponent. Filling its record keeps the blow damage it is made with.</summary>
    public static SceneObject Wrestler()
    {
        var root = OpponentPrefabs.Body("Boss_5", WrestlerScale);
        var record = OpponentPrefabs.Record(FightType.Boss5);
        record.hpReduce = WrestlerBlow;
        var boss = root.AddComponent(new Boss_5 { lifeInfo = record });
        OpponentPrefabs.Dress(root, boss, ChallengerLooks.Wrestler(OpponentPrefabs.ModelName), WrestlerScale);
        return root;
    }
}
