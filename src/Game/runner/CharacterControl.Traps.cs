using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// What the runner does with the level objects that hurt it or change its body: traps, pools and gates.
public sealed partial class CharacterControl
{
    /// <summary>How far back towards the runner a gate's impact effect is placed.</summary>
    const float GateImpactBack = 0.3f;

    /// <summary>Seconds of rounding forgiven when the time in lava is compared with its interval.</summary>
    const float LavaTolerance = 1e-4f;

    // A trap that hits once. Its reaction runs before the damage, also while the runner is immune.
    partial void HitTrap(SceneObject obj)
    {
        if (lifeInfo.isDead) return;
        var trap = obj.GetComponent<O_Trap>();
        if (trap == null) return;
        int damage;
        bool water = obj.Name.Contains(WaterName, StringComparison.Ordinal);
        if (water)
        {
            damage = trap.OnHit();
            HP_Update(damage, DeadWater);
            VibrationsManager.instance?.TriggerVibrate();
        }
        else
        {
            VibrationsManager.instance?.TriggerVibrate();
            damage = trap.OnHit();
            HP_Update(damage, DeadNormal);
        }
        // A water trap splashes by itself; every other trap strikes with stars where it touched.
        if (damage > 0 && !status.isGiant) FeelHit(water ? null : HitEffectPath, ContactWith(obj), HitShake);
    }

    // A physics step in a lava or water pool: water kills at once, lava burns every timeLava seconds.
    partial void StayInPool(SceneObject pool)
    {
        var trap = pool.GetComponent<O_Trap>();
        if (trap == null) return;
        isLava = true;
        timeOnLava += EngineTime.FixedStep;
        if (pool.Name.Contains(WaterName, StringComparison.Ordinal))
        {
            HP_Update(WaterPoolDamage, DeadNormal);
            if (!status.isGiant) FeelHit(SplashEffectPath, trans.Position + Vector3.UnitY * 0.3f, HitShake);
        }
        // Summed 0.02 s steps fall a hair short of a round interval; the tolerance keeps the beat exact.
        else if (timeOnLava + LavaTolerance >= trap.timeLava)
        {
            int damage = trap.OnHit();
            HP_Update(damage, DeadNormal);
            if (damage > 0 && !status.isGiant) FeelBurn();
            timeOnLava = 0f;
        }
        else
        {
            return;
        }
        VibrationsManager.instance?.TriggerLightImpact();
    }

    // A gate door: a double gate's door swaps one part, a single gate turns a pair to gold.
    partial void PassGate(SceneObject door)
    {
        var gate = door.GetComponent<O_GateTemp>();
        if (gate == null) return;
        if (gate.isDouble)
        {
            gate.OnHitPlayer();
            HudSetBody(gate.type, gate.isGreen);
            if (gate.isGreen)
            {
                skinSelected = DataManager.Ins.playerData.skinSelected;
                lifeInfo.amountGDoor += 1;
            }
            else
            {
                skinSelected = GameManager.Ins.GetRandomPart(gate.type);
                lifeInfo.amountRDoor += 1;
            }
            charSkin.Deform_Part(skinSelected, gate.type);
        }
        else
        {
            var (first, second) = gate.typeSingle switch
            {
                GateType.Legs => (PartType.LegL, PartType.LegR),
                GateType.Arm => (PartType.ArmL, PartType.ArmR),
                _ => (PartType.Head, PartType.Body),
            };
            TurnToGold(first);
            TurnToGold(second);
            var trail = Spawn("Prefabs/MoneyTrail");
            if (trail != null && fxSmoke != null)
            {
                trail.Transform.SetParent(fxSmoke.Transform, false);
                trail.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            }
            // A later single gate adds another trail; the runner remembers only the newest.
            fxTrailMoney = trail;
        }
        VibrationsManager.instance?.TriggerVibrate();
        PlaySound(SoundController.Instance?.hitGate);
        SpawnAt("Prefabs/Gate_impact", door.Transform.Position - Vector3.UnitZ * GateImpactBack, 0.5f);
    }

    void TurnToGold(PartType part)
    {
        HudSetBody(part, true);
        charSkin.Deform_Part(Enum_Skin.char_Money, part);
    }
}
