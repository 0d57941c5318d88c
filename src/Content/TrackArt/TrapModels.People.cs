using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;
using static ChimeraRun.Content.TrackArt.LevelArt;

namespace ChimeraRun.Content.TrackArt;

// Traps with people in them: the charging officer and the tower with its shooter.
public static partial class TrapModels
{
    static Mesh? _tower, _zoneMark, _flash;
    static Material? _flashSparks;

    /// <summary>
    /// An officer standing at world x <paramref name="x"/> with a trigger zone <paramref name="lead"/>
    /// units before him: child 0 the officer, child 1 the zone. Entering the zone makes him charge
    /// the spot where the runner stood.
    /// </summary>
    public static SceneObject Police(float x, float lead, int damage = 150)
    {
        var root = new SceneObject("PoliceSpot");
        var officer = Child(root, "Police", new Vector3(x, 0f, 0f));
        officer.Tag = Tag.TRAP;
        officer.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.9f, 0f), Size = new Vector3(0.9f, 1.8f, 0.8f) });
        var anim = officer.AddComponent(new Animator { Controller = FigureModels.Officer() });
        var police = officer.AddComponent(new O_Police { anim = anim, speed = 2f, hpReduce = damage });
        // The whole figure is one loose body resting on the track; when hit it flies off limp.
        var body = Child(officer, "Ragdoll");
        body.AddComponent(new Rigidbody { Mass = 3f, AngularDrag = 0.2f });
        body.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.85f, 0f), Size = new Vector3(0.7f, 1.7f, 0.5f) });
        FigureModels.Build(body, gun: false);

        var zone = Child(root, "PoliceTrigger", new Vector3(0f, 0f, -lead));
        zone.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1.5f, 0f), Size = new Vector3(5.4f, 3f, 1f) });
        zone.AddComponent(new O_PoliceHit { police = police });
        Draw(zone, _zoneMark ??= ZoneMarkMesh());
        return root;
    }

    /// <summary>
    /// A cannon tower at world x <paramref name="x"/> with a shooter on top and its trigger zone
    /// <paramref name="lead"/> units before it: child 0 the tower, child 1 the zone.
    /// </summary>
    public static SceneObject Tower(float x, float lead, AudioClip? shots)
    {
        var root = new SceneObject("TowerSpot");
        var towerObj = Child(root, "Tower", new Vector3(x, 0f, 0f));
        towerObj.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1.3f, 0f), Size = new Vector3(1.6f, 2.6f, 1.6f) });
        Draw(towerObj, _tower ??= TowerMesh());
        var muzzle = Child(towerObj, "Muzzle", new Vector3(0f, 0.85f, -1.15f));
        var flash = Child(muzzle, "Flash");
        Draw(flash, _flash ??= FlashMesh(), LevelArt.Flash);
        flash.AddComponent(new ParticleEmitter
        {
            Material = _flashSparks ??= new Material(ShaderKind.Particle, "Muzzle sparks") { Blend = BlendMode.Additive },
            Duration = 0.1f, BurstCount = 8, Capacity = 10, LifetimeMin = 0.15f, LifetimeMax = 0.3f,
            SpeedMin = 1.5f, SpeedMax = 3f, StartSize = 0.18f, SizeOverLifeEnd = 0.2f, Shape = EmitterShape.Cone,
            ConeAngle = 30f, Direction = -Vector3.UnitZ, StartColor = new Color(1f, 0.8f, 0.35f),
            ColorOverLife = new ColorGradient(new Color(1f, 0.85f, 0.4f), new Color(1f, 0.3f, 0.1f, 0f)),
        });
        flash.SetActive(false);
        var shooter = Child(towerObj, "Shooter", new Vector3(0f, 2.55f, 0f));
        var anim = shooter.AddComponent(new Animator { Controller = FigureModels.Shooter() });
        FigureModels.Build(shooter, gun: true);
        var audio = towerObj.AddComponent(new AudioSource { Clip = shots, Loop = true, PlayOnEnable = true, Volume = 0.5f });
        audio.Enabled = false;
        var tower = towerObj.AddComponent(new O_Tower
        {
            transShoot = muzzle.Transform, fxShoot = flash, animPolice = anim, audioS = audio, timeShoot = 1f,
        });

        var zone = Child(root, "TowerTrigger", new Vector3(0f, 0f, -lead));
        zone.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1.5f, 0f), Size = new Vector3(5.4f, 3f, 1f) });
        zone.AddComponent(new O_TowerTrigger { tower = tower });
        Draw(zone, _zoneMark ??= ZoneMarkMesh());
        return root;
    }

    // Two rows of hazard chevrons across the track: something is about to happen.
    static Mesh ZoneMarkMesh()
    {
        var m = new ModelMesh();
        for (int i = 0; i < 5; i++)
        {
            float x = -2f + i;
            m.Box(new Vector3(0.55f, 0.02f, 0.16f), Hazard, new Vector3(x - 0.18f, 0.012f, 0f), new Vector3(0f, 35f, 0f));
            m.Box(new Vector3(0.55f, 0.02f, 0.16f), Hazard, new Vector3(x + 0.18f, 0.012f, 0f), new Vector3(0f, -35f, 0f));
        }
        return m.Build("TriggerMark");
    }

    // A toy castle tower striped in danger red and white, with a cannon poking out towards the runner.
    static Mesh TowerMesh()
    {
        var m = new ModelMesh();
        for (int i = 0; i < 4; i++)
            m.Cylinder(0.72f, 0.6f, i % 2 == 0 ? Danger : OffWhite, new Vector3(0f, 0.3f + i * 0.6f, 0f), segments: 16);
        m.Cylinder(0.86f, 0.16f, SteelDark, new Vector3(0f, 2.48f, 0f), segments: 16);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            m.Box(new Vector3(0.26f, 0.3f, 0.26f), OffWhite, new Vector3(MathF.Sin(a) * 0.72f, 2.7f, MathF.Cos(a) * 0.72f), new Vector3(0f, i * 45f, 0f));
        }
        m.Cylinder(0.22f, 0.8f, Iron, new Vector3(0f, 0.85f, -0.85f), new Vector3(90f, 0f, 0f), 12);
        m.Torus(0.22f, 0.06f, Black, new Vector3(0f, 0.85f, -1.24f), new Vector3(90f, 0f, 0f), 12, 6);
        m.Box(new Vector3(0.5f, 0.3f, 0.5f), Hazard, new Vector3(0f, 0.85f, -0.6f), bevel: 0.05f);
        return m.Build("Tower");
    }

    static Mesh FlashMesh() => new ModelMesh()
        .Cone(0.3f, 0.6f, White, new Vector3(0f, 0f, -0.3f), new Vector3(-90f, 0f, 0f), 8)
        .Sphere(0.22f, White, Vector3.Zero)
        .Build("MuzzleFlash");

    /// <summary>
    /// A lava pool <paramref name="width"/> by <paramref name="length"/> centred at world x
    /// <paramref name="x"/>, flush with the track; it burns every 0.2 s the runner stays in it.
    /// </summary>
    public static SceneObject Lava(float x, float width, float length, int damage = 60)
    {
        var root = new SceneObject("Lava") { Tag = Tag.LAVA };
        root.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.3f, 0f), Size = new Vector3(width - 0.2f, 0.6f, length - 0.2f) });
        root.AddComponent(new O_Lava { hpReduce = damage, timeLava = 0.2f });
        var rim = new ModelMesh();
        rim.Box(new Vector3(width + 0.3f, 0.06f, length + 0.3f), Crust, new Vector3(0f, 0.03f, 0f), bevel: 0.03f);
        Draw(Child(root, "Rim"), rim.Build("LavaRim"));
        var glow = new ModelMesh();
        glow.Box(new Vector3(width, 0.04f, length), LevelArt.Lava, new Vector3(0f, 0.05f, 0f));
        // Hot blobs and crust islands drifting on the surface.
        int blobs = Math.Max(3, (int)(width * length / 2.5f));
        uint seed = (uint)(width * 1000 + length * 7);
        for (int i = 0; i < blobs; i++)
        {
            float u = Hash(ref seed) - 0.5f, v = Hash(ref seed) - 0.5f, s = 0.15f + 0.25f * Hash(ref seed);
            glow.Sphere(s, i % 3 == 0 ? Crust : LavaHot, new Vector3(u * (width - 0.6f), 0.06f, v * (length - 0.6f)), new Vector3(1f, 0.2f, 1f), 8, 4);
        }
        Draw(Child(root, "Surface"), glow.Build("LavaSurface"), LevelArt.Glow);
        return root;
    }

    /// <summary>
    /// A water gap across the whole track, <paramref name="length"/> long: a basin the track breaks
    /// off over. Its name holds "Water" and its tag is "Respawn", so falling in drowns the runner at
    /// once; a jump pad must come before it.
    /// </summary>
    public static SceneObject WaterGap(float length)
    {
        var root = new SceneObject("Water_Gap") { Tag = Tag.LAVA };
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, -0.45f, 0f), Size = new Vector3(5f, 0.8f, length) });
        root.AddComponent<O_Water>();
        // The basin floor holds a fallen runner in sight.
        var basin = Child(root, "Basin");
        basin.AddComponent(new BoxCollider { Center = new Vector3(0f, -1.1f, 0f), Size = new Vector3(5.4f, 0.4f, length + 0.4f) });
        var b = new ModelMesh();
        b.Box(new Vector3(5.4f, 0.4f, length + 0.4f), WaterDeep, new Vector3(0f, -1.1f, 0f));
        b.Box(new Vector3(0.3f, 1.2f, length + 0.4f), RockDark, new Vector3(-2.85f, -0.6f, 0f), bevel: 0.08f);
        b.Box(new Vector3(0.3f, 1.2f, length + 0.4f), RockDark, new Vector3(2.85f, -0.6f, 0f), bevel: 0.08f);
        Draw(basin, b.Build("WaterBasin"));
        Draw(Child(root, "Surface", new Vector3(0f, -0.28f, 0f)), WaterMesh(5.4f, length + 0.3f), WaterSurface);
        return root;
    }

    /// <summary>
    /// A deep water hole at world x <paramref name="x"/>, tagged "Trap" and named with "Water": a hit
    /// that empties the runner's life drowns it. It reads as water from the run camera: a raised
    /// stone lip, foam where the water meets it, pale shallows at the edge darkening to deep blue in
    /// the middle, and a glossy surface with a few glints.
    /// </summary>
    public static SceneObject WaterHole(float x, float width, float length, int damage = 350)
    {
        var root = new SceneObject("Water_Hole") { Tag = Tag.TRAP };
        root.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.3f, 0f), Size = new Vector3(width - 0.3f, 0.6f, length - 0.3f) });
        root.AddComponent(new O_Water { hpReduce = damage });
        var rim = new ModelMesh();
        const float lip = 0.2f;
        foreach (float side in new[] { -1f, 1f })
        {
            rim.Box(new Vector3(width + lip * 2f, 0.14f, lip), Rock, new Vector3(0f, 0.07f, side * (length + lip) * 0.5f), bevel: 0.04f);
            rim.Box(new Vector3(lip, 0.14f, length), Rock, new Vector3(side * (width + lip) * 0.5f, 0.07f, 0f), bevel: 0.04f);
            // Foam along the inside of the lip.
            rim.Box(new Vector3(width, 0.02f, 0.08f), White, new Vector3(0f, 0.1f, side * (length * 0.5f - 0.04f)));
            rim.Box(new Vector3(0.08f, 0.02f, length), White, new Vector3(side * (width * 0.5f - 0.04f), 0.1f, 0f));
        }
        Draw(Child(root, "Rim"), rim.Build("WaterHoleRim"));
        Draw(Child(root, "Depth", new Vector3(0f, 0.06f, 0f)), DepthMesh(width, length));
        Draw(Child(root, "Surface", new Vector3(0f, 0.09f, 0f)), SheenMesh(width - 0.1f, length - 0.1f), WaterSheen);
        return root;
    }

    // The water's body seen from above: pale shallows at the edges darkening to the deep middle.
    static Mesh DepthMesh(float width, float length)
    {
        var b = new MeshBuilder();
        int nx = 8, nz = Math.Max(8, (int)(length * 3f));
        float reach = MathF.Min(width, length) * 0.5f;
        for (int j = 0; j <= nz; j++)
        for (int i = 0; i <= nx; i++)
        {
            float u = i / (float)nx, v = j / (float)nz;
            var p = new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * length);
            float edge = MathF.Min(MathF.Min(u, 1f - u) * width, MathF.Min(v, 1f - v) * length) / reach;
            float deep = MathF.Min(1f, edge / 0.75f);
            deep = deep * deep * (3f - 2f * deep);
            b.AddVertex(p, Vector3.UnitY, new Vector2(u, v), Mix(Shallows, WaterAbyss, deep));
        }
        for (int j = 0; j < nz; j++)
        for (int i = 0; i < nx; i++)
        {
            int a = j * (nx + 1) + i;
            b.AddQuad(a, a + 1, a + nx + 2, a + nx + 1);
        }
        return b.ToMesh("WaterDepth");
    }

    // The glossy top: a clear film with a few glints of sky on it.
    static Mesh SheenMesh(float width, float length)
    {
        var m = new ModelMesh();
        m.Add(Primitives.Plane(width, length, 1, 1), White, Vector3.Zero);
        uint seed = (uint)(width * 131 + length * 17);
        int glints = Math.Max(2, (int)(length * 1.2f));
        for (int i = 0; i < glints; i++)
        {
            float gx = (Hash(ref seed) - 0.5f) * (width - 0.6f), gz = (Hash(ref seed) - 0.5f) * (length - 0.6f);
            m.Sphere(0.5f, White, new Vector3(gx, 0.005f, gz), new Vector3(0.5f + 0.4f * Hash(ref seed), 0.01f, 0.12f), 10, 3);
        }
        return m.Build("WaterSheen");
    }

    static Color32 Mix(Color32 a, Color32 b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), 255);

    static Mesh WaterMesh(float width, float length)
    {
        var m = new ModelMesh();
        m.Add(Primitives.Plane(width, length, 2, Math.Max(1, (int)(length / 2f))), Water, Vector3.Zero);
        // Foam rings catch the light.
        uint seed = (uint)(width * 100 + length * 13);
        for (int i = 0; i < Math.Max(2, (int)(length / 2f)); i++)
            m.Torus(0.3f + 0.3f * Hash(ref seed), 0.03f, White, new Vector3((Hash(ref seed) - 0.5f) * (width - 1f), 0.02f, (Hash(ref seed) - 0.5f) * (length - 1f)), default, 14, 4);
        return m.Build("WaterSurface");
    }

    // A small repeatable hash for authored scatter; content must look the same every build.
    static float Hash(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / 16777216f;
    }
}
