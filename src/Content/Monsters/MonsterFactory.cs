using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Monsters;

/// <summary>Who a monster model is for: which relay receives its clips' events.</summary>
public enum MonsterRole
{
    /// <summary>The player's runner: <see cref="CharacterEvent"/> forwards to the runner's controller.</summary>
    Runner,
    /// <summary>An encounter's opponent: <see cref="BossEvent"/> forwards to its controller.</summary>
    Opponent,
    /// <summary>A display model (shop, unlock, claim, gallery): events are taken and ignored.</summary>
    Preview,
}

/// <summary>
/// Builds monster model templates: a root with <see cref="CharacterSkin"/>, an <see cref="Animator"/>
/// on the shared controller and the role's event relay; under it "Hips", carrying the Body (with the
/// Head at the neck and the arms at the shoulders) and the legs at the hip joints. Each of the six
/// parts is a <see cref="CharacterPart"/> with a <see cref="MeshRenderer"/> showing the given skin.
/// </summary>
public static class MonsterFactory
{
    /// <summary>The behaviours a model's root may carry beside its animator: the skin and either role's event relay.</summary>
    public static readonly Type[] BehaviourTypes = [typeof(CharacterSkin), typeof(CharacterEvent), typeof(BossEvent)];

    /// <summary>A dormant model template wearing <paramref name="skin"/> on every part.</summary>
    public static SceneObject Build(Enum_Skin skin = Enum_Skin.char_1, MonsterRole role = MonsterRole.Preview, string name = "Monster") =>
        Build([skin, skin, skin, skin, skin, skin], role, name);

    /// <summary>A dormant model template wearing one skin per part, indexed by <see cref="PartType"/>.</summary>
    public static SceneObject Build(Enum_Skin[] skins, MonsterRole role = MonsterRole.Preview, string name = "Monster")
    {
        if (skins.Length != 6) throw new ArgumentException("One skin per part type: six", nameof(skins));
        var root = new SceneObject(name);
        var hips = new SceneObject(MonsterRig.Hips);
        hips.Transform.SetParent(root.Transform, false);
        hips.Transform.LocalPosition = MonsterRig.HipsPosition;

        var parts = new CharacterPart[6];
        var body = Part(PartType.Body, skins, hips, parts);
        Part(PartType.Head, skins, body, parts);
        Part(PartType.ArmR, skins, body, parts);
        Part(PartType.ArmL, skins, body, parts);
        Part(PartType.LegR, skins, hips, parts);
        Part(PartType.LegL, skins, hips, parts);

        var animator = root.AddComponent<Animator>();
        animator.Controller = MonsterAnimator.Controller;
        var skinRoot = root.AddComponent<CharacterSkin>();
        skinRoot.anim = animator;
        skinRoot.parts = parts;
        skinRoot.tranRotate = hips.Transform;
        switch (role)
        {
            case MonsterRole.Runner:
                root.AddComponent<CharacterEvent>();
                break;
            default:
                root.AddComponent<BossEvent>();
                break;
        }
        return root;
    }

    static SceneObject Part(PartType type, Enum_Skin[] skins, SceneObject parent, CharacterPart[] parts)
    {
        var skin = skins[(int)type];
        var obj = new SceneObject(MonsterRig.NameOf(type));
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = MonsterRig.PivotOf(type);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MonsterSkins.Data(skin).PartOf(type)!.mesh;
        // Every skin, char_0 included, starts on the blend material: a part copies it as its own when created.
        renderer.SharedMaterial = MonsterMaterials.BlendOf(skin);
        var part = obj.AddComponent<CharacterPart>();
        part.type = type;
        part.skinMesh = renderer;
        parts[(int)type] = part;
        return obj;
    }

    /// <summary>A still model of a skin's head and body, for icons: plain lit materials, no behaviours.</summary>
    public static SceneObject Bust(Enum_Skin skin)
    {
        var root = new SceneObject("Bust_" + SkinNames.Of(skin));
        var data = MonsterSkins.Data(skin);
        var material = MonsterMaterials.LitOf(skin);
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalPosition = MonsterRig.HipsPosition;
        body.AddComponent<MeshRenderer>().Set(data.PartOf(PartType.Body)!.mesh, material);
        var head = new SceneObject("Head");
        head.Transform.SetParent(body.Transform, false);
        head.Transform.LocalPosition = MonsterRig.Neck;
        head.AddComponent<MeshRenderer>().Set(data.PartOf(PartType.Head)!.mesh, material);
        return root;
    }

    static void Set(this MeshRenderer r, Mesh? mesh, Material material)
    {
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    /// <summary>Height of the top of the head of a standing monster, roughly, for framing cameras.</summary>
    public static float HeadTop => MonsterRig.HipsPosition.Y + MonsterRig.Neck.Y + HeadSculptor.Centre.Y + 0.3f;

    /// <summary>Where a camera framing a face should look, in the model's space.</summary>
    public static Vector3 FaceCentre => new(0f, MonsterRig.HipsPosition.Y + MonsterRig.Neck.Y + HeadSculptor.Centre.Y, 0.1f);
}
