using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>The home screen, run HUD, settings and rating prompt as placed on the screen canvas.</summary>
/// <param name="Home">popup_Home, an exclusive screen.</param>
/// <param name="InGame">popup_InGame, an exclusive screen.</param>
/// <param name="Setting">popup_Setting, an overlay holding the capture panel.</param>
/// <param name="Rate">popup_Rate, an overlay.</param>
public sealed record ScreenSet(SceneObject Home, SceneObject InGame, SceneObject Setting, SceneObject Rate);

/// <summary>
/// Builds the home screen, the run HUD, the settings (with the capture panel) and the rating
/// prompt for the screen canvas. Each builder returns a fresh dormant, hidden tree with its
/// behaviour wired; the canvas assembly parents them under the canvas (or instantiates them).
/// Later siblings draw over earlier ones, so add the exclusive screens first, then the overlays,
/// then the loading screen and the curtain.
/// </summary>
public static class Screens
{
    /// <summary>The home screen, "popup_Home", with <see cref="PopupHome"/>.</summary>
    public static SceneObject BuildHome() => HomeScreen.Build();

    /// <summary>The run HUD, "popup_InGame", with <see cref="Popup_InGame"/>.</summary>
    public static SceneObject BuildInGame() => RunHud.Build();

    /// <summary>
    /// The settings, "popup_Setting", with <see cref="Popup_Setting"/> and the capture panel
    /// <see cref="popup_mkt"/>, which fades <paramref name="interfaceGroup"/> to hide the interface.
    /// </summary>
    public static SceneObject BuildSetting(CanvasGroup? interfaceGroup = null) => SettingsScreen.Build(interfaceGroup);

    /// <summary>
    /// The rating prompt, "popup_Rate", with <see cref="Popup_Rate"/>; OK opens <paramref name="storePage"/>
    /// (the settings' <see cref="GameSettings.StorePageAddress"/>; empty opens nothing).
    /// </summary>
    public static SceneObject BuildRate(string storePage) => RatePrompt.Build(storePage);

    /// <summary>Adds the home screen and the run HUD under the canvas and hands them to the manager.</summary>
    public static (SceneObject Home, SceneObject InGame) AddExclusive(SceneObject canvasRoot, CanvasManager manager)
    {
        var home = Add(canvasRoot, BuildHome());
        var inGame = Add(canvasRoot, BuildInGame());
        manager.popup_Home = home;
        manager.popup_InGame = inGame;
        return (home, inGame);
    }

    /// <summary>
    /// Adds the settings and the rating prompt under the canvas and hands them to the manager. The
    /// capture panel fades the canvas's own group, added to the canvas if it has none; the prompt
    /// opens the store page of <paramref name="settings"/>.
    /// </summary>
    public static (SceneObject Setting, SceneObject Rate) AddOverlays(SceneObject canvasRoot, CanvasManager manager,
        GameSettings settings)
    {
        var group = canvasRoot.GetComponent<CanvasGroup>() ?? canvasRoot.AddComponent<CanvasGroup>();
        var setting = Add(canvasRoot, BuildSetting(group));
        var rate = Add(canvasRoot, BuildRate(settings.StorePageAddress));
        manager.popup_Setting = setting;
        manager.popup_Rate = rate;
        return (setting, rate);
    }

    /// <summary>All four at once, for a canvas that holds no other screens: exclusive screens, then overlays.</summary>
    public static ScreenSet AddTo(SceneObject canvasRoot, CanvasManager manager, GameSettings settings)
    {
        var (home, inGame) = AddExclusive(canvasRoot, manager);
        var (setting, rate) = AddOverlays(canvasRoot, manager, settings);
        return new ScreenSet(home, inGame, setting, rate);
    }

    static SceneObject Add(SceneObject canvasRoot, SceneObject screen)
    {
        screen.Transform.SetParent(canvasRoot.Transform, false);
        return screen;
    }
}
