using System.Numerics;
using ChimeraRun.Content.Levels;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Encounters;

/// <summary>
/// What each encounter kind puts beside a level's finish: the one thing the fight needs (its
/// opponent, or the target of the money ending) and the stage it stands on. A kind without a row
/// places nothing, and a level of that kind ends as won on its door reward (the runner logs it).
/// </summary>
public static class EncounterContent
{
    /// <summary>One kind's row: its fighter (or target) and its stage, both built dormant, placed at the encounter's spot.</summary>
    public sealed record Kind(FightType Type, Func<SceneObject> Encounter, Func<SceneObject> Stage, Type Controller);

    /// <summary>The kinds that stand beside a finish, by encounter kind.</summary>
    public static readonly IReadOnlyList<Kind> Kinds =
    [
        new(FightType.Boss, OpponentPrefabs.Boss, Arenas.Ring, typeof(Boss_1)),
        new(FightType.BigBoss, OpponentPrefabs.BigBoss, Arenas.Square, typeof(Boss_2)),
        new(FightType.Money, SafeModel.SafetyBox, VaultArena.Build, typeof(SafetyBox)),
        new(FightType.BossSlap, ChallengerPrefabs.Slapper, TableStages.SlapStage, typeof(Boss_slap)),
        new(FightType.Boss5, ChallengerPrefabs.Wrestler, TableStages.ContestStage, typeof(Boss_5)),
    ];

    /// <summary>The row of a kind, or null when the kind has none yet.</summary>
    public static Kind? Of(FightType type)
    {
        foreach (var k in Kinds)
            if (k.Type == type) return k;
        return null;
    }

    /// <summary>
    /// Places the encounter of <paramref name="type"/> under <paramref name="level"/> at
    /// <paramref name="spot"/>, and the water past the floor's far end at <paramref name="floorEnd"/>.
    /// The encounter is a direct child of the level, so its local place is its place in the world.
    /// </summary>
    public static void Place(SceneObject level, FightType type, Vector3 spot, float floorEnd)
    {
        var water = Arenas.Water();
        water.Transform.SetParent(level.Transform, false);
        water.Transform.LocalPosition = new Vector3(0f, 0f, floorEnd);
        var kind = Of(type);
        if (kind == null) return;
        var stage = kind.Stage();
        stage.Transform.SetParent(level.Transform, false);
        stage.Transform.LocalPosition = spot;
        var encounter = kind.Encounter();
        encounter.Transform.SetParent(level.Transform, false);
        encounter.Transform.LocalPosition = spot;
    }
}
