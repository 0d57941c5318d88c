/*
 * Ties the name of each game sound to the code that synthesises it. The table is filled once, when
 * SoundSlots is first initialised, by One for single clips and Many for numbered alternatives;
 * both wrap the recipe in the same delegate shape, so a reader of the table can treat all slots
 * alike. Filling it stores delegates only: no samples are computed until a slot's Render is
 * invoked with an index. Find looks a slot up by name, and the slots themselves cannot change
 * after construction.
 */
namespace ChimeraRun.Content.Audio;

/// <summary>One named sound of the game: its kind, its volume and how to synthesise each alternative.</summary>
public sealed class SoundSlotRecipe
{
    /// <summary>
    /// Values are stored as given, without checks, so the caller keeps volume within 0 to 1 and
    /// alternatives at zero or above. A negative count would read as a single clip, because IsArray
    /// only tests for more than zero.
    /// </summary>
    internal SoundSlotRecipe(string name, SoundKind kind, float volume, int alternatives, Func<int, float[]> render)
    {
        // This is the key that Find compares, so renaming a row makes lookups by the old string
        // return null at run time rather than fail to compile.
        Name = name;
        Kind = kind;
        Volume = volume;
        Alternatives = alternatives;
        // Only the delegate is kept, which keeps building the table cheap even for long sounds
        // such as the music track.
        Render = render;
    }

    /// <summary>The slot's field name on the sound controller.</summary>
    public string Name { get; }

    /// <summary>
    /// Selects the loudness target and peak ceiling in SoundLevels, separately from Volume. Impact,
    /// for example, maps to a target of 0.24 and a ceiling of 0.9, so changing a slot's kind
    /// changes its levels even when its volume stays at 1.
    /// </summary>
    public SoundKind Kind { get; }

    /// <summary>The volume the slot plays at (0 … 1).</summary>
    public float Volume { get; }

    /// <summary>Zero for a single clip; otherwise how many alternatives the slot holds.</summary>
    public int Alternatives { get; }

    /// <summary>True when callers pick one of several clips.</summary>
    public bool IsArray => Alternatives > 0;

    /// <summary>
    /// Takes the index of the alternative and returns its samples. Single slots accept an index too
    /// and ignore it, so callers need no special case.
    /// </summary>
    internal Func<int, float[]> Render { get; }
}

/// <summary>The table of every sound slot of the game, in the controller's order.</summary>
public static class SoundSlots
{
    /// <summary>
    /// Passes 0 alternatives, not 1, since zero is what makes IsArray false. The lambda drops the
    /// index. A recipe that needs fixed arguments is bound in its table row, which is how the two
    /// roars share one method with different numbers.
    /// </summary>
    static SoundSlotRecipe One(string name, SoundKind kind, Func<float[]> render, float volume = 1f) =>
        new(name, kind, volume, 0, _ => render());

    /// <summary>
    /// The index goes straight to the recipe and is not compared with count, so a caller stays
    /// within the count itself. With TankHit, index 2 gives seed 36 + 2 = 38 and a bell at 1700 + 2
    /// × 260 = 2220 Hz. Count must be above zero, or the slot would report itself as a single clip.
    /// </summary>
    static SoundSlotRecipe Many(string name, SoundKind kind, int count, Func<int, float[]> render, float volume = 1f) =>
        new(name, kind, volume, count, render);

    /// <summary>Every slot, in declared order.</summary>
    public static readonly IReadOnlyList<SoundSlotRecipe> All = new[]
    {
        One("MenuBg", SoundKind.Music, ChiptuneTrack.Render, volume: 0.5f),
        One("UIClick", SoundKind.Ui, UiSounds.Click),
        One("UIClick_Fail", SoundKind.Ui, UiSounds.ClickFail),
        One("loading", SoundKind.Ui, UiSounds.Loading, volume: 0.7f),
        One("win", SoundKind.Reward, UiSounds.Win),
        One("cooldown", SoundKind.Ui, UiSounds.Cooldown),
        One("hitBarie", SoundKind.Impact, TrackSounds.Barrel),
        One("hitWall", SoundKind.Impact, TrackSounds.Wall),
        One("hitGate", SoundKind.Pickup, PickupSounds.Gate),
        One("hitTube", SoundKind.Pickup, PickupSounds.Tube),
        One("hitKey", SoundKind.Pickup, PickupSounds.Key),
        One("hitJump", SoundKind.Pickup, PickupSounds.Jump),
        One("hitPolice", SoundKind.Impact, TrackSounds.Police),
        One("hitChar", SoundKind.Impact, TrackSounds.CharacterHit),
        One("TankBreak", SoundKind.Impact, TrackSounds.TankBreak),
        Many("TankHit", SoundKind.Impact, 3, TrackSounds.TankHit),
        One("FightStart", SoundKind.Signal, FightSounds.FightStart),
        One("FightSPunch", SoundKind.Impact, FightSounds.StrongPunch),
        One("FightDPunch", SoundKind.Impact, FightSounds.DoublePunch),
        Many("FightKick", SoundKind.Impact, 3, FightSounds.Kick),
        One("FightFatality", SoundKind.Impact, FightSounds.Fatality),
        One("CharFallWater", SoundKind.Impact, CharacterSounds.FallWater),
        One("CharFallGround", SoundKind.Impact, CharacterSounds.FallGround),
        One("CharOnAir", SoundKind.Whoosh, CharacterSounds.OnAir),
        One("CharLanding", SoundKind.Motion, CharacterSounds.Landing),
        One("CharTransform", SoundKind.Whoosh, CharacterSounds.Transform),
        // Footsteps come several times a second, so they sit lowest in the mix.
        Many("CharFootstep", SoundKind.Motion, 4, CharacterSounds.Footstep, volume: 0.6f),
        Many("CharFootstepLava", SoundKind.Motion, 3, CharacterSounds.FootstepLava, volume: 0.6f),
        One("CharRoar", SoundKind.Voice, () => CharacterSounds.Roar(110, 1.3f, 53)),
        One("endgame_3_slap", SoundKind.Impact, () => FightSounds.Slap(heavy: false)),
        One("endgame_3_slap_2", SoundKind.Impact, () => FightSounds.Slap(heavy: true)),
        One("endgame_3_slap_finish", SoundKind.Impact, FightSounds.SlapFinish),
        One("endgame_4_boss_attack", SoundKind.Whoosh, EncounterSounds.BossAttack),
        Many("endgame_4_boss_hit", SoundKind.Impact, 3, EncounterSounds.BossHit),
        One("endgame_4_boss_finish", SoundKind.Impact, EncounterSounds.BossFinish),
        One("endgame_4_boss_roar", SoundKind.Voice, () => CharacterSounds.Roar(72, 1.8f, 74)),
        Many("SafetyBoxHit", SoundKind.Impact, 3, EncounterSounds.BoxHit),
        One("SafetyBoxSlide", SoundKind.Whoosh, EncounterSounds.BoxSlide),
        One("SafetyBoxOpen", SoundKind.Reward, EncounterSounds.BoxOpen),
        One("PowerUp", SoundKind.Whoosh, BoosterSounds.PowerUp),
        One("Booster_Giant", SoundKind.Whoosh, BoosterSounds.Portal),
        Many("Booster_GiantStep", SoundKind.Impact, 3, BoosterSounds.GiantStep, volume: 0.8f),
        One("Booster_PowerRoll", SoundKind.Whoosh, BoosterSounds.PowerRoll),
        One("Booster_Trigger", SoundKind.Pickup, PickupSounds.BoosterTrigger),
        Many("Booster_WingFlap", SoundKind.Motion, 3, BoosterSounds.WingFlap, volume: 0.7f),
        One("CollectMoney", SoundKind.Pickup, PickupSounds.Money, volume: 0.8f),
        One("TowerShoot", SoundKind.Signal, TrackSounds.TowerShoot),
        One("TowerImpact", SoundKind.Impact, TrackSounds.TowerImpact),
        One("PoliceJump", SoundKind.Impact, TrackSounds.TowerDestroyed),
        One("end5_Fight", SoundKind.Signal, EncounterSounds.FightCall),
        One("end5_One", SoundKind.Signal, () => EncounterSounds.CountBeep(79)),
        One("end5_Two", SoundKind.Signal, () => EncounterSounds.CountBeep(76)),
        One("end5_Three", SoundKind.Signal, () => EncounterSounds.CountBeep(72)),
        One("end5_Finish", SoundKind.Reward, EncounterSounds.ContestFinish),
        One("end5_Highfive", SoundKind.Impact, EncounterSounds.HighFive),
        One("LavaSizzle", SoundKind.Impact, TrackSounds.LavaSizzle, volume: 0.7f),
        One("CharRevive", SoundKind.Reward, CharacterSounds.Revive),
        One("ChestOpen", SoundKind.Reward, UiSounds.ChestOpen),
    };

    /// <summary>The slot of that name, or null.</summary>
    public static SoundSlotRecipe? Find(string name)
    {
        // A linear scan with ordinal, case-sensitive comparison: "win" is found but "Win" is not.
        // The first match is returned, so a second row with the same name could never be reached
        // from here.
        foreach (var slot in All)
            if (slot.Name == name) return slot;
        // Unknown names, and a null name, end up here, so callers must test the result before
        // using it.
        return null;
    }
}
