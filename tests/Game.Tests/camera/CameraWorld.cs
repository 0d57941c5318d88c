using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Camera;

/// <summary>A headless scene with a stand-in runner and the camera rig following it.</summary>
sealed class CameraWorld
{
    /// <summary>The rotation authored on the rig: the start framing's.</summary>
    public static readonly Vector3 StartAngles = new(10f, 180f, 0f);

    public CameraWorld(int seed = 5, bool withScreens = false)
    {
        Log = new GameLog { ToConsole = false };
        Host = new HeadlessHost(runtime =>
        {
            runtime.Scenes.Register(0, "Game", scene =>
            {
                if (withScreens)
                {
                    var screens = scene.Add("Canvas").AddComponent<CanvasManager>();
                    var ui = new SceneObject("UICamera");
                    ui.Transform.SetParent(screens.Transform, false);
                    screens._uiCamera = ui.AddComponent(new Engine.Camera { IsOverlay = true });
                }
                Runner = scene.Add("Runner");
                Opponent = scene.Add("Opponent");
                Opponent.Transform.Position = new Vector3(0f, 0f, 60f);
                Rig = CameraRig.Create(new Engine.Camera());
                Rig.Transform.EulerAngles = StartAngles;
                Rig.RequireComponent<CameraManager>().player = Runner.Transform;
                scene.Add(Rig);
            });
        }, seed, log: Log);
        // Drawn like the window's frames: what only shows on screen (the fader) runs in every frame.
        Host.Render = static () => { };
    }

    public HeadlessHost Host { get; }

    public GameLog Log { get; }

    public SceneObject Runner { get; private set; } = null!;

    public SceneObject Opponent { get; private set; } = null!;

    public SceneObject Rig { get; private set; } = null!;

    public CameraManager Cam => CameraManager.instance;

    public Transform Eye => Cam.cam!.Transform;

    /// <summary>Runs the frames, moving the runner along z at the given speed first in each.</summary>
    public void Run(float seconds, float runnerSpeed = 0f)
    {
        int frames = (int)MathF.Round(seconds / Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (runnerSpeed != 0f) Runner.Transform.Position += new Vector3(0f, 0f, runnerSpeed * Host.FrameTime);
            Host.Step();
        }
    }

    /// <summary>Where the follow is heading: the target plus the current offset.</summary>
    public Vector3 FollowPoint => Cam.player!.Position + Cam.distance;

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Angles compared the way they turn: each difference folded into (-180, 180].</summary>
    public static void SameAngles(Vector3 expected, Vector3 actual, float tolerance = 0.05f)
    {
        var d = expected - actual;
        Assert.True(MathF.Abs(Euler.Signed(d.X)) <= tolerance && MathF.Abs(Euler.Signed(d.Y)) <= tolerance &&
                    MathF.Abs(Euler.Signed(d.Z)) <= tolerance, $"expected angles {expected}, got {actual}");
    }
}
