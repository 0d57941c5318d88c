using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The loading screen: the game's title over a navy backdrop with the starter monster's face, and
/// a bar with its percentage beneath. It starts active, so its counter and load run from the first frame.
/// </summary>
static class LoadingScreen
{
    static readonly Vector2 BarSize = new(780, 64);
    const float BarInset = 8f;

    /// <summary>Builds the screen under the canvas.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var screen = ScreenLayout.FullScreen(canvas, "popup_Loading");
        screen.AddComponent<CanvasGroup>();
        var loading = screen.AddComponent<Popup_Loading>();

        var back = ScreenLayout.FullScreen(screen, "Background");
        back.AddComponent(new Image
        {
            Sprite = Sprite.FromShapes("LoadingBackground", Canvas.ReferenceSize,
                new SpriteShape(ShapeKind.RoundedRect, ScreenLayout.NavyTop) { GradientBottom = ScreenLayout.NavyBottom }),
        });

        AddEmblem(screen);
        ScreenLayout.Label(ScreenLayout.Place(screen, "Title", new Vector2(540, 1000), new Vector2(960, 140)), "CHIMERA", 120);
        ScreenLayout.Label(ScreenLayout.Place(screen, "Subtitle", new Vector2(540, 1130), new Vector2(960, 120)), "RUN", 110)
            .Color = ScreenLayout.Energy;

        ScreenLayout.Label(ScreenLayout.Place(screen, "Label", new Vector2(540, 1500), new Vector2(780, 60)), "LOADING", 40);
        var bar = ScreenLayout.Place(screen, "Bar", new Vector2(540, 1580), BarSize);
        bar.AddComponent(new Image { Sprite = ScreenLayout.Panel("LoadingBar", BarSize, 32, ScreenLayout.PanelDark, ScreenLayout.PanelBorder) });
        var fill = ScreenLayout.Inset(bar, "fill", BarInset);
        var fillSize = BarSize - new Vector2(2 * BarInset);
        loading.fill = fill.AddComponent(new Image
        {
            Sprite = ScreenLayout.Panel("LoadingFill", fillSize, 24, ScreenLayout.Energy, null),
            FillMethod = FillMethod.Horizontal,
            FillOrigin = FillOrigin.Left,
            FillAmount = 0.01f,
        });

        loading.txtLoading = ScreenLayout.Label(ScreenLayout.Place(screen, "txtLoading", new Vector2(540, 1670), new Vector2(400, 70)), "0%", 56);
        return screen;
    }

    // The starter monster's round face, so the first thing the player sees has character.
    static void AddEmblem(SceneObject screen)
    {
        var skin = SkinCatalogue.ThemeOf(Enum_Skin.char_1);
        var dark = ScreenLayout.PanelDark;
        var face = ScreenLayout.Place(screen, "Emblem", new Vector2(540, 680), new Vector2(420, 420));
        face.AddComponent(new Image
        {
            Sprite = Sprite.FromShapes("LoadingEmblem", new Vector2(420, 420),
                new SpriteShape(ShapeKind.Circle, skin.Darker(0.45f)),
                new SpriteShape(ShapeKind.Circle, skin) { Area = new UiRect(0.06f, 0.06f, 0.88f, 0.88f), Outline = dark, OutlineThickness = 10 },
                new SpriteShape(ShapeKind.Circle, Color.White) { Area = new UiRect(0.25f, 0.3f, 0.2f, 0.22f) },
                new SpriteShape(ShapeKind.Circle, Color.White) { Area = new UiRect(0.55f, 0.3f, 0.2f, 0.22f) },
                new SpriteShape(ShapeKind.Circle, dark) { Area = new UiRect(0.3f, 0.36f, 0.11f, 0.12f) },
                new SpriteShape(ShapeKind.Circle, dark) { Area = new UiRect(0.6f, 0.36f, 0.11f, 0.12f) },
                new SpriteShape(ShapeKind.RoundedRect, dark) { Area = new UiRect(0.36f, 0.64f, 0.28f, 0.09f), CornerRadius = 14 }),
        });
    }
}
