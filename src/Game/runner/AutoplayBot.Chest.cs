using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// The bot on the chest screen: each key opens the next closed chest, three more keys are taken by
// ad whenever one is ready (the offer declined once its no-thanks shows otherwise), and the claim
// moves on to the next level.
public sealed partial class AutoplayBot
{
    static readonly string[] ChestNames = MakeChestNames();

    bool PlayChest(double now, SceneObject screen)
    {
        var chest = screen.GetComponent<popup_Chest>();
        if (chest == null) return Wait();
        if (chest.btnClaim is { ActiveInHierarchy: true }) return Press(now, "btnClaim");
        if (chest.btnGetMoreKey is { ActiveInHierarchy: true })
        {
            if (RewardedReady()) return Press(now, "btnGetMoreKey");
            return chest.objNoThanks is { ActiveInHierarchy: true } ? Press(now, "btnNoThanks") : Wait();
        }
        var data = Live(DataManager.Ins);
        if (data == null || data.playerData.key <= 0) return Wait();
        for (int i = 0; i < ChestNames.Length; i++)
            if (chest.ChestAt(i) is { IsClosed: true }) return Press(now, ChestNames[i]);
        return Wait();
    }

    static string[] MakeChestNames()
    {
        var names = new string[popup_Chest.ChestCount];
        for (int i = 0; i < names.Length; i++) names[i] = ChestItem.NamePrefix + i;
        return names;
    }
}
