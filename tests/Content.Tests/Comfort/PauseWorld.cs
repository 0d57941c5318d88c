using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Comfort;

/// <summary>The installed game headless, a level started, and keys and clicks played as a script would.</summary>
sealed class PauseWorld
{
    public PauseWorld(PlayerData? saved = null, string? comfort = null)
    {
        World = new ContentWorld(saved, prefs: comfort == null ? null : p => p.SetString(ComfortSettings.SaveKey, comfort));
        // The loading screen runs its course: the home screen of the first level shows. Single
        // instances are static: those of an earlier test's game must not count.
        Assert.True(World.Host.RunUntil(() => Live(CanvasManager.Ins) && Live(MainManager.Ins)
            && CanvasManager.Ins.popup_Home is { ActiveSelf: true } && CanvasManager.Ins.popup_Loading is { ActiveSelf: false }, 1000));
    }

    public ContentWorld World { get; }

    bool Live(Behaviour? b) => b != null && !b.Object.IsDestroyed && b.Object.Runtime == World.Runtime;

    public EngineRuntime Runtime => World.Runtime;

    public CanvasManager Canvas => World.Canvas;

    public Popup_Pause Pause => Popup_Pause.Ins;

    public CharacterControl Runner => CharacterControl.Instance;

    public SilentAudioDevice Device => (SilentAudioDevice)Runtime.Audio.Device;

    public void Step(int frames = 1) => World.Host.RunFrames(frames);

    public void StartRun()
    {
        Click(AutoplayBot.StartButton);
        Step(30);
    }

    public PlayerData Data => World.Data;

    /// <summary>A key pressed for one frame, as a script's key line.</summary>
    public void Key(Key key, int framesAfter = 2) => Play($"0 key {key}", framesAfter);

    /// <summary>A press and release over the active UI object of that name.</summary>
    public void Click(string name, int framesAfter = 3)
    {
        if (Runtime.UI.FindTargetCenter(name) == null) throw new InvalidOperationException($"No active UI object named '{name}'");
        Play($"0 click {name}", framesAfter);
    }

    /// <summary>Plays script lines whose seconds count from now, then runs the frames.</summary>
    public void Play(string lines, int framesAfter)
    {
        double now = Runtime.Time.UnscaledTime;
        var shifted = lines.Split('\n').Select(line =>
        {
            var parts = line.Trim().Split(' ', 2);
            double at = now + double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            return at.ToString("0.######", System.Globalization.CultureInfo.InvariantCulture) + " " + parts[1];
        });
        Runtime.InputSource = ScriptedInput.Parse(string.Join('\n', shifted));
        Step(framesAfter);
    }

    /// <summary>Names of the overlays shown, as the report lists them.</summary>
    public List<string> Overlays()
    {
        var c = Canvas;
        return new[] { c.popup_Loading, c.popup_Rate, c.popup_Unlock, c.popup_UnlockFull, c.popup_Shop, c.popup_Setting, c.popup_Pause }
            .Where(o => o is { ActiveInHierarchy: true }).Select(o => o!.Name).ToList();
    }
}
