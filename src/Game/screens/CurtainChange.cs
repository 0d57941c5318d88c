using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// One change of screens under the fade curtain: the curtain fades in, the change is made, the
/// curtain fades out and goes. Made once and used for every change, so a level change makes no
/// garbage for its fades; <see cref="Busy"/> from the start until the curtain has gone.
/// </summary>
sealed class CurtainChange
{
    readonly Action _fadedIn, _fadedOut;
    SceneObject? _curtain;
    CanvasGroup? _group;
    Action? _change;
    bool _unscaled;

    public CurtainChange()
    {
        _fadedIn = FadedIn;
        _fadedOut = FadedOut;
    }

    /// <summary>True while a change is under way (a new one then needs a curtain change of its own).</summary>
    public bool Busy { get; private set; }

    /// <summary>Fades <paramref name="curtain"/> in over <see cref="CanvasManager.CurtainFadeSeconds"/>, makes the change, and fades it out.</summary>
    public void Run(SceneObject curtain, CanvasGroup group, Action change, bool unscaled)
    {
        (_curtain, _group, _change, _unscaled, Busy) = (curtain, group, change, unscaled, true);
        curtain.SetActive(true);
        group.Alpha = 0f;
        group.TweenAlpha(1f, CanvasManager.CurtainFadeSeconds).SetEase(Ease.Linear).SetUnscaled(unscaled).OnComplete(_fadedIn);
    }

    void FadedIn()
    {
        _change!();
        _group!.TweenAlpha(0f, CanvasManager.CurtainFadeSeconds).SetEase(Ease.Linear).SetUnscaled(_unscaled).OnComplete(_fadedOut);
    }

    void FadedOut()
    {
        _curtain!.SetActive(false);
        (_curtain, _group, _change, Busy) = (null, null, null, false);
    }
}
