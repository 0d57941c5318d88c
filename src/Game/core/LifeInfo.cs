namespace ChimeraRun.Game;

/// <summary>
/// A fighter's counters for one level: life, the damage of one encounter blow and, for the runner,
/// what it collected on the track and the gate doors it passed.
/// </summary>
[Serializable]
public sealed class LifeInfo
{
    /// <summary>Full life; life bars show <see cref="hp"/> / 1000.</summary>
    public const int hpMax = 1000;

    /// <summary>Current life points.</summary>
    public int hp;

    /// <summary>Life lost per ordinary encounter blow; set by <see cref="LoadHpReduce"/>.</summary>
    public int hpReduce;

    /// <summary>Test-tube energy collected this level.</summary>
    public int energy;

    /// <summary>Keys collected this level.</summary>
    public int key;

    /// <summary>Red gate doors passed this level.</summary>
    public int amountRDoor;

    /// <summary>Green gate doors passed this level.</summary>
    public int amountGDoor;

    /// <summary>Gold to pay out at a win.</summary>
    public int money;

    /// <summary>Gold picked up on the track this level.</summary>
    public int gold;

    /// <summary>Life has run out.</summary>
    public bool isDead;

    /// <summary>The next blow will be the last: the encounter plays it in slow motion.</summary>
    public bool isSlowMotion;

    /// <summary>The owner is an opponent rather than the runner; picks the damage table.</summary>
    public bool isBoss = true;

    /// <summary>The encounter kind.</summary>
    public FightType Ftype;

    /// <summary>
    /// Start of a level or a revive: life full, energy and door counts cleared. Keys, gold, money,
    /// slow motion and the kind are kept, so pickups made before a death survive a revive.
    /// </summary>
    public void Init()
    {
        energy = 0;
        isDead = false;
        amountRDoor = 0;
        amountGDoor = 0;
        hp = hpMax;
        LoadHpReduce();
    }

    /// <summary>Sets <see cref="hpReduce"/> from the kind, the side and the current life.</summary>
    public void LoadHpReduce()
    {
        int percent;
        switch (Ftype)
        {
            case FightType.Boss: percent = isBoss ? 15 : 25; break;
            case FightType.BigBoss: percent = isBoss ? 5 : 34; break;
            case FightType.BossSlap: percent = 15; break;
            default: return;
        }
        hpReduce = hp * percent / 100;
    }

    /// <summary>Start of an encounter: life full and the blow damage recomputed for the kind.</summary>
    public void Fight()
    {
        hp = hpMax;
        LoadHpReduce();
    }

    /// <summary>Sets <see cref="money"/> to the doors passed times the row's gold per door; returns it.</summary>
    public int RewardEnd(EndGame e)
    {
        money = amountGDoor * e.GDoor + amountRDoor * e.RDoor;
        return money;
    }

    /// <summary>Track damage, never below 0 life; returns the life bar's fill.</summary>
    public float FillAmountRun(int value)
    {
        hp = Math.Max(hp - value, 0);
        return hp / (float)hpMax;
    }

    /// <summary>The encounter life bar's fill.</summary>
    public float FillAmountFight() => hp / (float)hpMax;

    /// <summary>An ordinary encounter blow; true when the owner has died.</summary>
    public bool OnHit()
    {
        hp -= hpReduce;
        // The big boss dies over many small blows; none of them is worth slowing time for.
        if (hpReduce >= hp && Ftype != FightType.BigBoss) isSlowMotion = true;
        if (hp > 0) return isDead;
        isDead = true;
        return true;
    }

    /// <summary>A blow of strength <paramref name="t"/> (times the blow damage); true when the owner has died.</summary>
    public bool OnHit(float t)
    {
        hp -= (int)(hpReduce * t);
        if (hpReduce >= hp) isSlowMotion = true;
        if (hp >= 1) return isDead;
        isDead = true;
        return true;
    }

    /// <summary>True when a blow of strength <paramref name="t"/> would end the owner.</summary>
    public bool CheckLastHit(float t) => hpReduce * t >= hp;
}
