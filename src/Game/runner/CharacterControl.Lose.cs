using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// Death on the track offers a revive at the last checkpoint; death in an encounter does not.
public sealed partial class CharacterControl
{
    /// <summary>Seconds from a death on the track to the lose screen.</summary>
    public const float LoseScreenDelay = 1f;

    /// <summary>Seconds from a granted revive to the run going on.</summary>
    public const float ReviveDelay = 1f;

    /// <summary>Death on the track: the death animation, the death framing, the lose screen a second later.</summary>
    public void Game_Lose(int deadId)
    {
        charSkin.Animation_Play(deadId == DeadWater ? EnumAnim.Dead_Water : EnumAnim.Dead);
        CameraManager.instance?.SetCamCharDead();
        StartRoutine(IE_Lose());
    }

    IEnumerator<Wait> IE_Lose()
    {
        yield return Wait.ForSeconds(LoseScreenDelay);
        MainManager.Ins.Game_Lose();
    }

    /// <summary>Death in an encounter: no revive is offered.</summary>
    public void Game_LoseNotRevive()
    {
        charSkin.Animation_Play(EnumAnim.Dead);
        CameraManager.instance?.SetCamCharDead();
        MainManager.Ins.Game_Lose_NotRevive();
    }

    /// <summary>
    /// Puts the runner back at the last checkpoint (the track's start if none was passed) and,
    /// a second later, refills its life and sets it running again with the run HUD back.
    /// </summary>
    public void Game_Revive()
    {
        CameraManager.instance?.Show_RunGame();
        CanvasManager.Ins?.HideOldPopup();
        trans.Position = transCheckpoint != null ? transCheckpoint.Position + Vector3.UnitY : _startPosition;
        // The runner was carried back, not framed anew: the camera goes with it rather than gliding
        // back down the whole track through everything on the way.
        CameraManager.instance?.SetCameraDefault();
        ShowRevive(ReviveDelay);
        StartRoutine(IE_Revive());
    }

    IEnumerator<Wait> IE_Revive()
    {
        yield return Wait.ForSeconds(ReviveDelay);
        lifeInfo.Init();
        Game_Start();
        CanvasManager.Ins?.ShowInGame(false);
        // The revive started the energy again; the HUD shows what a win will pay, not what was lost.
        Hud?.RestartEnergy(lifeInfo.energy);
    }
}
