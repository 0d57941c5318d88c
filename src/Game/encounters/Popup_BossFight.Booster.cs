using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// The booster timer of the run: a bar with the booster's icon, counted down by frame time.
public sealed partial class Popup_BossFight
{
    /// <summary>The booster timer's bar; its icon sits inside it and hides with it.</summary>
    public HPBar? barBooster;

    /// <summary>Length of the booster started last, in seconds; every running countdown divides by it.</summary>
    public float timeBooster { get; private set; } = 4f;

    /// <summary>The booster's icon on the bar.</summary>
    public Image? imgIcon;

    /// <summary>The booster icons by index: 0 magnet, 1 power-up roll, 2 wing, 3 double reward, 4 portal.</summary>
    public Sprite[] sprIcon = [];

    /// <summary>
    /// Starts a booster's countdown of <paramref name="_duration"/> scaled seconds under icon
    /// <paramref name="_value"/>; when it is over the bar hides and <paramref name="_action"/> (the
    /// booster's end) runs. A second booster starts a second countdown beside the first: both draw
    /// on the one bar against the newer length, and each ends its own booster in its own time.
    /// </summary>
    public void Booster_Show(float _duration, int _value, Action? _action)
    {
        timeBooster = _duration;
        if ((uint)_value < (uint)sprIcon.Length)
        {
            if (imgIcon != null)
            {
                imgIcon.Sprite = sprIcon[_value];
                imgIcon.SetNativeSize();
            }
        }
        else
        {
            Log.Warning($"Booster timer: no icon {_value}; the bar keeps the one it shows.");
        }
        barBooster?.HpUpdate(1f);
        barBooster?.Object.SetActive(true);
        StartRoutine(IE_Booster(_action));
    }

    IEnumerator<Wait> IE_Booster(Action? action)
    {
        float t = timeBooster;
        while (t > 0f)
        {
            t -= Time.DeltaTime;
            barBooster?.HpUpdate(t / timeBooster);
            yield return Wait.EndOfFrame;
        }
        barBooster?.Object.SetActive(false);
        action?.Invoke();
    }
}
