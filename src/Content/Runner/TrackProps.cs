using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;
using static ChimeraRun.Content.Runner.RunnerArt;

namespace ChimeraRun.Content.Runner;

/// <summary>
/// Templates of the friendly track objects the runner meets: test tubes, money, keys and key spots,
/// jump pads, swing bars, checkpoints and the finish line. Each is a dormant tree a level places;
/// its root stands on the track surface (y = 0) at the track's centre line unless said otherwise.
/// </summary>
public static class TrackProps
{
    /// <summary>Width of the running surface; pads, checkpoints and the finish span it.</summary>
    public const float TrackWidth = 5f;

    /// <summary>Units a second a tube flies at once the magnet has it.</summary>
    public const float TubePullSpeed = 30f;

    static Mesh? _tube, _coin, _key, _bar, _post;
    static AnimationClip? _keySpin;
    static Material? _keySparkle;

    /// <summary>A test tube of radioactive green, floating at chest height.</summary>
    public static SceneObject TestTube()
    {
        // On the magnet's layer, and quick enough to catch a runner rolling at three times its speed.
        var root = new SceneObject("TestTube") { Tag = Tag.TESTTUBE, Layer = Boosters.BoosterGear.TubeLayer };
        root.AddComponent(new O_TestTube { speed = TubePullSpeed });
        Trigger(root, new Vector3(0f, 0.8f, 0f), new Vector3(0.7f, 1.2f, 0.7f));
        var tube = Model(root, "Tube", _tube ??= TubeMesh(), Props, new Vector3(0f, 0.9f, 0f)).Transform;
        tube.LocalEulerAngles = new Vector3(0f, 0f, 18f);
        tube.LocalScale = new Vector3(1.35f);
        return root;
    }

    /// <summary>A gold coin facing the runner.</summary>
    public static SceneObject Money()
    {
        var root = new SceneObject("Money") { Tag = Tag.MONEY };
        Trigger(root, new Vector3(0f, 0.7f, 0f), new Vector3(0.8f, 1.2f, 0.6f));
        Model(root, "Coin", _coin ??= CoinMesh(), Props, new Vector3(0f, 0.75f, 0f)).Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        return root;
    }

    /// <summary>
    /// A chunky gold key with a red gem in its bow, swaying slowly in a soft golden glow with a few
    /// sparkles, so it reads as a key from far down the track; key spots place it in every third level.
    /// </summary>
    public static SceneObject Key()
    {
        var root = new SceneObject("Key") { Tag = Tag.KEY };
        Trigger(root, new Vector3(0f, 0.8f, 0f), new Vector3(0.9f, 1.4f, 0.7f));
        var key = Model(root, "KeyModel", _key ??= KeyMesh(), Props, new Vector3(0f, 0.95f, 0f)).Transform;
        key.LocalScale = new Vector3(1.6f);
        root.AddComponent(new ClipPlayer { Clip = _keySpin ??= KeySpin(), PlayOnEnable = true });
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(root.Transform, false);
        glow.Transform.LocalPosition = new Vector3(0f, 0.95f, 0.15f);
        var gold = new Color(1f, 0.8f, 0.3f, 0.55f);
        glow.AddComponent(new ParticleEmitter
        {
            Capacity = 8, Duration = 1f, Looping = true, RatePerSecond = 5f,
            LifetimeMin = 1.2f, LifetimeMax = 1.2f, SpeedMin = 0f, SpeedMax = 0f,
            StartSize = 1.5f, SizeOverLifeStart = 0.7f, SizeOverLifeEnd = 1.1f,
            StartColor = gold, ColorOverLife = new ColorGradient(new GradientKey(0f, gold.WithAlpha(0f)), new GradientKey(0.4f, gold), new GradientKey(1f, gold.WithAlpha(0f))),
            Shape = EmitterShape.Sphere, ShapeRadius = 0.02f, Material = GlowParticles,
        });
        var sparkle = new Color(1f, 0.95f, 0.7f, 1f);
        glow.AddComponent(new ParticleEmitter
        {
            Capacity = 8, Duration = 1f, Looping = true, RatePerSecond = 5f,
            LifetimeMin = 0.6f, LifetimeMax = 0.9f, SpeedMin = 0.2f, SpeedMax = 0.5f,
            StartSize = 0.35f, SizeOverLifeStart = 0.3f, SizeOverLifeEnd = 1f,
            StartColor = sparkle, ColorOverLife = new ColorGradient(sparkle, sparkle.WithAlpha(0f)),
            Shape = EmitterShape.Sphere, ShapeRadius = 0.55f, Material = _keySparkle ??= ParticleMaterial("Key sparkle", Spark, BlendMode.Additive),
        });
        return root;
    }

    // A slow sway about the upright that never turns the key edge-on to the runner.
    static AnimationClip KeySpin() => new ClipBuilder("Key_Sway", 2.4f).Looping().Smooth()
        .Euler("KeyModel", (0f, new Vector3(0f, -35f, 0f)), (1.2f, new Vector3(0f, 35f, 0f)), (2.4f, new Vector3(0f, -35f, 0f)))
        .Build();

    /// <summary>A spot that shows a key in every third level.</summary>
    public static SceneObject KeySpot()
    {
        var root = new SceneObject("KeySpot");
        root.AddComponent(new KeyTrans { objKey = Key() });
        return root;
    }

    /// <summary>A jump pad across the whole track, so a gap behind it is never a trap.</summary>
    public static SceneObject JumpPad(float width = TrackWidth)
    {
        var root = new SceneObject("JumpPad") { Tag = Tag.JUMP };
        Trigger(root, new Vector3(0f, 0.4f, 0f), new Vector3(width, 0.8f, 1.2f));
        var pieces = new List<(Mesh, Matrix4x4, Color32)>
        {
            (Primitives.Box(new Vector3(width - 0.1f, 0.14f, 1.5f), 0.05f), At(new Vector3(0f, 0.07f, 0f)), SteelDark),
            (Primitives.Box(new Vector3(width - 0.4f, 0.06f, 1.2f), 0.02f), At(new Vector3(0f, 0.16f, 0f)), Pad),
        };
        // Chevrons point the way up.
        for (int i = -2; i <= 2; i++)
        {
            float x = i * (width - 0.8f) / 5f;
            pieces.Add((Primitives.Box(new Vector3(0.1f, 0.03f, 0.5f)), At(new Vector3(x - 0.15f, 0.2f, 0f), new Vector3(0f, 40f, 0f)), White));
            pieces.Add((Primitives.Box(new Vector3(0.1f, 0.03f, 0.5f)), At(new Vector3(x + 0.15f, 0.2f, 0f), new Vector3(0f, -40f, 0f)), White));
        }
        Model(root, "Pad", Build("Jump pad", pieces.ToArray()), Props);
        return root;
    }

    /// <summary>
    /// Overhead bars the runner hangs from: <paramref name="amount"/> bars 3 units apart, a trigger
    /// spanning them all, and a column at each end. Laid out as <see cref="O_Swing.Setup"/> lays it.
    /// </summary>
    public static SceneObject SwingBars(int amount)
    {
        var root = new SceneObject("Swing");
        var swing = root.AddComponent(new O_Swing { amount = amount, objXa = Bar() });

        var zone = new SceneObject("SwingZone") { Tag = Tag.SWING };
        zone.Transform.SetParent(root.Transform, false);
        swing.hitBox = zone.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Center = new Vector3(0f, 1.6f, amount * O_Swing.BarSpacing * 0.5f),
            Size = new Vector3(TrackWidth, 3.2f, amount * O_Swing.BarSpacing),
        });
        for (int i = 0; i < amount; i++)
        {
            var bar = Bar();
            bar.SetActive(true);
            bar.Transform.SetParent(zone.Transform, false);
            bar.Transform.LocalPosition = new Vector3(0f, O_Swing.BarHeight, O_Swing.BarSpacing * i);
        }

        Model(root, "NearColumn", _post ??= ColumnMesh(), Props, new Vector3(0f, 0f, -0.4f));
        var far = Model(root, "FarColumn", _post, Props, new Vector3(0f, 0f, amount * O_Swing.BarSpacing));
        swing.transCollum = far.Transform;
        return root;
    }

    static SceneObject Bar()
    {
        var bar = new SceneObject("SwingBar");
        bar.SetActive(false);
        bar.AddComponent(new MeshRenderer { Mesh = _bar ??= BarMesh(), SharedMaterial = Props });
        return bar;
    }

    /// <summary>A revive point: flags at both edges and a line across the track.</summary>
    public static SceneObject Checkpoint()
    {
        var root = new SceneObject("Checkpoint") { Tag = Tag.CHECKPOINT };
        Trigger(root, new Vector3(0f, 1.5f, 0f), new Vector3(TrackWidth + 0.4f, 3f, 0.5f));
        float edge = TrackWidth * 0.5f + 0.25f;
        var mesh = Build("Checkpoint",
            (Primitives.Box(new Vector3(TrackWidth, 0.02f, 0.18f)), At(new Vector3(0f, 0.01f, 0f)), Go),
            (Primitives.Cylinder(0.06f, 2.2f, 8), At(new Vector3(-edge, 1.1f, 0f)), White),
            (Primitives.Cylinder(0.06f, 2.2f, 8), At(new Vector3(edge, 1.1f, 0f)), White),
            (Primitives.Box(new Vector3(0.6f, 0.38f, 0.03f)), At(new Vector3(-edge + 0.32f, 1.95f, 0f)), Go),
            (Primitives.Box(new Vector3(0.6f, 0.38f, 0.03f)), At(new Vector3(edge - 0.32f, 1.95f, 0f)), Go));
        Model(root, "Flags", mesh, Props);
        return root;
    }

    /// <summary>The finish line of a level ending in <paramref name="type"/>: a chequered strip under an arch.</summary>
    public static SceneObject FinishLine(FightType type)
    {
        var root = new SceneObject("Finish") { Tag = Tag.FINISH };
        root.AddComponent(new FinishFighter { type = type });
        Trigger(root, new Vector3(0f, 1.5f, 0f), new Vector3(TrackWidth + 1f, 3f, 0.6f));
        var pieces = new List<(Mesh, Matrix4x4, Color32)>();
        const int squares = 10;
        float side = TrackWidth / squares;
        for (int row = 0; row < 2; row++)
        for (int i = 0; i < squares; i++)
        {
            var colour = (i + row) % 2 == 0 ? White : Navy;
            var at = new Vector3(-TrackWidth * 0.5f + side * (i + 0.5f), 0.012f, (row - 0.5f) * side);
            pieces.Add((Primitives.Box(new Vector3(side, 0.02f, side)), At(at), colour));
        }
        float edge = TrackWidth * 0.5f + 0.35f;
        pieces.Add((Primitives.Box(new Vector3(0.4f, 3.6f, 0.4f), 0.08f), At(new Vector3(-edge, 1.8f, 0f)), White));
        pieces.Add((Primitives.Box(new Vector3(0.4f, 3.6f, 0.4f), 0.08f), At(new Vector3(edge, 1.8f, 0f)), White));
        pieces.Add((Primitives.Box(new Vector3(TrackWidth + 1.3f, 0.7f, 0.3f), 0.1f), At(new Vector3(0f, 3.75f, 0f)), Danger));
        for (int i = 0; i < squares; i++)
        {
            var colour = i % 2 == 0 ? White : Navy;
            pieces.Add((Primitives.Box(new Vector3(side, 0.22f, 0.04f)), At(new Vector3(-TrackWidth * 0.5f + side * (i + 0.5f), 3.75f, -0.17f)), colour));
        }
        Model(root, "Arch", Build("Finish", pieces.ToArray()), Props);
        return root;
    }

    // ---- meshes ---------------------------------------------------------------------------------

    static Mesh TubeMesh() => Build("Test tube",
        (Primitives.Cylinder(0.13f, 0.46f, 12), At(new Vector3(0f, -0.02f, 0f)), Energy),
        (Primitives.Sphere(0.13f, 12, 8), At(new Vector3(0f, -0.25f, 0f)), Energy),
        (Primitives.Cylinder(0.15f, 0.06f, 12), At(new Vector3(0f, 0.2f, 0f)), Glass),
        (Primitives.Cylinder(0.11f, 0.1f, 12), At(new Vector3(0f, 0.27f, 0f)), SteelDark),
        (Primitives.Box(new Vector3(0.03f, 0.28f, 0.03f)), At(new Vector3(-0.07f, 0f, -0.11f)), White));

    static Mesh CoinMesh() => Build("Coin",
        (Primitives.Cylinder(0.34f, 0.08f, 20), At(Vector3.Zero, new Vector3(90f, 0f, 0f)), GoldDark),
        (Primitives.Cylinder(0.29f, 0.1f, 20), At(Vector3.Zero, new Vector3(90f, 0f, 0f)), Gold),
        (Primitives.Box(new Vector3(0.08f, 0.3f, 0.12f)), At(Vector3.Zero), GoldDark));

    // A bold bow ring with a gem, a thick shaft with a collar and two big teeth: no thin outline anywhere.
    static Mesh KeyMesh() => Build("Key",
        (Primitives.Torus(0.19f, 0.085f, 18, 8), At(new Vector3(0f, 0.26f, 0f), new Vector3(90f, 0f, 0f)), Gold),
        (Primitives.Sphere(0.085f, 12, 8), At(new Vector3(0f, 0.26f, 0f)), Danger),
        (Primitives.Box(new Vector3(0.22f, 0.07f, 0.13f), 0.02f), At(new Vector3(0f, 0.04f, 0f)), GoldDark),
        (Primitives.Box(new Vector3(0.13f, 0.5f, 0.1f), 0.03f), At(new Vector3(0f, -0.2f, 0f)), Gold),
        (Primitives.Box(new Vector3(0.22f, 0.1f, 0.1f), 0.02f), At(new Vector3(0.14f, -0.38f, 0f)), GoldDark),
        (Primitives.Box(new Vector3(0.16f, 0.09f, 0.1f), 0.02f), At(new Vector3(0.11f, -0.22f, 0f)), GoldDark));

    static Mesh BarMesh() => Build("Swing bar",
        (Primitives.Cylinder(0.07f, TrackWidth + 0.6f, 10), At(Vector3.Zero, new Vector3(0f, 0f, 90f)), Steel),
        (Primitives.Cylinder(0.1f, 0.5f, 10), At(new Vector3(-0.5f, 0f, 0f), new Vector3(0f, 0f, 90f)), Danger),
        (Primitives.Cylinder(0.1f, 0.5f, 10), At(new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0f, 90f)), Danger));

    // Two posts at the track's edges with a beam at bar height.
    static Mesh ColumnMesh()
    {
        float edge = TrackWidth * 0.5f + 0.35f;
        return Build("Swing column",
            (Primitives.Box(new Vector3(0.35f, 3.8f, 0.35f), 0.06f), At(new Vector3(-edge, 1.9f, 0f)), SteelDark),
            (Primitives.Box(new Vector3(0.35f, 3.8f, 0.35f), 0.06f), At(new Vector3(edge, 1.9f, 0f)), SteelDark),
            (Primitives.Box(new Vector3(2f * edge + 0.35f, 0.3f, 0.3f), 0.06f), At(new Vector3(0f, 3.8f, 0f)), Danger));
    }
}
