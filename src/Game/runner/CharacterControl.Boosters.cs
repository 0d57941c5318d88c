using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// The five boosters of the track. Each runs its own chain of tweens and its own countdown on the
// fight HUD's booster bar; nothing stops one early, and one picked up while another runs simply
// overwrites the flags and speeds when its own steps come.
public sealed partial class CharacterControl
{
    /// <summary>Scale of the portal's giant and of the power-up's ball.</summary>
    public const float BoosterScale = 1.5f;

    /// <summary>Seconds the runner takes to grow into the giant or the ball, and to rise on wings.</summary>
    public const float BoosterGrowSeconds = 1f;

    /// <summary>Seconds the portal's giant takes to shrink back.</summary>
    public const float PortalShrinkSeconds = 0.5f;

    /// <summary>World height the wings carry the runner to.</summary>
    public const float WingHeight = 3f;

    /// <summary>Seconds the wings take to bring the runner down again.</summary>
    public const float WingLandSeconds = 1f;

    /// <summary>Scale the wings open to.</summary>
    public const float WingOpenScale = 0.5f;

    /// <summary>Seconds the wings take to fold away after landing.</summary>
    public const float WingFoldSeconds = 0.3f;

    /// <summary>How much higher the power-up's ball rises before it drops and rolls.</summary>
    public const float PowerupRise = 1f;

    /// <summary>The power-up's roll runs this many times the normal speed.</summary>
    public const float PowerupSpeedFactor = 3f;

    /// <summary>Seconds the ball takes to shrink back into the runner.</summary>
    public const float PowerupShrinkSeconds = 1f;

    /// <summary>Strength of the power-up's camera shakes.</summary>
    public const float PowerupShake = 0.15f;

    /// <summary>Seconds before the dropped magnet goes back to the pool.</summary>
    public const float DroppedMagnetSeconds = 3f;

    /// <summary>Seconds before the roll's dust goes back to the pool.</summary>
    public const float DustSeconds = 5f;

    /// <summary>The kick that throws the dropped magnet off.</summary>
    public static readonly Vector3 DroppedMagnetImpulse = new(2f, 1f, 0f);

    /// <summary>The spin the dropped magnet is given, as a continuous force.</summary>
    public static readonly Vector3 DroppedMagnetTorque = new(20f, 14f, 1f);

    Action _portalEnd = null!;
    Action _x2End = null!, _magnetEnd = null!;
    Action _wingLanded = null!, _wingFolded = null!;
    Action _powerupEnd = null!, _powerupShrunk = null!;

    BoosterGrown _portalGrown = null!;

    void CacheBoosterSteps()
    {
        _portalGrown = new BoosterGrown(PortalGrown);
        _portalEnd = PortalEnd;
        _x2End = X2End;
        _magnetEnd = MagnetEnd;
        _wingLanded = WingLanded;
        _wingFolded = WingFolded;
        _powerupEnd = PowerupEnd;
        _powerupShrunk = PowerupShrunk;
    }

    // ---- portal: a slow, immune giant ------------------------------------------------------------

    /// <summary>The portal: a slow giant that shrugs off track damage for the growth and <paramref name="duration"/> seconds.</summary>
    public void Trigger_Portal(float duration)
    {
        Tally(BoosterKind.Portal);
        VibrationsManager.instance?.TriggerVibrate();
        status.speedVerti = status.speedLava;
        charSkin.Animation_Play(EnumAnim.GiantWalk);
        PlaySound(SoundController.Instance?.Booster_Giant);
        // A growth still under way (two portals close together) keeps its own step and seconds.
        if (_portalGrown.Waiting) _portalGrown = new BoosterGrown(PortalGrown);
        trans.TweenScale(BoosterScale, BoosterGrowSeconds).OnComplete(_portalGrown.After(duration));
        status.isGiant = true;
        objUiHp?.SetActive(false);
    }

    void PortalGrown(float duration) => BoosterTimer(duration, BoosterKind.Portal, _portalEnd);

    void PortalEnd()
    {
        charSkin.Animation_Play(EnumAnim.Run);
        status.speedVerti = status.speedNormal;
        trans.TweenScale(1f, PortalShrinkSeconds);
        status.isGiant = false;
        objUiHp?.SetActive(true);
    }

    // ---- double reward ---------------------------------------------------------------------------

    /// <summary>The double reward: every test tube gives 2 energy for <paramref name="duration"/> seconds.</summary>
    public void Trigger_Booster_X2(float duration)
    {
        Tally(BoosterKind.X2);
        PlaySound(SoundController.Instance?.Booster_Trigger);
        VibrationsManager.instance?.TriggerVibrate();
        status.isBoosterX2 = true;
        BoosterTimer(duration, BoosterKind.X2, _x2End);
    }

    void X2End() => status.isBoosterX2 = false;

    // ---- magnet ----------------------------------------------------------------------------------

    /// <summary>The magnet: test tubes nearby fly to the runner for <paramref name="duration"/> seconds.</summary>
    public void Trigger_Booster_Magnet(float duration)
    {
        Tally(BoosterKind.Magnet);
        PlaySound(SoundController.Instance?.Booster_Trigger);
        VibrationsManager.instance?.TriggerVibrate();
        status.isBoosterMagnet = true;
        objMagnet?.SetActive(true);
        BoosterTimer(duration, BoosterKind.Magnet, _magnetEnd);
    }

    // The magnet drops off the runner and flies away spinning.
    void MagnetEnd()
    {
        status.isBoosterMagnet = false;
        objMagnet?.SetActive(false);
        var dropped = Spawn("Prefabs/Fx_Magnet");
        if (dropped == null) return;
        dropped.Transform.Position = objMagnet?.Transform.Position ?? trans.Position + Vector3.UnitY * 2f;
        var body = dropped.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.AddForce(DroppedMagnetImpulse, ForceMode.Impulse);
            body.AddTorque(DroppedMagnetTorque, ForceMode.Force);
        }
        PoolingSystem.instance.RemoveObject(dropped, DroppedMagnetSeconds, 0);
    }

    // ---- wings -----------------------------------------------------------------------------------

    /// <summary>The wings: the runner rises over the track and flies for <paramref name="duration"/> seconds, still steering.</summary>
    public void Trigger_Wing(float duration)
    {
        Tally(BoosterKind.Wing);
        PlaySound(SoundController.Instance?.Booster_Trigger);
        VibrationsManager.instance?.TriggerVibrate();
        status.speedVerti = 0f;
        charSkin.Animation_Play(EnumAnim.Flying);
        float takeOffY = trans.Position.Y;
        if (objWing != null)
        {
            objWing.Transform.LocalScale = Vector3.Zero;
            objWing.SetActive(true);
            objWing.Transform.TweenScale(WingOpenScale, BoosterGrowSeconds);
        }
        trans.TweenMoveY(WingHeight, BoosterGrowSeconds).OnComplete(() =>
        {
            rig.IsKinematic = true;
            status.speedVerti = status.speedNormal;
            BoosterTimer(duration, BoosterKind.Wing, () => WingEnd(takeOffY));
        });
    }

    void WingEnd(float takeOffY) => trans.TweenMoveY(takeOffY, WingLandSeconds).OnComplete(_wingLanded);

    void WingLanded()
    {
        charSkin.Animation_Play(EnumAnim.Run);
        rig.IsKinematic = false;
        if (objWing != null) objWing.Transform.TweenScale(0f, WingFoldSeconds).OnComplete(_wingFolded);
    }

    void WingFolded() => objWing?.SetActive(false);

    // ---- power-up roll: a fast, immune ball ------------------------------------------------------

    /// <summary>The power-up: a ball that rolls three times as fast and shrugs off track damage.</summary>
    public void Trigger_Powerup(float duration)
    {
        Tally(BoosterKind.Powerup);
        PlaySound(SoundController.Instance?.Booster_Trigger);
        VibrationsManager.instance?.TriggerVibrate();
        status.speedVerti = 0f;
        rig.IsKinematic = true;
        status.isGiant = true;
        objUiHp?.SetActive(false);
        charSkin.Animation_Play(EnumAnim.RollPowerUp);
        float y0 = trans.Position.Y;
        CameraManager.instance?.Shake_Camera(PowerupShake);
        trans.TweenScale(BoosterScale, BoosterGrowSeconds);
        trans.TweenMoveY(y0 + PowerupRise, BoosterGrowSeconds).OnComplete(() => PowerupRolls(duration));
    }

    void PowerupRolls(float duration)
    {
        PlaySound(SoundController.Instance?.Booster_PowerRoll);
        CameraManager.instance?.Shake_Camera(PowerupShake);
        VibrationsManager.instance?.TriggerLightImpact();
        status.speedVerti = status.speedNormal * PowerupSpeedFactor;
        rig.IsKinematic = false;
        BoosterTimer(duration, BoosterKind.Powerup, _powerupEnd);
        SpawnAt("Prefabs/Dust", trans.Position, DustSeconds);
        CameraManager.instance?.Envi_Fly(true);
    }

    void PowerupEnd() => trans.TweenScale(1f, PowerupShrinkSeconds).OnComplete(_powerupShrunk);

    void PowerupShrunk()
    {
        charSkin.Animation_Play(EnumAnim.Run);
        status.isGiant = false;
        status.speedVerti = status.speedNormal;
        objUiHp?.SetActive(true);
        CameraManager.instance?.Envi_Fly(false);
    }

    // ---- the timer and the tally -----------------------------------------------------------------

    // The HUD counts the booster down; a scene without it still ends the booster in time.
    void BoosterTimer(float duration, BoosterKind kind, Action end)
    {
        var hud = SingleInstance.InSameRuntime(Popup_BossFight.Instance, this);
        if (hud != null)
        {
            hud.Booster_Show(duration, (int)kind, end);
            return;
        }
        Log.Warning($"No fight HUD to count the {BoosterNames.Of(kind)} booster down; it ends unseen.");
        StartRoutine(IE_BoosterUnseen(duration, end));
    }

    static IEnumerator<Wait> IE_BoosterUnseen(float duration, Action end)
    {
        yield return Wait.ForSeconds(duration);
        end();
    }

    void Tally(BoosterKind kind) => SingleInstance.InSameRuntime(BoosterTally.Ins, this)?.Take(kind);
}
