using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The loading screen. In its first frame it runs two routines side by side: a counter that climbs
/// to 100 % in about 5.45 s (for show; it does not follow the real load), and the load itself, which
/// waits 6 s, loads the game scene in the background, fades this screen out and opens the home screen.
/// </summary>
public sealed class Popup_Loading : Behaviour
{
    /// <summary>Seconds before the game scene starts loading.</summary>
    public const float LoadDelaySeconds = 6f;

    /// <summary>Seconds of the fade-out once the game scene is in.</summary>
    public const float FadeOutSeconds = 0.25f;

    /// <summary>Step of the counter up to 80 %.</summary>
    public const float FastStepSeconds = 0.05f;

    /// <summary>Step of the counter from 81 % on, so the end seems to take effort.</summary>
    public const float SlowStepSeconds = 0.07f;

    /// <summary>Shows the percentage.</summary>
    public Text? txtLoading;

    /// <summary>Bar whose fill shows the same progress.</summary>
    public Image? fill;

    // The texts "0%" … "100%", made once so the counter allocates nothing as it climbs.
    static readonly string[] Percentages = BuildPercentages();

    CanvasGroup? _group;
    SceneLoad? _load;

    protected override void OnStart()
    {
        // The level the game scene will play is built on a worker while this screen counts.
        if (DataManager.Ins?.playerData is { } data) Runtime.Resources.Prepare(MainManager.LevelPath(MainManager.TemplateFor(data.level)));
        _group = GetComponent<CanvasGroup>();
        StartRoutine(IE_Progress());
        StartRoutine(IE_Load());
    }

    IEnumerator<Wait> IE_Progress()
    {
        if (SoundController.Instance != null) SoundController.PlayEfxSound(SoundController.Instance.loading);
        for (int v = 0; v <= 80; v++)
        {
            ShowProgress(v);
            yield return Wait.ForSeconds(FastStepSeconds);
        }
        for (int v = 81; v <= 100; v++)
        {
            ShowProgress(v);
            yield return Wait.ForSeconds(SlowStepSeconds);
        }
    }

    void ShowProgress(int v)
    {
        if (txtLoading != null) txtLoading.Value = Percentages[v];
        if (fill != null) fill.FillAmount = (v + 1) / 100f;
    }

    IEnumerator<Wait> IE_Load()
    {
        yield return Wait.ForSeconds(LoadDelaySeconds);
        _load = Runtime.Scenes.LoadInBackground(MainManager.GameSceneIndex);
        yield return Wait.Until(IsLoaded);
        if (_group == null)
        {
            Finish();
            yield break;
        }
        _group.TweenAlpha(0f, FadeOutSeconds).SetEase(Ease.Linear).OnComplete(Finish);
    }

    static string[] BuildPercentages()
    {
        var texts = new string[101];
        for (int v = 0; v <= 100; v++) texts[v] = v + "%";
        return texts;
    }

    bool IsLoaded() => _load != null && _load.IsDone;

    void Finish()
    {
        CanvasManager.Ins.ShowHome();
        Object.SetActive(false);
    }
}
