/*
 * Pins the life arithmetic of LifeInfo: the damage per blow, the two forms of OnHit, the refills,
 * track damage and the door reward. LoadHpReduce derives hpReduce from the fighter's kind, side
 * and current life, and OnHit then takes that stored figure, so the blow tests load or set it
 * first. The tests build plain LifeInfo objects without a running game, except the last, which
 * needs a host to instantiate a scene object. The expected numbers rest on a full life of 1000.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Core;

public class LifeInfoTests
{
    /// <summary>
    /// The share is loaded after the initialiser because it is computed from the kind, side and
    /// life set there. With full life a Boss fight gives the runner 250 per blow.
    /// </summary>
    static LifeInfo Fighter(FightType kind, bool isBoss, int hp = LifeInfo.hpMax)
    {
        var life = new LifeInfo { Ftype = kind, isBoss = isBoss, hp = hp };
        life.LoadHpReduce();
        return life;
    }

    /// <summary>
    /// Boss takes 15% from the boss and 25% from the runner, BigBoss 5% and 34%, and BossSlap 15%
    /// from either. The fraction is cut toward zero: 999 gives 249.75 and so 249, and -10 gives
    /// -1.5 and so -1. Money and Boss5 have no share, so the 77 set beforehand stays.
    /// </summary>
    [Theory]
    [InlineData(FightType.Boss, true, 1000, 150)]
    [InlineData(FightType.Boss, false, 1000, 250)]
    [InlineData(FightType.BigBoss, true, 1000, 50)]
    [InlineData(FightType.BigBoss, false, 1000, 340)]
    [InlineData(FightType.BossSlap, true, 1000, 150)]
    [InlineData(FightType.BossSlap, false, 1000, 150)]
    [InlineData(FightType.Boss, false, 999, 249)]
    [InlineData(FightType.BigBoss, false, 5, 1)]
    [InlineData(FightType.Boss, true, -10, -1)]
    [InlineData(FightType.Money, true, 1000, 77)]
    [InlineData(FightType.Boss5, false, 1000, 77)]
    public void Blow_damage_is_a_share_of_the_current_life(FightType kind, bool isBoss, int hp, int expected)
    {
        var life = new LifeInfo { Ftype = kind, isBoss = isBoss, hp = hp, hpReduce = 77 };

        life.LoadHpReduce();

        Assert.Equal(expected, life.hpReduce);
    }

    [Fact]
    public void Init_refills_life_and_keeps_what_a_revive_preserves()
    {
        // Every field starts away from its reset value, so a field that Init leaves alone can be
        // told from one it clears.
        var life = new LifeInfo
        {
            isBoss = false, Ftype = FightType.Boss, hp = 120, key = 3, gold = 20, energy = 9,
            amountGDoor = 2, amountRDoor = 1, money = 45, isDead = true, isSlowMotion = true,
        };

        life.Init();

        // The damage of 250 shows that life is refilled before the share is taken; a quarter of
        // the old 120 would be 30.
        Assert.Equal((1000, 250, 0, 0, 0, false), (life.hp, life.hpReduce, life.energy, life.amountGDoor, life.amountRDoor, life.isDead));
        // Slow motion stays on through Init, unlike the death flag.
        Assert.Equal((3, 20, 45, true, FightType.Boss), (life.key, life.gold, life.money, life.isSlowMotion, life.Ftype));
    }

    [Fact]
    public void Fight_refills_life_for_the_new_kind_only()
    {
        var life = new LifeInfo { isBoss = false, hp = 300, energy = 12, amountGDoor = 4 };
        // The kind changes before Fight because Fight takes the new share from it: 34% of the
        // refilled 1000 is 340, while 34% of the old 300 would be 102. Energy and door counts
        // carry over, which is where Fight differs from Init.
        life.Ftype = FightType.BigBoss;

        life.Fight();

        Assert.Equal((1000, 340, 12, 4), (life.hp, life.hpReduce, life.energy, life.amountGDoor));
    }

    [Fact]
    public void The_runner_dies_on_the_fourth_boss_blow_and_the_third_warns_of_it()
    {
        var life = Fighter(FightType.Boss, isBoss: false);
        var seen = new List<(int Hp, bool Slow, bool Dead)>();

        // Each blow takes the same 250, as OnHit does not reload the share from the shrinking
        // life. Slow motion comes on at 250 left, when one more blow would kill.
        for (int i = 0; i < 4; i++)
        {
            bool dead = life.OnHit();
            seen.Add((life.hp, life.isSlowMotion, dead));
        }

        Assert.Equal(new[] { (750, false, false), (500, false, false), (250, true, false), (0, true, true) }, seen);
        Assert.True(life.isDead);
    }

    [Fact]
    public void A_big_boss_takes_twenty_blows_without_slow_motion()
    {
        var life = Fighter(FightType.BigBoss, isBoss: true);

        // The loop counts only the blows survived. At 50 a blow, 19 leave 50 life and the
        // twentieth, which ends the loop, is not counted.
        int blows = 0;
        while (!life.OnHit()) blows++;

        Assert.Equal(19, blows);
        // At 50 life left the next plain blow is fatal, yet no warning is raised for a BigBoss
        // fight; the strong form of OnHit differs in this.
        Assert.False(life.isSlowMotion);
        Assert.Equal(0, life.hp);
    }

    /// <summary>
    /// Strength multiplies hpReduce and the product is truncated, not rounded: 155 at 0.5 is 77.5
    /// and takes 77, and 150 at 1.25 is 187.5 and takes 187. A strength of 0 takes nothing.
    /// </summary>
    [Theory]
    [InlineData(150, 0.5f, 75)]
    [InlineData(155, 0.5f, 77)]
    [InlineData(150, 1.25f, 187)]
    [InlineData(150, 0f, 0)]
    public void A_strong_blow_takes_its_strength_times_the_damage_truncated(int hpReduce, float t, int damage)
    {
        var life = new LifeInfo { hp = 1000, hpReduce = hpReduce };

        life.OnHit(t);

        Assert.Equal(1000 - damage, life.hp);
    }

    [Fact]
    public void A_strong_blow_warns_of_the_last_hit_even_against_a_big_boss()
    {
        var life = Fighter(FightType.BigBoss, isBoss: true);

        // Strength 19 takes 19 times 50, or 950, leaving exactly one plain blow of life, which is
        // the point where the warning starts.
        Assert.False(life.OnHit(19f));

        Assert.Equal(50, life.hp);
        Assert.True(life.isSlowMotion);
        // A blow far larger than the life left, 50000 against 50, still counts as a kill.
        Assert.True(life.OnHit(1000f));
        Assert.True(life.isDead);
    }

    /// <summary>
    /// The edge is exact: 150 life less 150 is dead, while 151 leaves 1 and lives. A fighter
    /// already marked dead reports dead even with 850 life remaining, so callers may get true from
    /// more than one blow.
    /// </summary>
    [Theory]
    [InlineData(false, 150, false, true)]
    [InlineData(false, 151, false, false)]
    [InlineData(true, 150, false, true)]
    [InlineData(true, 151, false, false)]
    [InlineData(false, 1000, true, true)]
    [InlineData(true, 1000, true, true)]
    public void A_blow_kills_when_no_life_is_left_and_a_dead_fighter_stays_dead(bool strong, int hp, bool alreadyDead, bool dies)
    {
        var life = new LifeInfo { hp = hp, hpReduce = 150, isDead = alreadyDead };

        bool result = strong ? life.OnHit(1f) : life.OnHit();

        Assert.Equal(dies, result);
        Assert.Equal(dies, life.isDead);
    }

    /// <summary>
    /// The edge is inclusive and follows the scaled damage: at 1.25 a blow of 187.5 finishes 187
    /// life but not 188. With no life and no damage the answer is still true.
    /// </summary>
    [Theory]
    [InlineData(150, 300, 2f, true)]
    [InlineData(150, 301, 2f, false)]
    [InlineData(150, 187, 1.25f, true)]
    [InlineData(150, 188, 1.25f, false)]
    [InlineData(0, 0, 1f, true)]
    public void The_last_hit_is_a_blow_that_takes_all_the_life_left(int hpReduce, int hp, float t, bool expected)
    {
        var life = new LifeInfo { hp = hp, hpReduce = hpReduce };

        Assert.Equal(expected, life.CheckLastHit(t));
        // CheckLastHit only asks; the life must be unchanged afterwards.
        Assert.Equal(hp, life.hp);
    }

    /// <summary>
    /// Life stops at 0 when damage exceeds it, as with 50 against 30. The returned fill is the life
    /// left over 1000, so 850 gives 0.85.
    /// </summary>
    [Theory]
    [InlineData(30, 50, 0, 0f)]
    [InlineData(1000, 150, 850, 0.85f)]
    [InlineData(40, 40, 0, 0f)]
    public void Track_damage_never_takes_life_below_zero(int hp, int damage, int expectedHp, float expectedFill)
    {
        var life = new LifeInfo { hp = hp };

        float fill = life.FillAmountRun(damage);

        Assert.Equal(expectedHp, life.hp);
        Assert.Equal(expectedFill, fill, 5);
        Assert.Equal(expectedFill, life.FillAmountFight(), 5);
    }

    /// <summary>
    /// The reward is green doors times GDoor plus red doors times RDoor. For Boss that is 2 × 20 +
    /// 1 × 5 = 45; the later Boss row would give 297, so 45 proves the first row is used.
    /// </summary>
    [Theory]
    [InlineData(FightType.Boss, 45)]
    [InlineData(FightType.BigBoss, 70)]
    [InlineData(FightType.BossSlap, 33)]
    [InlineData(FightType.Boss5, 0)]
    [InlineData(FightType.Money, 0)]
    public void The_door_reward_uses_the_first_row_of_the_kind(FightType kind, int expected)
    {
        var table = new RewardEnd();
        table.endgame.Add(new EndGame { type = FightType.Boss, GDoor = 20, RDoor = 5 });
        table.endgame.Add(new EndGame { type = FightType.BigBoss, GDoor = 30, RDoor = 10 });
        table.endgame.Add(new EndGame { type = FightType.Boss, GDoor = 99, RDoor = 99 });
        table.endgame.Add(new EndGame { type = FightType.BossSlap, GDoor = 15, RDoor = 3 });
        table.endgame.Add(new EndGame { type = FightType.Money, GDoor = 0, RDoor = 0 });
        var runner = new LifeInfo { isBoss = false, amountGDoor = 2, amountRDoor = 1, money = 999 };

        int paid = runner.RewardEnd(table.RowOrZero(kind));

        Assert.Equal(expected, paid);
        // The payout replaces the money held, here 999, and is not added to it.
        Assert.Equal(expected, runner.money);
        // Boss5 and Money both pay 0 for different reasons: Boss5 has no row and gets a zero one,
        // while the Money row exists and holds zeros.
        Assert.Equal(kind != FightType.Boss5, table.Find(kind) != null);
    }

    /// <summary>
    /// Carries one field of each sort that Instantiate must treat differently: a LifeInfo, which is
    /// duplicated, and a RewardEnd table, which stays a shared reference.
    /// </summary>
    sealed class FighterHolder : Behaviour
    {
        public LifeInfo lifeInfo = new();
        public RewardEnd? table;
    }

    [Fact]
    public void An_instantiated_fighter_gets_its_own_counters_but_shares_the_reward_table()
    {
        var host = new HeadlessHost(rt => rt.Scenes.Register(0, "Loading", _ => { }));
        var template = new SceneObject("Opponent");
        var original = template.AddComponent<FighterHolder>();
        original.table = new RewardEnd();
        original.lifeInfo.hp = 400;

        var copy = host.Runtime.Instantiate(template).GetComponent<FighterHolder>()!;
        // Writing to the copy after it is made would show up in the original if both held the same
        // counters.
        copy.lifeInfo.hp = 10;

        Assert.Equal(400, original.lifeInfo.hp);
        Assert.NotSame(original.lifeInfo, copy.lifeInfo);
        Assert.Same(original.table, copy.table);
    }
}
