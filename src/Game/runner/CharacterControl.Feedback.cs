using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// A hit on the track is felt: stars (or a splash) where it struck, the monster flashing red and a
// small shake of the camera; lava also sizzles and steams. A revive shows itself with a glow that
// builds on the runner while it waits at its checkpoint.
public sealed partial class CharacterControl
{
    /// <summary>Effect of a track hit, at the contact.</summary>
    public const string HitEffectPath = "Prefabs/Hit";

    /// <summary>Effect of a water hit that its trap does not splash itself, at the contact.</summary>
    public const string SplashEffectPath = "Prefabs/WaterSplash";

    /// <summary>Steam from the runner's feet at each lava burn.</summary>
    public const string SteamEffectPath = "Prefabs/LavaSteam";

    /// <summary>The glow rising around the runner while a revive takes.</summary>
    public const string ReviveEffectPath = "Prefabs/ReviveGlow";

    /// <summary>Strength of the camera's shake at a trap's hit, in units.</summary>
    public const float HitShake = 0.12f;

    /// <summary>Strength of the camera's shake at each lava burn: smaller, as the burns come fast.</summary>
    public const float LavaShake = 0.06f;

    /// <summary>Seconds the red of a hit takes to fade.</summary>
    public const float HitFlashSeconds = 0.22f;

    /// <summary>How far the monster turns red at a hit (0 … 1).</summary>
    public const float HitFlashStrength = 0.7f;

    /// <summary>Seconds before a hit's effect goes back to the pool: long enough for a splash to fall.</summary>
    const float EffectSeconds = 3f;

    /// <summary>Height of the runner's middle above its feet: where a blow lands when it comes from above.</summary>
    const float ChestHeight = 0.9f;

    static readonly Color HitRed = new(1f, 0.12f, 0.08f);
    static readonly Color ReviveGlow = new(0.75f, 1f, 0.6f);

    ModelFlash? _flash;

    /// <summary>The wash of colour over the model, made on first use.</summary>
    ModelFlash Flash => _flash ??= charSkin.Object.GetComponent<ModelFlash>() ?? charSkin.Object.AddComponent<ModelFlash>();

    // The flash is put on the model before the run: added at the first hit, it cost that frame about a kilobyte.
    void PrepareFlash() => _ = Flash;

    // Where a trap's collider is nearest the runner's middle: the point the blow struck.
    Vector3 ContactWith(SceneObject obj)
    {
        var chest = trans.Position + Vector3.UnitY * ChestHeight;
        var collider = obj.GetComponent<Collider>();
        if (collider == null) return chest;
        var box = collider.Bounds;
        return Vector3.Clamp(chest, box.Min, box.Max);
    }

    // On the ground under the fallen body, which the death clip lays down away from the runner's feet.
    Vector3 WhereTheBodyLies()
    {
        var at = trans.Position;
        if (!charSkin.dicPart.TryGetValue(PartType.Body, out var body)) return at;
        var lying = body.Transform.Position;
        return new Vector3(lying.X, at.Y, lying.Z);
    }

    /// <summary>
    /// The feel of a hit that took life: <paramref name="effect"/> from the pool at the contact (none
    /// when the trap makes its own), the red flash and a shake of <paramref name="shake"/>.
    /// </summary>
    void FeelHit(string? effect, Vector3 contact, float shake)
    {
        if (effect != null) SpawnAt(effect, contact, EffectSeconds);
        Flash.Play(HitRed, HitFlashStrength, 0f, HitFlashSeconds);
        CameraManager.instance?.Shake_Camera(shake);
    }

    /// <summary>A lava burn: a hit at the feet, with a sizzle and steam.</summary>
    void FeelBurn()
    {
        var feet = trans.Position + Vector3.UnitY * 0.1f;
        FeelHit(HitEffectPath, feet, LavaShake);
        SpawnAt(SteamEffectPath, feet, 1.5f);
        PlaySound(SoundController.Instance?.LavaSizzle);
    }

    /// <summary>The revive taking: a glow that builds over the wait and a rising chime.</summary>
    void ShowRevive(float wait)
    {
        SpawnAt(ReviveEffectPath, WhereTheBodyLies(), wait + 1f);
        Flash.Play(ReviveGlow, 0.65f, wait, 0.35f);
        PlaySound(SoundController.Instance?.CharRevive);
    }
}
