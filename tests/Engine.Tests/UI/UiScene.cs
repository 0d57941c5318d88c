using System.Numerics;

namespace ChimeraRun.Engine.Tests.UI;

/// <summary>A pointer the test moves by hand, frame by frame.</summary>
sealed class ManualPointer : IInputSource
{
    public Vector2 Position;
    public bool Held;

    public void Sample(double unscaledTime, ref InputSample sample)
    {
        sample.PointerPosition = Position;
        sample.PointerHeld = Held;
    }
}

/// <summary>Builds a one-canvas scene in a real headless host, and places UI objects by rect.</summary>
static class UiScene
{
    public static HeadlessHost Host(Action<SceneObject> build, IInputSource? input = null, int sortOrder = 0)
    {
        return new HeadlessHost(rt =>
        {
            rt.Scenes.Register(0, "Ui", b => b.Add(NewCanvas("Canvas", sortOrder, build)));
            rt.InputSource = input;
        });
    }

    public static HeadlessHost Host(Action<SceneObject> build, string script) => Host(build, ScriptedInput.Parse(script));

    public static SceneObject NewCanvas(string name, int sortOrder, Action<SceneObject> build)
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent(new Canvas { SortOrder = sortOrder });
        build(canvas);
        return canvas;
    }

    /// <summary>An object whose rect is <paramref name="rect"/> inside its parent's rect (top-left anchored).</summary>
    public static SceneObject Place(SceneObject parent, string name, UiRect rect) => TestUi.Place(parent, name, rect);

    public static Image AddImage(SceneObject parent, string name, UiRect rect) =>
        Place(parent, name, rect).AddComponent<Image>();

    /// <summary>A button with an image; <paramref name="clicks"/> counts its clicks.</summary>
    public static Button AddButton(SceneObject parent, string name, UiRect rect, ClickCounter clicks)
    {
        var obj = Place(parent, name, rect);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/>, releases; one frame each.</summary>
    public static void PressMoveRelease(HeadlessHost host, ManualPointer pointer, Vector2 from, Vector2 to)
    {
        pointer.Position = from;
        pointer.Held = true;
        host.Step();
        pointer.Position = to;
        host.Step();
        pointer.Held = false;
        host.Step();
    }
}

/// <summary>Names of the buttons clicked, in order.</summary>
sealed class ClickCounter
{
    public readonly List<string> Names = new();

    public int Count => Names.Count;

    public void Add(string name) => Names.Add(name);
}
