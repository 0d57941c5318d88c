/*
 * Builds a canvas tree by hand and runs it in a headless host, so that tests can drive
 * CanvasManager without authored content. The constructor registers a loading scene holding the
 * data manager and the canvas, then steps once, after which Manager and the members that read
 * through it can be used. Screens start inactive and hang directly under the root, where they are
 * looked up by name.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Core;

/// <summary>
/// A headless run with a screen canvas whose screens are plain objects, but for the two whose
/// initialisers the manager calls (run HUD and rating prompt), which carry their bare behaviours.
/// Frames are one fixed step long.
/// </summary>
sealed class ScreenWorld
{
    public const float Frame = EngineTime.FixedStep;

    public ScreenWorld(IInputSource? input = null)
    {
        // The log must exist before the host, which takes it as an argument.
        Log = new GameLog { ToConsole = false };
        Host = new HeadlessHost(rt =>
        {
            rt.InputSource = input;
            rt.Scenes.Register(0, "Loading", scene =>
            {
                scene.Add("DataManager").AddComponent<DataManager>();
                scene.Add(BuildCanvas());
            });
        }, seed: 5, frameTime: Frame, log: Log);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameLog Log { get; }

    public EngineRuntime Runtime => Host.Runtime;

    /// <summary>
    /// Read from the static instance on each access, not stored with this world.
    /// </summary>
    public CanvasManager Manager => CanvasManager.Ins;

    /// <summary>
    /// Depends on BuildCanvas giving the curtain a CanvasGroup; without it this returns null
    /// despite the annotation.
    /// </summary>
    public CanvasGroup Curtain => Manager.popup_Loading_2!.GetComponent<CanvasGroup>()!;

    /// <summary>The exclusive screens, by field name.</summary>
    public SceneObject Screen(string name) => Manager.canvas!.Object.FindByName(name)!;

    /// <summary>
    /// The manager's references are all filled in before the tree is returned and added to a scene,
    /// so none is missing when the scene starts to run it.
    /// </summary>
    static SceneObject BuildCanvas()
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        var m = root.AddComponent<CanvasManager>();
        m.canvas = canvas;
        m.popup_Home = Screen(root, "popup_Home");
        m.popup_Loading = Screen(root, "popup_Loading");
        m.popup_InGame = Screen(root, "popup_InGame");
        var hudLevel = new SceneObject("txtLevel");
        hudLevel.Transform.SetParent(m.popup_InGame.Transform, false);
        // The label is set in the initialiser, so the HUD already has it when it joins its object.
        m.popup_InGame.AddComponent(new Popup_InGame { txtLevel = hudLevel.AddComponent<Text>() });
        m.popup_Win = Screen(root, "popup_Win");
        m.popup_Lose = Screen(root, "popup_Lose");
        m.popup_Shop = Screen(root, "popup_Shop");
        m.popup_Setting = Screen(root, "popup_Setting");
        m.popup_Rate = Screen(root, "popup_Rate");
        var ok = new SceneObject("btnOk");
        ok.Transform.SetParent(m.popup_Rate.Transform, false);
        m.popup_Rate.AddComponent(new Popup_Rate { btnOk = ok.AddComponent<Button>() });
        m.popup_Unlock = Screen(root, "popup_Unlock");
        m.popup_Chest = Screen(root, "popup_Chest");
        m.popup_UnlockFull = Screen(root, "popup_UnlockFull");
        var curtain = Screen(root, "popup_Loading_2");
        curtain.AddComponent<CanvasGroup>();
        curtain.AddComponent<Popup_Loading_2>();
        m.popup_Loading_2 = curtain;
        var fx = Screen(root, "FxMoney");
        // With PlayOnEnable off, showing the object does not by itself start the burst.
        fx.AddComponent(new ParticleEmitter { PlayOnEnable = false, BurstCount = 10 });
        m._fxMoney = fx;
        return root;
    }

    /// <summary>
    /// The name given must match the manager's field name for lookups by field name to work; the
    /// money effect is the exception, named FxMoney but held in _fxMoney. Starting inactive means
    /// that a screen seen active was opened by the code under test.
    /// </summary>
    static SceneObject Screen(SceneObject root, string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        obj.Transform.SetParent(root.Transform, false);
        obj.SetActive(false);
        return obj;
    }
}
