using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The claim screen, an overlay that follows an unlock which completed a monster: the finished
/// monster plays its finishing move in the room and becomes the player's selected skin, so green
/// gates give its parts from the next run on.
/// </summary>
public sealed class Popup_Claim : Behaviour
{
    /// <summary>The one instance, set when it is created.</summary>
    public static Popup_Claim Ins { get; private set; } = null!;

    /// <summary>The preview model in the room.</summary>
    public CharacterSkin? objCharSkin;

    /// <summary>The button that closes the screen.</summary>
    public Button? btnClose;

    /// <summary>The monster's name.</summary>
    public Text? txtSkin;

    /// <summary>Display names of the skins, by skin number.</summary>
    public string[] skinNames = [];

    protected override void OnCreate()
    {
        Ins = this;
        ScreenInstance.Wire(btnClose, Close);
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    /// <summary>Shows the finished <paramref name="skin"/> and makes it the selected skin.</summary>
    public void Init(Enum_Skin skin)
    {
        objCharSkin?.Deform_Skin_Used(skin);
        objCharSkin?.Animation_Play(EnumAnim.Fatality);
        if (txtSkin != null) txtSkin.Value = (int)skin < skinNames.Length ? skinNames[(int)skin] : skin.ToString();
        DataManager.Ins.playerData.skinSelected = skin;
        DataManager.Ins.SaveData();
        var room = SingleInstance.InSameRuntime(ShopRoom.Ins, this);
        room?.ShowUnlockFullCam();
        objCharSkin?.Object.GetComponentInParent<ShopRoomTurntable>()?.Face();
    }

    /// <summary>Closes the screen, asking for an interstitial; the win screen's flow goes on.</summary>
    public void Close()
    {
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.UIClick);
        SingleInstance.InSameRuntime(AdsManager.Ins, this)?.ShowInterstitial(Popup_Win.InterstitialPlacement, null);
        Object.SetActive(false);
        var win = SingleInstance.InSameRuntime(Popup_Win.Ins, this);
        if (win != null) win._showUnlockDone = true;
    }
}
