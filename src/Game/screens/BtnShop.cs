using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The home screen's shop button: locked, with its level hint, until the player reaches level 4
/// (stored level 3), and locked as long as the game has no shop screen to open.
/// </summary>
public sealed class BtnShop : Behaviour
{
    /// <summary>The stored level above which the shop opens (level 4 as the player counts).</summary>
    public const int UnlockAfterLevel = 2;

    /// <summary>Label of the open shop button.</summary>
    public const string OpenText = "MONSTER";

    /// <summary>Label of the locked shop button.</summary>
    public const string LockedText = "REACH LEVEL 4";

    /// <summary>Label of the button from level 4 while the game has no shop screen.</summary>
    public const string SoonText = "COMING SOON";

    /// <summary>The button's text.</summary>
    public Text? txtShop;

    /// <summary>The padlock over the button, shown while the shop is locked.</summary>
    public SceneObject? objLock;

    protected override void OnEnable()
    {
        bool reached = DataManager.Ins.playerData.level > UnlockAfterLevel;
        // A live button with no shop behind it would open nothing.
        bool open = reached && CanvasManager.Ins?.popup_Shop != null;
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = open;
        if (txtShop != null) txtShop.Value = open ? OpenText : reached ? SoonText : LockedText;
        objLock?.SetActive(!open);
    }
}
