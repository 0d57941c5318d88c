using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The run HUD: the level, the energy and gold collected in this run, and a small body figure
/// whose six parts are marked green or red as gates swap the runner's parts.
/// </summary>
public sealed class Popup_InGame : Behaviour
{
    /// <summary>The one instance, set when it is created.</summary>
    public static Popup_InGame Ins { get; private set; } = null!;

    /// <summary>"LEVEL " and the level number.</summary>
    public Text? txtLevel;

    /// <summary>Energy collected in this run; the lose screen reads it.</summary>
    public Text? txtEnergy;

    /// <summary>Gold collected in this run.</summary>
    public Text? txtGold;

    /// <summary>Part markers of the body figure: child 0 is the green-gate mark, child 1 the red-gate mark.</summary>
    public Transform? objHead, objBody, objLeftHand, objRightHand, objLeftLeg, objRightLeg;

    /// <summary>A short pop of the energy counter when it grows.</summary>
    public ClipPlayer? animEnergy;

    /// <summary>A short pop of the gold counter when it grows.</summary>
    public ClipPlayer? animGold;

    /// <summary>Energy counted in this run.</summary>
    public int _energy;

    /// <summary>Gold counted in this run.</summary>
    public int _gold;

    protected override void OnCreate()
    {
        if (ScreenInstance.IsTakenBy(Ins, this))
        {
            Destroy(Object);
            return;
        }
        Ins = this;
    }

    // Hiding the HUD (finish line, lose screen) clears the marks; a revive brings it back empty.
    protected override void OnDisable() => ResetBody();

    /// <summary>A new run: both counters and texts at 0, and the level the player is on.</summary>
    public void Init()
    {
        _energy = 0;
        _gold = 0;
        SetEnergy(0);
        SetGold(0);
        SetLevel(LevelNumber.Shown(DataManager.Ins.playerData.level));
    }

    /// <summary>Shows "LEVEL " followed by <paramref name="level"/> (wide enough for any stored level plus one).</summary>
    public void SetLevel(long level)
    {
        if (txtLevel != null) txtLevel.Value = LevelNumber.UpperOfShown(level);
    }

    /// <summary>Counts energy from a test tube and pops the counter.</summary>
    public void AddEnergy(int e)
    {
        _energy += e;
        animEnergy?.Play();
        SetEnergy(_energy);
    }

    /// <summary>Counts gold from a money pickup and pops the counter.</summary>
    public void AddGold(int e)
    {
        _gold += e;
        animGold?.Play();
        SetGold(_gold);
    }

    /// <summary>Sets the energy counter and its text, without a pop: after a revive, to the runner's fresh count.</summary>
    public void RestartEnergy(int e)
    {
        _energy = e;
        SetEnergy(e);
    }

    /// <summary>Shows an energy number without changing the counter.</summary>
    public void SetEnergy(int e)
    {
        if (txtEnergy != null) txtEnergy.Value = NumberText.Of(e);
    }

    /// <summary>Shows a gold number without changing the counter.</summary>
    public void SetGold(int e)
    {
        if (txtGold != null) txtGold.Value = NumberText.Of(e);
    }

    /// <summary>Marks a swapped part: green for a green (or single) gate, red for a red gate. Marks add up.</summary>
    public void SetBody(PartType type, bool stage)
    {
        var marker = MarkerOf(type);
        int mark = stage ? 0 : 1;
        if (marker != null && marker.ChildCount > mark) marker.GetChild(mark).Object.SetActive(true);
    }

    /// <summary>Clears every mark of the body figure.</summary>
    public void ResetBody()
    {
        Clear(objHead);
        Clear(objBody);
        Clear(objLeftHand);
        Clear(objRightHand);
        Clear(objLeftLeg);
        Clear(objRightLeg);
    }

    Transform? MarkerOf(PartType type) => type switch
    {
        PartType.Head => objHead,
        PartType.Body => objBody,
        PartType.ArmR => objRightHand,
        PartType.ArmL => objLeftHand,
        PartType.LegR => objRightLeg,
        PartType.LegL => objLeftLeg,
        _ => null,
    };

    static void Clear(Transform? marker)
    {
        if (marker == null) return;
        for (int i = 0; i < marker.ChildCount; i++) marker.GetChild(i).Object.SetActive(false);
    }
}
