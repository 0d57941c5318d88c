using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The rating prompt: a row of stars and an OK button that opens the app's store page, for any
/// number of stars. The win screen opens it at most once per installation.
/// </summary>
public sealed class Popup_Rate : Behaviour
{
    /// <summary>The instance created last.</summary>
    public static Popup_Rate Ins { get; private set; } = null!;

    /// <summary>OK; pressable once a star is chosen.</summary>
    public Button? btnOk;

    /// <summary>The stars in order; each star's first child is its lit look, and its button chooses it.</summary>
    public List<Transform> lstStar = new();

    /// <summary>The button that calls <see cref="Close"/>.</summary>
    public Button? btnClose;

    /// <summary>
    /// The app's store page: the store's app-details address with the package identifier as its id
    /// parameter, from the game's settings; empty (no store set) opens nothing.
    /// </summary>
    public string storePage = "";

    protected override void OnCreate()
    {
        Ins = this;
        ScreenInstance.Wire(btnOk, BtnOk);
        ScreenInstance.Wire(btnClose, Close);
        for (int i = 0; i < lstStar.Count; i++)
        {
            int index = i;
            ScreenInstance.Wire(lstStar[i].Object.GetComponent<Button>(), () => SelectStar(index));
        }
    }

    /// <summary>A fresh prompt: no star lit, OK not pressable.</summary>
    public void Init()
    {
        LightStars(-1);
        if (btnOk != null) btnOk.Interactable = false;
    }

    /// <summary>Lights the stars up to and including <paramref name="idIndx"/> (from 0) and lets OK be pressed.</summary>
    public void SelectStar(int idIndx)
    {
        UiSound.Click();
        LightStars(-1);
        if (btnOk != null) btnOk.Interactable = true;
        LightStars(idIndx);
    }

    /// <summary>Opens the store page in the platform's browser or store app, then closes the prompt.</summary>
    public void BtnOk()
    {
        UiSound.Click();
        if (storePage.Length != 0) Runtime.UrlOpener.Open(storePage);
        else Log.Warning("Popup_Rate: no store page is set; nothing to open.");
        Close();
    }

    /// <summary>Closes the prompt.</summary>
    public void Close() => Object.SetActive(false);

    void LightStars(int last)
    {
        for (int i = 0; i < lstStar.Count; i++)
        {
            var star = lstStar[i];
            if (star.ChildCount > 0) star.GetChild(0).Object.SetActive(i <= last);
        }
    }
}
