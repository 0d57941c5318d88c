using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// One chest of the chest screen; its index among its parent's children is its place in the
/// screen's rewards. Opened with a key it wobbles, pops its lid with a burst and a sound, shrinks
/// away and leaves its prize: gold that flies to the counter, or the best prize, which the
/// unlock screen then hands over. It closes itself again whenever it is shown.
/// </summary>
public sealed class ChestItem : Behaviour
{
    /// <summary>The prefix of a chest's object name; its index follows.</summary>
    public const string NamePrefix = "ChestItem_";

    /// <summary>Seconds the chest wobbles before it shrinks away, and the seconds it takes to.</summary>
    public const float WobbleSeconds = 0.8f, ShrinkSeconds = 0.2f;

    /// <summary>Seconds into the wobble that the lid pops.</summary>
    public const float LidSeconds = 0.45f;

    /// <summary>Degrees of each wobble, and the seconds of one swing.</summary>
    public const float WobbleDegrees = 10f, SwingSeconds = 0.1f;

    /// <summary>The revealed content.</summary>
    public Image? itemClaim;

    /// <summary>"+" and the gold held.</summary>
    public Text? txtValue;

    /// <summary>The closed chest.</summary>
    public Image? imgChest;

    /// <summary>The chest's button.</summary>
    public Button? button;

    /// <summary>The lid, a child of the chest, that pops open.</summary>
    public Image? imgLid;

    /// <summary>Where the open lid goes, from where it rests, in canvas pixels, and how far it turns.</summary>
    public Vector2 lidLift = new(-16f, -70f);

    public float lidTurn = -24f;

    /// <summary>The burst as the lid pops: a glow that swells and fades, and sparks that fly out from the middle.</summary>
    public SceneObject? objBurst;

    /// <summary>The glow of the burst.</summary>
    public Image? imgGlow;

    /// <summary>The sparks of the burst, each placed where it flies to.</summary>
    public List<Image> sparks = new();

    Vector3 _lidRest;
    Quaternion _lidRestTurn;
    Vector3[] _sparkEnds = [];
    Action _revealed = null!;
    ChestReward? _reward;

    protected override void OnCreate()
    {
        _revealed = Revealed;
        ScreenInstance.Wire(button, OpenChest);
        if (imgLid != null)
        {
            _lidRest = imgLid.Transform.LocalPosition;
            _lidRestTurn = imgLid.Transform.LocalRotation;
        }
        _sparkEnds = new Vector3[sparks.Count];
        for (int i = 0; i < sparks.Count; i++) _sparkEnds[i] = sparks[i].Transform.LocalPosition;
    }

    protected override void OnEnable() => Reload();

    /// <summary>True while the chest is closed and can be opened.</summary>
    public bool IsClosed => button != null ? button.Interactable : _reward == null;

    static PlayerData Data => DataManager.Ins.playerData;

    /// <summary>The chest's button: with a key left, it opens and pays what it holds.</summary>
    public void OpenChest()
    {
        if (Data.key <= 0) return;
        var screen = SingleInstance.InSameRuntime(popup_Chest.Ins, this);
        if (screen == null) return;
        var reward = screen.GetReward(Transform.SiblingIndex);
        if (reward == null) return;
        _reward = reward;
        if (reward.IsBestPrize) GiveBestPrize(screen);
        else
        {
            Data.gold += reward.value;
            SingleInstance.InSameRuntime(AnalyticsManager.Ins, this)?.earn_virtual_currency(Popup_Win.GoldCurrency, reward.value, popup_Chest.GoldSource);
        }
        DataManager.Ins.SaveData();
        if (itemClaim != null) itemClaim.Sprite = reward.icon;
        if (txtValue != null)
        {
            txtValue.Value = "+" + reward.value;
            txtValue.Object.SetActive(false);
        }
        if (button != null) button.Interactable = false;
        StartRoutine(IE_Reveal());
    }

    // The part goes into the record now; the unlock screen opens over this one and shows it blending in.
    void GiveBestPrize(popup_Chest screen)
    {
        var (skin, id) = screen.GetBestReward();
        if (skin == null) return;
        var game = GameManager.Ins;
        game.AddPart(skin, id);
        SingleInstance.InSameRuntime(AnalyticsManager.Ins, this)?.earn_virtual_currency(Popup_Unlock.PartCurrency, 1, popup_Chest.GoldSource);
        CanvasManager.Ins.ShowUnlock_2();
        SingleInstance.InSameRuntime(Popup_Unlock.Ins, this)?.Init_2(skin, game.convert(id));
    }

    IEnumerator<Wait> IE_Reveal()
    {
        if (imgChest == null) yield break;
        imgChest.Transform.TweenLocalRotate(new Vector3(0f, 0f, WobbleDegrees), SwingSeconds)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        yield return Wait.ForSeconds(LidSeconds);
        PopLid();
        yield return Wait.ForSeconds(WobbleSeconds - LidSeconds);
        imgChest.Transform.TweenScale(0f, ShrinkSeconds).OnComplete(_revealed);
    }

    void PopLid()
    {
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.ChestOpen);
        if (imgLid != null)
        {
            var lid = imgLid.Transform;
            lid.TweenLocalMove(_lidRest + new Vector3(lidLift, 0f), 0.16f).SetEase(Ease.OutCubic);
            lid.TweenLocalRotate(new Vector3(0f, 0f, lidTurn), 0.16f).SetEase(Ease.OutCubic);
        }
        if (objBurst == null) return;
        objBurst.SetActive(true);
        if (imgGlow != null)
        {
            imgGlow.Transform.LocalScale = new Vector3(0.3f);
            imgGlow.Color = imgGlow.Color.WithAlpha(1f);
            imgGlow.Transform.TweenScale(1.5f, 0.55f).SetEase(Ease.OutCubic);
            imgGlow.TweenFade(0f, 0.55f).SetEase(Ease.InQuad);
        }
        for (int i = 0; i < sparks.Count; i++)
        {
            var spark = sparks[i];
            spark.Transform.LocalPosition = Vector3.Zero;
            spark.Color = spark.Color.WithAlpha(1f);
            spark.Transform.TweenLocalMove(_sparkEnds[i], 0.45f).SetEase(Ease.OutCubic);
            spark.TweenFade(0f, 0.45f).SetEase(Ease.InCubic);
        }
    }

    // The chest has shrunk away: the prize stays, and gold flies on to the counter.
    void Revealed()
    {
        imgChest?.Object.SetActive(false);
        itemClaim?.Object.SetActive(true);
        bool gold = _reward is { IsBestPrize: false };
        txtValue?.Object.SetActive(gold);
        objBurst?.SetActive(false);
        if (gold && itemClaim != null) SingleInstance.InSameRuntime(popup_Chest.Ins, this)?.FlyCoins(itemClaim.Transform, _reward!.value);
    }

    /// <summary>Closes the chest again: the prize hidden, the chest still and whole, the button live.</summary>
    public void Reload()
    {
        _reward = null;
        itemClaim?.Object.SetActive(false);
        txtValue?.Object.SetActive(false);
        if (imgChest != null)
        {
            imgChest.Transform.KillTweens();
            imgChest.Transform.LocalScale = Vector3.One;
            imgChest.Transform.LocalRotation = Quaternion.Identity;
            imgChest.Object.SetActive(true);
        }
        if (imgLid != null)
        {
            imgLid.Transform.KillTweens();
            imgLid.Transform.LocalPosition = _lidRest;
            imgLid.Transform.LocalRotation = _lidRestTurn;
        }
        if (imgGlow != null) KillGraphic(imgGlow);
        foreach (var spark in sparks) KillGraphic(spark);
        objBurst?.SetActive(false);
        if (button != null) button.Interactable = true;
    }

    void KillGraphic(Image image)
    {
        image.Transform.KillTweens();
        Runtime.Tweens.Kill(image);
    }
}
