using ChimeraRun.Content.UI;
using ChimeraRun.Engine;

namespace ChimeraRun.Content;

/// <summary>The opaque navy backdrop of the loading screen and the fade curtain.</summary>
public static class Backdrop
{
    /// <summary>The gradient's colour at the top of the screen.</summary>
    public static readonly Color Top = Color.FromHex(0x1B2452);

    /// <summary>The gradient's colour at the bottom of the screen.</summary>
    public static readonly Color Bottom = Color.FromHex(0x0A0F2A);

    /// <summary>A full-screen navy gradient under <paramref name="parent"/> that takes the pointer.</summary>
    public static Image Build(SceneObject parent, string name) =>
        Ui.Image(parent.Transform, name, Sprite.FromShapes(name, Canvas.ReferenceSize,
                new SpriteShape(ShapeKind.RoundedRect, Top) { GradientBottom = Bottom }),
            Canvas.ReferenceSize, takesPointer: true).Fill();
}
