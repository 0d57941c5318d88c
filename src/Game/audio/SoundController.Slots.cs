namespace ChimeraRun.Game;

// The sound slots, in declared order; clips and volumes are authored content.
public sealed partial class SoundController
{
    /// <summary>Music: the game scene starts a level.</summary>
    public SoundInfor MenuBg = new();

    /// <summary>A screen button is pressed.</summary>
    public SoundInfor UIClick = new();

    /// <summary>A locked shop item is pressed.</summary>
    public SoundInfor UIClick_Fail = new();

    /// <summary>The loading screen's text steps.</summary>
    public SoundInfor loading = new();

    /// <summary>The win screen opens.</summary>
    public SoundInfor win = new();

    /// <summary>The lose screen's revive countdown ticks.</summary>
    public SoundInfor cooldown = new();

    /// <summary>The runner hits an oil drum.</summary>
    public SoundInfor hitBarie = new();

    /// <summary>The runner hits a wall.</summary>
    public SoundInfor hitWall = new();

    /// <summary>The runner passes a gate.</summary>
    public SoundInfor hitGate = new();

    /// <summary>The runner takes a test tube.</summary>
    public SoundInfor hitTube = new();

    /// <summary>The runner takes a key.</summary>
    public SoundInfor hitKey = new();

    /// <summary>The runner hits a jump pad.</summary>
    public SoundInfor hitJump = new();

    /// <summary>The runner hits a police trap.</summary>
    public SoundInfor hitPolice = new();

    /// <summary>The runner loses life on the track; a fighter takes a hit.</summary>
    public SoundInfor hitChar = new();

    /// <summary>A specimen tank breaks.</summary>
    public SoundInfor TankBreak = new();

    /// <summary>The runner's tank-hit clip event.</summary>
    public SoundInfor[] TankHit = [];

    /// <summary>A fight begins.</summary>
    public SoundInfor FightStart = new();

    /// <summary>The runner's blows 4 and 5; the big boss's hit frame.</summary>
    public SoundInfor FightSPunch = new();

    /// <summary>The runner's blow 1.</summary>
    public SoundInfor FightDPunch = new();

    /// <summary>The runner's blows 2 and 3.</summary>
    public SoundInfor[] FightKick = [];

    /// <summary>The runner's finishing blow.</summary>
    public SoundInfor FightFatality = new();

    /// <summary>The runner or an opponent falls into water.</summary>
    public SoundInfor CharFallWater = new();

    /// <summary>The runner's dead-fall clip event.</summary>
    public SoundInfor CharFallGround = new();

    /// <summary>The runner takes off from a jump pad.</summary>
    public SoundInfor CharOnAir = new();

    /// <summary>The runner's landing clip event.</summary>
    public SoundInfor CharLanding = new();

    /// <summary>The runner reaches the finish.</summary>
    public SoundInfor CharTransform = new();

    /// <summary>The runner's footstep clip events.</summary>
    public SoundInfor[] CharFootstep = [];

    /// <summary>Footsteps on lava.</summary>
    public SoundInfor[] CharFootstepLava = [];

    /// <summary>The runner's victory.</summary>
    public SoundInfor CharRoar = new();

    /// <summary>A strong slap starts.</summary>
    public SoundInfor endgame_3_slap = new();

    /// <summary>A second slap sound (no game event plays it).</summary>
    public SoundInfor endgame_3_slap_2 = new();

    /// <summary>The finishing slap's slow motion.</summary>
    public SoundInfor endgame_3_slap_finish = new();

    /// <summary>The big boss attacks.</summary>
    public SoundInfor endgame_4_boss_attack = new();

    /// <summary>Big boss hits (no game event plays them).</summary>
    public SoundInfor[] endgame_4_boss_hit = [];

    /// <summary>The big boss's finishing blow.</summary>
    public SoundInfor endgame_4_boss_finish = new();

    /// <summary>The big boss roars.</summary>
    public SoundInfor endgame_4_boss_roar = new();

    /// <summary>A blow on the safety box and its clip event.</summary>
    public SoundInfor[] SafetyBoxHit = [];

    /// <summary>The safety box slides back.</summary>
    public SoundInfor SafetyBoxSlide = new();

    /// <summary>The safety box opens.</summary>
    public SoundInfor SafetyBoxOpen = new();

    /// <summary>A power-up sweep (no game event plays it).</summary>
    public SoundInfor PowerUp = new();

    /// <summary>The portal booster starts.</summary>
    public SoundInfor Booster_Giant = new();

    /// <summary>Giant steps (no game event plays them).</summary>
    public SoundInfor[] Booster_GiantStep = [];

    /// <summary>The power-up roll starts.</summary>
    public SoundInfor Booster_PowerRoll = new();

    /// <summary>A double-reward, magnet, wing or power-up booster is taken.</summary>
    public SoundInfor Booster_Trigger = new();

    /// <summary>The wing model's flap event, through WingEvent.</summary>
    public SoundInfor[] Booster_WingFlap = [];

    /// <summary>The runner takes money.</summary>
    public SoundInfor CollectMoney = new();

    /// <summary>A tower fires (no game event plays it).</summary>
    public SoundInfor TowerShoot = new();

    /// <summary>A tower's bullet hits.</summary>
    public SoundInfor TowerImpact = new();

    /// <summary>A tower is destroyed.</summary>
    public SoundInfor PoliceJump = new();

    /// <summary>A contest call (no game event plays it).</summary>
    public SoundInfor end5_Fight = new();

    /// <summary>The power contest's countdown digit 1.</summary>
    public SoundInfor end5_One = new();

    /// <summary>The power contest's countdown digit 2.</summary>
    public SoundInfor end5_Two = new();

    /// <summary>The power contest's countdown digit 3.</summary>
    public SoundInfor end5_Three = new();

    /// <summary>The power contest is decided.</summary>
    public SoundInfor end5_Finish = new();

    /// <summary>The power contest's entry.</summary>
    public SoundInfor end5_Highfive = new();

    /// <summary>Lava burns the runner: a sizzle with each burn.</summary>
    public SoundInfor LavaSizzle = new();

    /// <summary>A revive takes: the chime under the glow while the runner waits at its checkpoint.</summary>
    public SoundInfor CharRevive = new();

    /// <summary>A chest pops its lid on the chest screen.</summary>
    public SoundInfor ChestOpen = new();
}
