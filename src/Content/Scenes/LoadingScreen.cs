using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The loading screen: the game's title over a navy backdrop with the starter monster's face, and
/// a bar with its percentage beneath. It starts active, so its counter and load run from the first
/// frame, and its backdrop takes the pointer so nothing under it reacts meanwhile.
/// </summary>
static class LoadingScreen
{
    static readonly Vector2 BarSize = new(780, 64);
    const float BarInset = 8f;

    /// <summary>Builds the screen under the canvas.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var screen = Ui.Screen("popup_Loading", canvas.Transform);
        screen.AddComponent<CanvasGroup>();
        var loading = screen.AddComponent<Popup_Loading>();
        var t = screen.Transform;

        Backdrop.Build(screen, "Background");
        Ui.Image(t, "Emblem", Emblem(), new Vector2(420)).At(0.5f, 0f, 0, 680);
        Ui.Title(t, "Title", "CHIMERA", fontSize: 120).At(0.5f, 0f, 0, 1000);
        Ui.Title(t, "Subtitle", "RUN", fontSize: 110).At(0.5f, 0f, 0, 1130).Color = UiColors.Energy;

        Ui.Label(t, "Label", "LOADING", FontSizes.Small, new Vector2(780, 60), UiColors.TextSoft).At(0.5f, 0f, 0, 1500);
        var bar = Ui.Well(t, "Bar", BarSize, BarSize.Y / 2).At(0.5f, 0f, 0, 1580);
        var fillSize = BarSize - new Vector2(2 * BarInset);
        var fill = Ui.Image(bar.Transform, "fill", UiSprites.Pill(UiColors.Energy, fillSize), fillSize).Fill(BarInset);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0.01f;
        loading.fill = fill;

        loading.txtLoading = Ui.Label(t, "txtLoading", "0%", FontSizes.Counter, new Vector2(400, 70)).At(0.5f, 0f, 0, 1670);
        return screen;
    }

    // The starter monster's round face, so the first thing the player sees has character.
    static Sprite Emblem()
    {
        var skin = SkinCatalogue.ThemeOf(Enum_Skin.char_1);
        var ink = Color.FromHex(0x0A0F26);
        var cheek = Color.FromHex(0xFF7FA8, 0.55f);
        return Sprite.FromShapes("LoadingEmblem", new Vector2(420, 420),
            // Round ears behind the head.
            new SpriteShape(ShapeKind.Circle, skin.Darker(0.3f)) { Area = new UiRect(0.04f, 0.02f, 0.3f, 0.3f), Outline = ink, OutlineThickness = 8 },
            new SpriteShape(ShapeKind.Circle, skin.Darker(0.3f)) { Area = new UiRect(0.66f, 0.02f, 0.3f, 0.3f), Outline = ink, OutlineThickness = 8 },
            new SpriteShape(ShapeKind.Circle, skin) { Area = new UiRect(0.08f, 0.1f, 0.84f, 0.84f), Outline = ink, OutlineThickness = 10, GradientBottom = skin.Darker(0.18f) },
            new SpriteShape(ShapeKind.Circle, Color.White) { Area = new UiRect(0.26f, 0.33f, 0.19f, 0.21f) },
            new SpriteShape(ShapeKind.Circle, Color.White) { Area = new UiRect(0.55f, 0.33f, 0.19f, 0.21f) },
            new SpriteShape(ShapeKind.Circle, ink) { Area = new UiRect(0.31f, 0.39f, 0.11f, 0.12f) },
            new SpriteShape(ShapeKind.Circle, ink) { Area = new UiRect(0.6f, 0.39f, 0.11f, 0.12f) },
            new SpriteShape(ShapeKind.Circle, Color.White) { Area = new UiRect(0.345f, 0.405f, 0.035f, 0.04f) },
            new SpriteShape(ShapeKind.Circle, Color.White) { Area = new UiRect(0.635f, 0.405f, 0.035f, 0.04f) },
            new SpriteShape(ShapeKind.Circle, cheek) { Area = new UiRect(0.18f, 0.56f, 0.13f, 0.08f) },
            new SpriteShape(ShapeKind.Circle, cheek) { Area = new UiRect(0.69f, 0.56f, 0.13f, 0.08f) },
            // A grin: a dark disc with the face's colour laid over its top half.
            new SpriteShape(ShapeKind.Circle, ink) { Area = new UiRect(0.36f, 0.55f, 0.28f, 0.2f) },
            new SpriteShape(ShapeKind.Circle, skin.Darker(0.09f)) { Area = new UiRect(0.33f, 0.5f, 0.34f, 0.16f) });
    }
}
