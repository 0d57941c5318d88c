using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;
using static ChimeraRun.Content.TrackArt.LevelArt;

namespace ChimeraRun.Content.TrackArt;

/// <summary>
/// Templates of the traps, in danger orange-red, steel and hazard yellow. Roots stand on the track
/// surface (y = 0) at the track's centre line unless a position is given; the runner comes from −z.
/// Damage values are out of the runner's 1000.
/// </summary>
public static partial class TrapModels
{
    /// <summary>Height of the axes' pivots.</summary>
    public const float AxePivotY = 5f;

    /// <summary>Distance from an axe's pivot to the middle of its blade.</summary>
    public const float AxeReach = 3.5f;

    static Mesh? _gantry, _axe, _sawBlade, _hammerPost, _hammerArm, _drum, _brick, _brickDark;

    /// <summary>
    /// A pendulum axe hung from a gantry over the track: its pivot at world x <paramref name="pivotX"/>,
    /// resting at <paramref name="restAngle"/> degrees about z, swinging to 60° and back in
    /// <paramref name="duration"/> seconds each way.
    /// </summary>
    public static SceneObject Axe(float pivotX, float restAngle, float duration, int damage = 250)
    {
        var root = new SceneObject("Axe");
        Draw(Child(root, "Gantry"), _gantry ??= GantryMesh());
        var pivot = Child(root, "Pivot", new Vector3(pivotX, AxePivotY, 0f));
        pivot.Transform.LocalEulerAngles = new Vector3(0f, 0f, restAngle);
        pivot.Tag = Tag.TRAP;
        // The trigger covers both blades, edge to edge, as they are seen.
        pivot.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, -AxeReach, 0f), Size = new Vector3(1.9f, 1.4f, 0.4f) });
        pivot.AddComponent(new O_Axe { duration = duration, EeasyType = Ease.InOutSine, hpReduce = damage });
        Draw(pivot, _axe ??= AxeMesh());
        return root;
    }

    /// <summary>A saw blade spinning in a slot, sliding between world x <paramref name="x"/> and 0.8.</summary>
    public static SceneObject Saw(float x, float durationMove, int damage = 200)
    {
        var root = new SceneObject("Saw");
        float low = MathF.Min(x, O_Saw.SlideToX), high = MathF.Max(x, O_Saw.SlideToX);
        Draw(Child(root, "Slot", new Vector3((low + high) * 0.5f, 0f, 0f)), SlotMesh(high - low + 1.7f));
        var blade = Child(root, "Blade", new Vector3(x, 0.3f, 0f));
        blade.Tag = Tag.TRAP;
        blade.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.62f });
        var saw = blade.AddComponent(new O_Saw { durationRota = 0.3f, durationMove = durationMove, EaseType = Ease.InOutSine, hpReduce = damage });
        saw.transSaw = blade.Transform;
        Draw(blade, _sawBlade ??= SawBladeMesh());
        return root;
    }

    /// <summary>A plate of needles <paramref name="width"/> by <paramref name="depth"/> that spring out of the track and sink again.</summary>
    public static SceneObject Needle(float x, float width, float depth, float durationMove, int damage = 200)
    {
        var root = new SceneObject("Needle");
        root.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        Draw(Child(root, "Plate"), NeedlePlateMesh(width, depth));
        // Hidden under the running surface until it springs up to y = 0.1.
        var spikes = Child(root, "Spikes", new Vector3(0f, -0.7f, 0f));
        spikes.Tag = Tag.TRAP;
        spikes.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.32f, 0f), Size = new Vector3(width - 0.1f, 0.62f, depth - 0.1f) });
        var needle = spikes.AddComponent(new O_Needle { durationMove = durationMove, EaseType = Ease.InOutQuad, hpReduce = damage });
        needle.transSaw = spikes.Transform;
        Draw(spikes, SpikesMesh(width, depth));
        return root;
    }

    /// <summary>
    /// A hammer on a post beside the track (<paramref name="side"/> −1 left, +1 right) that slams its
    /// head across that half of the track every <see cref="HammerCycle"/> seconds.
    /// </summary>
    public static SceneObject Hammer(float side, AudioClip? blow, int damage = 300)
    {
        side = side < 0 ? -1f : 1f;
        var root = new SceneObject(side < 0 ? "Hammer_L" : "Hammer_R");
        root.AddComponent(new AudioSource { Volume = 0.8f });
        root.AddComponent(new O_HammerEvent { clipHammer = blow });
        root.AddComponent(new ClipPlayer { Clip = HammerSwing(side), PlayOnEnable = true });
        var post = Child(root, "Post", new Vector3(side * HammerPostX, 0f, 0f));
        Draw(post, _hammerPost ??= HammerPostMesh());
        var arm = Child(root, "Arm", new Vector3(side * HammerPostX, HammerPivotY, 0f));
        arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, HammerRaised * -side);
        arm.Tag = Tag.TRAP;
        arm.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(-side * 1.55f, -0.05f, 0f), Size = new Vector3(3.1f, 1.1f, 1.2f) });
        arm.AddComponent(new O_Hammer { hpReduce = damage });
        var model = Child(arm, "Model");
        model.Transform.LocalScale = new Vector3(-side, 1f, 1f);
        Draw(model, _hammerArm ??= HammerArmMesh());
        return root;
    }

    /// <summary>A breakable wall <paramref name="width"/> wide of loose bricks; the runner bursts through it once.</summary>
    public static SceneObject Wall(float x, float width, int damage = 200)
    {
        var root = new SceneObject("Wall") { Tag = Tag.TRAP };
        root.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        // The trigger reaches out in front, so the bricks are loose before the runner touches them.
        var hit = root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.9f, -0.35f), Size = new Vector3(width + 0.2f, 1.8f, 1.3f) });
        root.AddComponent(new O_Wall { hitBox = hit, power = 700f, radius = 3f, hpReduce = damage });
        const float brickH = 0.45f;
        int columns = Math.Max(2, (int)MathF.Round(width / 0.8f));
        float brickW = width / columns;
        for (int row = 0; row < 4; row++)
        {
            bool offset = (row & 1) == 1;
            int count = offset ? columns + 1 : columns;
            for (int c = 0; c < count; c++)
            {
                float left = -width * 0.5f + (offset ? (c - 0.5f) * brickW : c * brickW);
                float right = MathF.Min(left + brickW, width * 0.5f);
                left = MathF.Max(left, -width * 0.5f);
                float w = right - left;
                if (w < 0.1f) continue;
                var brick = Child(root, $"Brick_{row}_{c}", new Vector3((left + right) * 0.5f, brickH * (row + 0.5f), 0f));
                brick.Tag = Tag.WALL;
                brick.Transform.LocalScale = new Vector3(w / 0.8f, 1f, 1f);
                brick.AddComponent(new Rigidbody { IsKinematic = true, Mass = 0.6f, AngularDrag = 0.5f });
                brick.AddComponent(new BoxCollider { Size = new Vector3(0.78f, brickH - 0.02f, 0.48f) });
                Draw(brick, (row + c) % 2 == 0 ? _brick ??= BrickMesh(Brick) : _brickDark ??= BrickMesh(BrickDark));
            }
        }
        return root;
    }

    /// <summary>A red oil drum standing at world x <paramref name="x"/>; a hit knocks it away.</summary>
    public static SceneObject OilDrum(float x, int damage = 150)
    {
        var root = new SceneObject("OilDrum") { Tag = Tag.TRAP };
        root.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        // The trigger comes first: it is the drum's own collider that the hit switches off.
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.6f, 0f), Size = new Vector3(1f, 1.2f, 1f) });
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.6f, 0f), Size = new Vector3(0.88f, 1.2f, 0.88f) });
        var rig = root.AddComponent(new Rigidbody { Mass = 2f, AngularDrag = 0.4f });
        root.AddComponent(new O_OilDrum { rig = rig, hpReduce = damage });
        Draw(Child(root, "Model"), _drum ??= DrumMesh());
        return root;
    }

    /// <summary>Adds the tower bullet's flight and damage to its pooled template.</summary>
    public static void AddBullet(SceneObject bullet) =>
        bullet.AddComponent(new O_Bullet { hpReduce = 120, speed = 14f });
}
