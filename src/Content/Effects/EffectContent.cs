using System.Runtime.CompilerServices;
using ChimeraRun.Engine;

namespace ChimeraRun.Content;

/// <summary>
/// Registers the pooled effects under their resource paths. Each template is built on its first load
/// and shared after; every copy the pool makes shares the template's sprites and materials.
/// </summary>
public static class EffectContent
{
    /// <summary>Path of the tower's bullet, registered by <see cref="RegisterBullet"/>.</summary>
    public const string BulletPath = "Prefabs/O_Bullet";

    /// <summary>Every effect path <see cref="Register"/> fills, in no particular order.</summary>
    public static readonly string[] Paths =
    {
        "Prefabs/Hit", "Prefabs/Gate_impact", "Prefabs/MoneyImpact", "Prefabs/MoneyTrail",
        "Prefabs/MoneyFireworks", "Prefabs/Radiation_Burst", "Prefabs/WaterSplash", "Prefabs/Dust",
        "Prefabs/TowerShotImpact", "Prefabs/Tower_Break", "Prefabs/BoosterTrigger", "Prefabs/Boss_Roar",
        "Prefabs/Fx_CircleAtk", "Prefabs/Fx_Magnet", "Prefabs/LavaSteam", "Prefabs/ReviveGlow",
    };

    static readonly ConditionalWeakTable<Resources, EffectKit> Kits = new();

    /// <summary>Registers every pooled effect (all of <see cref="Paths"/>).</summary>
    public static void Register(Resources res)
    {
        res.Register("Prefabs/Hit", () => ImpactEffects.Hit(KitOf(res)));
        res.Register("Prefabs/Gate_impact", () => ImpactEffects.GateImpact(KitOf(res)));
        res.Register("Prefabs/TowerShotImpact", () => ImpactEffects.TowerShotImpact(KitOf(res)));
        res.Register("Prefabs/Tower_Break", () => ImpactEffects.TowerBreak(KitOf(res)));
        res.Register("Prefabs/Boss_Roar", () => ImpactEffects.BossRoar(KitOf(res)));
        res.Register("Prefabs/Fx_CircleAtk", () => ImpactEffects.CircleAttack(KitOf(res)));
        res.Register("Prefabs/MoneyImpact", () => RewardEffects.MoneyImpact(KitOf(res)));
        res.Register("Prefabs/MoneyTrail", () => RewardEffects.MoneyTrail(KitOf(res)));
        res.Register("Prefabs/MoneyFireworks", () => RewardEffects.MoneyFireworks(KitOf(res)));
        res.Register("Prefabs/Radiation_Burst", () => RewardEffects.RadiationBurst(KitOf(res)));
        res.Register("Prefabs/BoosterTrigger", () => RewardEffects.BoosterTrigger(KitOf(res)));
        res.Register("Prefabs/WaterSplash", () => WorldEffects.WaterSplash(KitOf(res)));
        res.Register("Prefabs/Dust", () => WorldEffects.Dust(KitOf(res)));
        res.Register("Prefabs/Fx_Magnet", () => PooledObjects.Magnet(KitOf(res)));
        res.Register("Prefabs/LavaSteam", () => WorldEffects.LavaSteam(KitOf(res)));
        res.Register("Prefabs/ReviveGlow", () => RewardEffects.ReviveGlow(KitOf(res)));
    }

    /// <summary>
    /// Registers the tower's bullet: its look and trigger from here, its behaviour from
    /// <paramref name="addBehaviour"/> (the level content, which owns the bullet's flight and damage).
    /// </summary>
    public static void RegisterBullet(Resources res, Action<SceneObject> addBehaviour) =>
        res.Register(BulletPath, () =>
        {
            var bullet = PooledObjects.BulletBody(KitOf(res));
            addBehaviour(bullet);
            return bullet;
        });

    /// <summary>The wind of flying for a camera rig, sharing the effects' sprites.</summary>
    public static SceneObject WindFly(Resources res) => WorldEffects.WindFly(KitOf(res));

    /// <summary>The sprites, meshes and materials shared by every effect of the table.</summary>
    public static EffectKit KitOf(Resources res) => Kits.GetValue(res, static _ => new EffectKit());
}
