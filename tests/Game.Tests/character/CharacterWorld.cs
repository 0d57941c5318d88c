using ChimeraRun.Engine;
using ChimeraRun.Game.Tests.Audio;

namespace ChimeraRun.Game.Tests.Character;

/// <summary>
/// A headless run with the player record, a sound controller with test clips, and one monster model:
/// six parts on a blend material, an animator with every shared state. Four skins are registered,
/// each with its own meshes and texture, so a test can tell which skin a part shows.
/// </summary>
sealed class CharacterWorld
{
    public static readonly Enum_Skin[] Registered = [Enum_Skin.char_0, Enum_Skin.char_1, Enum_Skin.char_2, Enum_Skin.char_3];

    readonly Dictionary<Enum_Skin, CharacterData> _data = new();

    public CharacterWorld(bool sound = true, bool holder = false)
    {
        foreach (var skin in Registered) _data[skin] = MakeData(skin);
        World = new AudioWorld(scene0: scene =>
        {
            foreach (var (skin, data) in _data) scene.Resources.Register(CharacterData.PathOf(skin), data);
            if (holder) scene.Add("AllScriptable").AddComponent<AllScriptable>();
            scene.Add(BuildModel());
        }, sound: sound);
        World.Step();
        Skin = World.Runtime.FindFirst<CharacterSkin>()!;
    }

    public AudioWorld World { get; }

    public CharacterSkin Skin { get; }

    public CharacterPart Part(PartType type) => Skin.dicPart[type];

    public CharacterData Data(Enum_Skin skin) => _data[skin];

    public Mesh MeshOf(Enum_Skin skin, PartType type) => _data[skin].PartOf(type)!.mesh!;

    public Texture TextureOf(Enum_Skin skin) => _data[skin].texture!;

    public Material Clay => _data[Enum_Skin.char_0].material!;

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Which registered skin a mesh belongs to, or null.</summary>
    public Enum_Skin? SkinOfMesh(Mesh? mesh)
    {
        foreach (var (skin, data) in _data)
            foreach (var p in data.parts)
                if (ReferenceEquals(p.mesh, mesh)) return skin;
        return null;
    }

    internal static CharacterData MakeData(Enum_Skin skin)
    {
        var data = new CharacterData { id = skin, texture = Texture.Solid(new Color32((byte)(40 * (int)skin), 90, 200), "tex." + skin) };
        // Parts listed in an order unlike the enum's, so a lookup by position would be caught.
        foreach (var type in new[] { PartType.LegL, PartType.Head, PartType.ArmR, PartType.Body, PartType.LegR, PartType.ArmL })
            data.parts.Add(new PartInfo { type = type, mesh = Primitives.Box(System.Numerics.Vector3.One * 0.2f, name: $"{skin}.{type}") });
        if (skin == Enum_Skin.char_0) data.material = new Material(ShaderKind.Lit, "clay");
        return data;
    }

    static SceneObject BuildModel()
    {
        var root = new SceneObject("Model");
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        var skin = root.AddComponent<CharacterSkin>();
        var blend = new Material(ShaderKind.PartBlend, "blend");
        var parts = new List<CharacterPart>();
        foreach (var type in Enum.GetValues<PartType>())
        {
            var obj = new SceneObject(type.ToString());
            obj.Transform.SetParent(root.Transform, false);
            obj.AddComponent<MeshRenderer>().SharedMaterial = blend;
            var part = obj.AddComponent<CharacterPart>();
            part.type = type;
            parts.Add(part);
        }
        skin.parts = parts.ToArray();
        return root;
    }

    static AnimatorController Controller()
    {
        var b = new AnimatorControllerBuilder("Test");
        b.AddBool(AnimParams.isFight).AddInt(AnimParams.isSlap).AddInt(AnimParams.end5).AddFloat(AnimParams.end5_control);
        for (int i = 0; i < EnumAnimNames.Count; i++)
        {
            string name = EnumAnimNames.Of((EnumAnim)i);
            b.AddState(name, new ClipBuilder(name, 0.5f).Build());
        }
        return b.Build();
    }
}
