using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>A text that always shows the player's gold, refreshed every fixed step.</summary>
public sealed class UpdateGold : Behaviour
{
    /// <summary>The text showing the gold.</summary>
    public Text? txtGold;

    // The number last written, so a steady gold count costs no new string per step.
    int _shown;
    bool _hasShown;

    // Shown at once, so a screen never opens on a stale number before its first fixed step.
    protected override void OnEnable() => Refresh();

    protected override void OnFixedUpdate() => Refresh();

    void Refresh()
    {
        if (txtGold == null) return;
        int gold = DataManager.Ins.playerData.gold;
        if (_hasShown && gold == _shown) return;
        _shown = gold;
        _hasShown = true;
        txtGold.Value = NumberText.Of(gold);
    }
}
