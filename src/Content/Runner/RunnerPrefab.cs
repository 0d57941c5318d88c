using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;
using static ChimeraRun.Content.Runner.RunnerArt;

namespace ChimeraRun.Content.Runner;

/// <summary>
/// The runner: a body that rests on the track (solid box, rigid body, kinematic until the run
/// starts), the monster model, running smoke at its feet, the life bar over its head, and the
/// magnet and wings the boosters show, hidden. Tuned for a track 5 units wide: steering crosses
/// the running width in a drag of about 40 % of the screen, and a jump pad clears about 10 units.
/// </summary>
public static class RunnerPrefab
{
    /// <summary>Half-width the runner keeps to.</summary>
    public const float MaxX = 2.3f;

    /// <summary>Forward speed of a normal run, units a second.</summary>
    public const float SpeedNormal = 8f;

    /// <summary>Forward speed through lava.</summary>
    public const float SpeedLava = 4f;

    /// <summary>Units per thousand reference pixels of drag: 460 px cross the 4.6 units.</summary>
    public const float SteerSpeed = 10f;

    /// <summary>The jump pad's impulse: about 2.2 units up and 1.3 s in the air.</summary>
    public static readonly Vector3 ForceJump = new(0f, 6.5f, 0f);

    /// <summary>Builds the runner around a monster model (an object carrying a <see cref="CharacterSkin"/>).</summary>
    public static SceneObject Build(SceneObject model)
    {
        var root = new SceneObject("Runner") { Tag = Tag.PLAYER };
        // The drag is read before the runner moves on it, in the same frame.
        var mouse = root.AddComponent<InputMouse>();
        root.AddComponent(new Rigidbody { IsKinematic = true, FreezeRotation = true, Mass = 1f });
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.8f, 0f), Size = new Vector3(0.8f, 1.6f, 0.6f) });

        model.Transform.SetParent(root.Transform, false);
        // In the tank the monster faces the player; the run turns it down the track.
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var skin = model.RequireComponent<CharacterSkin>();

        var smoke = Smoke(root);
        var (bar, fill) = LifeBar(root);
        var magnet = Boosters.BoosterGear.Magnet(root);
        var wing = Boosters.BoosterGear.Wings(root);

        var control = root.AddComponent(new CharacterControl
        {
            _mouseInput = mouse,
            charSkin = skin,
            _speed = SteerSpeed,
            fxSmoke = smoke,
            objUiHp = bar,
            imgHp = fill,
            objMagnet = magnet,
            objWing = wing,
            status = new Status
            {
                maxX = MaxX, speedNormal = SpeedNormal, speedLava = SpeedLava, forceJump = ForceJump,
            },
        });
        magnet.RequireComponent<MagnetCheck>().charControl = control;
        var relay = model.GetComponent<CharacterEvent>() ?? model.AddComponent<CharacterEvent>();
        relay.control = control;
        return root;
    }

    // Light puffs kicked up behind the feet, left in the world as the runner goes on.
    static SceneObject Smoke(SceneObject root)
    {
        var smoke = new SceneObject("fxSmoke");
        smoke.Transform.SetParent(root.Transform, false);
        smoke.Transform.LocalPosition = new Vector3(0f, 0.08f, -0.25f);
        var dust = new Color(1f, 0.97f, 0.9f, 0.22f);
        smoke.AddComponent(new ParticleEmitter
        {
            Capacity = 40, Duration = 1f, Looping = true, RatePerSecond = 24f,
            LifetimeMin = 0.45f, LifetimeMax = 0.8f, SpeedMin = 0.4f, SpeedMax = 1.2f,
            StartSize = 0.24f, SizeOverLifeStart = 0.6f, SizeOverLifeEnd = 1.6f,
            StartColor = dust, ColorOverLife = new ColorGradient(dust, dust.WithAlpha(0f)),
            Shape = EmitterShape.Cone, ShapeRadius = 0.25f, ConeAngle = 35f,
            Direction = new Vector3(0f, 0.6f, -1f), GravityModifier = -0.05f,
            Material = GlowParticles,
        });
        return smoke;
    }

    // A small pill over the head; a canvas of its own keeps it under the screens.
    static (SceneObject Bar, Image Fill) LifeBar(SceneObject root)
    {
        var holder = new SceneObject("objUiHp");
        holder.Transform.SetParent(root.Transform, false);
        holder.AddComponent(new Canvas { SortOrder = -10 });
        var size = new Vector2(150f, 30f);
        var bar = Ui.Node("Bar", holder.Transform, size);
        bar.Rect().Pivot = new Vector2(0.5f, 1f);
        Ui.Image(bar.Transform, "Back", UiSprites.Pill(Color.FromHex(0x0A1230, 0.8f), size), size);
        var inner = size - new Vector2(10f, 10f);
        var fill = Ui.Image(bar.Transform, "imgHp", UiSprites.Pill(UiColors.Green, inner), inner);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        holder.AddComponent(new LifeBarAnchor { target = root.Transform, bar = bar.Rect() });
        holder.SetActive(false);
        return (holder, fill);
    }
}
