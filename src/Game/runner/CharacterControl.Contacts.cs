using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// Everything that happens to the runner on the track comes through its trigger contacts: each level
// object says what it is by its collider's tag.
public sealed partial class CharacterControl
{
    /// <summary>Life taken by staying in a water pool: always more than there is.</summary>
    public const int WaterPoolDamage = 10000;

    /// <summary>Height the runner hangs at from a swing bar.</summary>
    public const float SwingHeight = 1.8f;

    /// <summary>Forward speed while hanging from a swing bar.</summary>
    public const float SwingSpeed = 3f;

    /// <summary>Death kinds for <see cref="HP_Update"/>: the ordinary fall and drowning.</summary>
    public const int DeadNormal = 0, DeadWater = 1;

    const string WaterName = "Water";

    Action _swingRisen = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        switch (obj.Tag)
        {
            case Tag.JUMP: HitJumpPad(); break;
            case Tag.LAVA: status.speedVerti = status.speedLava; break;
            case Tag.KEY: TakeKey(obj); break;
            case Tag.GATE: PassGate(obj); break;
            case Tag.FINISH: Finish(other); break;
            case Tag.TESTTUBE: Trigger_Tube(other); break;
            case Tag.TRAP: HitTrap(obj); break;
            case Tag.CHECKPOINT: transCheckpoint = obj.Transform; break;
            case Tag.MONEY: TakeMoney(obj); break;
            case Tag.SWING: HangOnSwing(); break;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        var obj = other.Object;
        if (obj.Tag != Tag.LAVA || lifeInfo.isDead) return;
        StayInPool(obj);
    }

    /// <summary>A step inside a lava or water pool: its damage, when the pool carries a trap.</summary>
    partial void StayInPool(SceneObject pool);

    protected override void OnTriggerExit(Collider other)
    {
        switch (other.Object.Tag)
        {
            case Tag.LAVA:
                // The time in the pool is kept: coming back continues the count.
                status.speedVerti = status.speedNormal;
                isLava = false;
                break;
            case Tag.SWING when isSwing:
                charSkin.Animation_Play(EnumAnim.JumpDown);
                rig.UseGravity = true;
                status.speedVerti = status.speedNormal;
                Log.Info("exit swing");
                isSwing = false;
                break;
        }
    }

    void HitJumpPad()
    {
        VibrationsManager.instance?.TriggerLightImpact();
        PlaySound(SoundController.Instance?.hitJump);
        charSkin.Animation_Play(EnumAnim.JumpUp);
        rig.Velocity = Vector3.Zero;
        rig.AddForce(status.forceJump, ForceMode.Impulse);
        PlaySound(SoundController.Instance?.CharOnAir);
    }

    void TakeKey(SceneObject key)
    {
        VibrationsManager.instance?.TriggerLightImpact();
        PlaySound(SoundController.Instance?.hitKey);
        lifeInfo.key += 1;
        PoolingSystem.instance.RemoveObject(key);
    }

    /// <summary>A gate door: the part swap it offers, when the door carries a gate.</summary>
    partial void PassGate(SceneObject door);

    /// <summary>A trap that hits once: its damage, when it carries a trap and the runner lives.</summary>
    partial void HitTrap(SceneObject obj);

    void TakeMoney(SceneObject money)
    {
        VibrationsManager.instance?.TriggerLightImpact();
        PlaySound(SoundController.Instance?.CollectMoney);
        SpawnAt("Prefabs/MoneyImpact", money.Transform.Position + Vector3.UnitZ, 3f);
        PoolingSystem.instance.RemoveObject(money);
        lifeInfo.gold += 5;
        HudAddGold(5);
    }

    void HangOnSwing()
    {
        if (isSwing) return;
        isSwing = true;
        rig.UseGravity = false;
        charSkin.Animation_Play(EnumAnim.Swing);
        status.speedVerti = 0f;
        trans.TweenMoveY(SwingHeight, 0.3f).OnComplete(_swingRisen);
    }

    void SwingRisen() => status.speedVerti = SwingSpeed;

    /// <summary>Collects a test tube: energy 1, or 2 while the double booster runs.</summary>
    public void Trigger_Tube(Collider other)
    {
        VibrationsManager.instance?.TriggerLightImpact();
        PlaySound(SoundController.Instance?.hitTube);
        SpawnAt("Prefabs/Radiation_Burst", other.Transform.Position + Vector3.UnitZ, 2f);
        PoolingSystem.instance.RemoveObject(other.Object);
        int n = status.isBoosterX2 ? 2 : 1;
        lifeInfo.energy += n;
        HudAddEnergy(n);
    }

    /// <summary>
    /// Takes <paramref name="value"/> life (none while immune), shows it on the life bar and, when the
    /// life runs out, dies with the death animation <paramref name="deadId"/> chooses.
    /// </summary>
    public void HP_Update(int value, int deadId)
    {
        if (status.isGiant) return;
        PlaySound(SoundController.Instance?.hitChar);
        float fill = lifeInfo.FillAmountRun(value);
        if (imgHp != null) imgHp.FillAmount = fill;
        if (lifeInfo.hp > 0) return;
        objUiHp?.SetActive(false);
        lifeInfo.isDead = true;
        Game_Lose(deadId);
    }

    // ---- effects from the pool ------------------------------------------------------------------

    /// <summary>
    /// The effects of a run and how many of each are parked before it starts, so the run itself makes
    /// none: a row of pickups keeps a burst in the air for every pickup of the last two (tubes) or
    /// three (coins) seconds, and the magnet pulls in a row of tubes at once.
    /// </summary>
    public static readonly (string Path, int Count)[] RunEffects =
    {
        ("Prefabs/Radiation_Burst", 20),
        ("Prefabs/MoneyImpact", 14),
        ("Prefabs/Gate_impact", 3),
        ("Prefabs/Hit", 5),
        ("Prefabs/MoneyTrail", 1),
        ("Prefabs/Dust", 1),
    };

    void PrimeRunEffects()
    {
        foreach (var (path, count) in RunEffects) LevelFx.Prime(this, path, count);
    }

    SceneObject? Spawn(string path)
    {
        var template = Runtime.Resources.Load<SceneObject>(path);
        if (template == null)
        {
            Log.Warning($"No effect at \"{path}\".");
            return null;
        }
        return PoolingSystem.instance.Spawn_Object(template);
    }

    void SpawnAt(string path, Vector3 position, float returnAfter)
    {
        var fx = Spawn(path);
        if (fx == null) return;
        fx.Transform.Position = position;
        PoolingSystem.instance.RemoveObject(fx, returnAfter, 0);
    }

    // ---- the run HUD ----------------------------------------------------------------------------

    Popup_InGame? Hud => SingleInstance.InSameRuntime(Popup_InGame.Ins, this);

    void HudSetBody(PartType part, bool isGreen) => Hud?.SetBody(part, isGreen);

    void HudAddGold(int gold) => Hud?.AddGold(gold);

    void HudAddEnergy(int energy) => Hud?.AddEnergy(energy);
}
