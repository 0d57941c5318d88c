using System.Numerics;
using ChimeraRun.Content.Monsters;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Gallery;

/// <summary>
/// The gallery's monster viewer, a scene of its own: M in the gallery opens it and M in it goes back.
/// Its views (keys 1 to 4): a tour in which one monster blends its parts through the skins while it
/// plays every animation state in turn (Left and Right step the states); the line-up of all nineteen
/// skins; a mixed-skin runner blending its parts as it runs; and the runner caught in a few states.
/// </summary>
public static class MonsterViewer
{
    /// <summary>Build index of the viewer's scene in the gallery.</summary>
    public const int BuildIndex = 1;

    public const string SceneName = "MonsterViewer";

    const float RiserStep = 0.5f;

    /// <summary>Registers the viewer's scene and the skins' data assets it draws from.</summary>
    public static void Register(EngineRuntime runtime)
    {
        MonsterContent.Register(runtime.Resources);
        runtime.Scenes.Register(BuildIndex, SceneName, Build);
    }

    /// <summary>Adds the key that opens the viewer to a scene of the gallery.</summary>
    public static void AddSwitch(SceneBuilder scene) =>
        scene.Add("MonsterViewerSwitch").AddComponent<MonsterViewerSwitch>().target = BuildIndex;

    static void Build(SceneBuilder scene)
    {
        var render = scene.Runtime.Render;
        render.Fog = true;
        render.FogColor = new Color(0.7f, 0.84f, 0.98f);
        render.FogStart = 18f;
        render.FogEnd = 60f;
        render.AmbientColor = new Color(0.46f, 0.5f, 0.62f);
        render.SunColor = new Color(1f, 0.95f, 0.86f);
        render.SunDirection = new Vector3(-0.3f, -1f, -0.55f);
        render.SkyMaterial = new Material(ShaderKind.Unlit, "ViewerSky") { MainTexture = Sky() };

        var cameraObject = scene.Add("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Far = 200f;

        var stage = scene.Add("Stage");
        Solid(stage, "Floor", Primitives.Cylinder(9f, 0.4f, 48), new Color(0.55f, 0.7f, 0.78f), new Vector3(0f, -0.2f, 0f));
        Solid(stage, "Rim", Primitives.Torus(9f, 0.18f, 64, 10), new Color(1f, 0.55f, 0.3f), new Vector3(0f, 0.0f, 0f));
        Solid(stage, "Spot", Primitives.Cylinder(1.4f, 0.04f, 40), new Color(0.75f, 0.86f, 0.9f), new Vector3(0f, 0.02f, 0f));

        var director = scene.Add("MonsterViewerDirector").AddComponent<MonsterViewerDirector>();
        director.cameraTransform = cameraObject.Transform;

        // The tour's monster, the mixed runner, the line-up and the state row; the director shows one set.
        director.tour = Place(scene, MonsterFactory.Build(Enum_Skin.char_1, MonsterRole.Preview, "TourMonster"), Vector3.Zero, 0f);
        director.runner = Place(scene, MonsterFactory.Build(
            [Enum_Skin.char_2, Enum_Skin.char_6, Enum_Skin.char_5, Enum_Skin.char_5, Enum_Skin.char_17, Enum_Skin.char_17], MonsterRole.Preview, "MixedRunner"), Vector3.Zero, 0f);
        // The line-up stands like a class photo: four rows on risers, char_0 front left.
        var lineUp = new SceneObject[SkinNames.Count];
        var risers = scene.Add("Risers");
        for (int row = 0; row < 4; row++)
            Solid(risers, "Riser" + row, Primitives.Box(new Vector3(5.6f, RiserStep * (row + 1), 1.1f), 0.05f, 2), row % 2 == 0 ? new Color(0.36f, 0.46f, 0.82f) : new Color(0.3f, 0.4f, 0.74f),
                new Vector3(0f, RiserStep * (row + 1) * 0.5f - RiserStep, -row * 1.1f));
        for (int i = 0; i < lineUp.Length; i++)
        {
            int row = i / 5, col = i % 5;
            int inRow = row == 3 ? 4 : 5;
            float x = -(col - (inRow - 1) / 2f) * 0.98f;
            lineUp[i] = Place(scene, MonsterFactory.Build((Enum_Skin)i, MonsterRole.Preview, "LineUp_" + SkinNames.Of((Enum_Skin)i)),
                new Vector3(x, RiserStep * row, -row * 1.1f), 0f);
        }
        risers.SetActive(false);
        director.risers = risers;
        director.lineUp = lineUp;
        EnumAnim[] shown = [EnumAnim.Fight_Attack_4, EnumAnim.Run, EnumAnim.Slap_2, EnumAnim.Victory, EnumAnim.Dead];
        var row2 = new SceneObject[shown.Length];
        // The runner's own look in each: three in front, two behind.
        Vector3[] spots = [new(-1.25f, 0f, 0.6f), new(0f, 0f, 0.9f), new(1.25f, 0f, 0.6f), new(-0.7f, 0f, -1.1f), new(0.7f, 0f, -1.1f)];
        for (int i = 0; i < shown.Length; i++)
            row2[i] = Place(scene, MonsterFactory.Build(Enum_Skin.char_1, MonsterRole.Preview, "State_" + shown[i]), spots[i], -spots[i].X * 14f);
        director.stateRow = row2;
        director.stateRowStates = shown;

        var canvas = scene.Add("ViewerCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        var title = Ui.Title(canvas.Transform, "ViewerTitle", "Monsters", 960f, 84f);
        title.GetComponent<RectTransform>()!.SetAnchor(new Vector2(0.5f, 0f));
        title.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 110f);
        var caption = Ui.Label(canvas.Transform, "ViewerCaption", "", 44f, new Vector2(1000f, 200f));
        caption.GetComponent<RectTransform>()!.SetAnchor(new Vector2(0.5f, 1f));
        caption.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -170f);
        director.title = title;
        director.caption = caption;

        // The catalogue icons under the line-up, each drawn from its skin's model.
        var icons = Ui.Node("IconStrip", canvas.Transform, new Vector2(1000f, 420f)).At(0.5f, 1f, 0f, -420f);
        for (int i = 0; i < SkinNames.Count; i++)
        {
            int row = i / 7, col = i % 7;
            int inRow = row == 2 ? 5 : 7;
            Ui.Icon(icons.Transform, "Icon_" + SkinNames.Of((Enum_Skin)i), MonsterIcons.Of((Enum_Skin)i), 128f)
                .At(0.5f, 0f, (col - (inRow - 1) / 2f) * 138f, 70f + row * 138f);
        }
        icons.SetActive(false);
        director.icons = icons;
    }

    static SceneObject Place(SceneBuilder scene, SceneObject model, Vector3 at, float yaw)
    {
        model.Transform.LocalPosition = at;
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        return scene.Add(model);
    }

    static void Solid(SceneObject parent, string name, Mesh mesh, Color color, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(ShaderKind.Lit, name) { Color = color };
    }

    // Zenith blue down to a pale horizon, the rows as the sky shader reads them.
    static Texture Sky()
    {
        const int w = 4, h = 64;
        var px = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            float t = y / (float)(h - 1);
            var c = Color.Lerp(new Color(0.32f, 0.58f, 0.95f), new Color(0.86f, 0.93f, 1f), MathF.Min(1f, t * 2f));
            for (int x = 0; x < w; x++) px[y * w + x] = c.ToColor32();
        }
        return new Texture(w, h, px, "ViewerSky");
    }
}

/// <summary>Opens another scene of the gallery on the M key.</summary>
public sealed class MonsterViewerSwitch : Behaviour
{
    /// <summary>Build index of the scene M opens.</summary>
    public int target;

    protected override void OnUpdate()
    {
        if (Input.KeyDown(Key.M)) Runtime.Scenes.Load(target);
    }
}
