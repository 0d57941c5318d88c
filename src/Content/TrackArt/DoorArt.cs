using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.TrackArt;

/// <summary>
/// The door panels of the gates: a tinted glass pane with a white frame and a small body figure on
/// it whose offered part shines white, so a player sees at a glance which part a door gives. The
/// figure faces the runner: its left arm and leg are on the viewer's left. The two doors of a
/// double gate also differ by shape, so they read without their colours: the green door's glass
/// is ribbed upright and wears a plus, the red door's is hatched aslant and wears a skull. Each
/// double door has a twin texture in the colour-safe palette (blue for green, orange for red).
/// </summary>
static class DoorArt
{
    const int Size = 128;

    enum Mark { None, Plus, Skull }

    // The badge in the pane's top corner on the viewer's right.
    static readonly Vector2 BadgeCentre = new(0.8f, 0.17f);
    const float BadgeRadius = 0.12f;

    // Figure pieces in texture space (u right, v down): centre and half size; the head is round.
    static readonly Vector2 HeadCentre = new(0.5f, 0.26f);
    const float HeadRadius = 0.12f;
    static readonly (Vector2 C, Vector2 H) Torso = (new(0.5f, 0.52f), new(0.11f, 0.13f));
    static readonly (Vector2 C, Vector2 H) ArmL = (new(0.325f, 0.52f), new(0.045f, 0.13f));
    static readonly (Vector2 C, Vector2 H) ArmR = (new(0.675f, 0.52f), new(0.045f, 0.13f));
    static readonly (Vector2 C, Vector2 H) LegL = (new(0.44f, 0.79f), new(0.05f, 0.12f));
    static readonly (Vector2 C, Vector2 H) LegR = (new(0.56f, 0.79f), new(0.05f, 0.12f));

    static readonly PartType[] Parts = Enum.GetValues<PartType>();

    static readonly Dictionary<(bool, PartType), Material> DoubleDoors = new();
    static readonly Dictionary<(bool, PartType), Texture> UsualDoors = new();
    static readonly Dictionary<(bool, PartType), Texture> SafeDoors = new();
    static readonly Dictionary<GateType, Material> SingleDoors = new();

    /// <summary>The material of a double-gate door offering <paramref name="part"/>, green or red.</summary>
    public static Material Door(bool green, PartType part)
    {
        lock (DoubleDoors)
        {
            if (DoubleDoors.TryGetValue((green, part), out var m)) return m;
            string name = (green ? "Door_Green_" : "Door_Red_") + part;
            m = Pane(name, green ? LevelArt.Go : LevelArt.Stop, 150, p => p == part, green ? Mark.Plus : Mark.Skull);
            DoubleDoors[(green, part)] = m;
            UsualDoors[(green, part)] = m.MainTexture!;
            return m;
        }
    }

    /// <summary>
    /// <see cref="Door"/>'s own texture, green or red, whatever the palette has put on the shared
    /// material since.
    /// </summary>
    public static Texture UsualDoor(bool green, PartType part)
    {
        Door(green, part);
        lock (DoubleDoors) return UsualDoors[(green, part)];
    }

    /// <summary>The colour-safe twin of <see cref="Door"/>'s texture: blue for the green door, orange for the red.</summary>
    public static Texture SafeDoor(bool green, PartType part)
    {
        lock (SafeDoors)
        {
            if (SafeDoors.TryGetValue((green, part), out var t)) return t;
            string name = (green ? "Door_Blue_" : "Door_Orange_") + part;
            t = Paint(name, green ? LevelArt.SafeOwn : LevelArt.SafeOther, 150, p => p == part, green ? Mark.Plus : Mark.Skull);
            SafeDoors[(green, part)] = t;
            return t;
        }
    }

    /// <summary>The material of a gold single gate of kind <paramref name="kind"/>.</summary>
    public static Material Single(GateType kind)
    {
        lock (SingleDoors)
        {
            if (SingleDoors.TryGetValue(kind, out var m)) return m;
            m = Pane("Door_Gold_" + kind, LevelArt.Gold, 190, p => kind switch
            {
                GateType.HeadBody => p is PartType.Head or PartType.Body,
                GateType.Arm => p is PartType.ArmL or PartType.ArmR,
                _ => p is PartType.LegL or PartType.LegR,
            }, Mark.None);
            SingleDoors[kind] = m;
            return m;
        }
    }

    static Material Pane(string name, Color32 tint, byte paneAlpha, Func<PartType, bool> lit, Mark mark) =>
        new(ShaderKind.Unlit, name) { MainTexture = Paint(name, tint, paneAlpha, lit, mark), Blend = BlendMode.Alpha };

    /// <summary>
    /// Paints every door the gates can show, beside the game at start-up, so a level's build finds
    /// them made (a level with six double gates would otherwise paint 48 of them as it is built).
    /// </summary>
    public static void PaintAll()
    {
        // One door at a time, on this one thread: the start-up's other work comes first.
        _oneRowAtATime = true;
        foreach (bool green in new[] { true, false })
            foreach (var part in Parts)
            {
                Door(green, part);
                SafeDoor(green, part);
            }
        foreach (var kind in Enum.GetValues<GateType>()) Single(kind);
    }

    [ThreadStatic] static bool _oneRowAtATime;

    static Texture Paint(string name, Color32 tint, byte paneAlpha, Func<PartType, bool> lit, Mark mark)
    {
        var pixels = new Color32[Size * Size];
        void Row(int y)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
                pixels[y * Size + x] = Shade(p, tint, paneAlpha, lit, mark);
            }
        }
        // A level's build waiting for a door paints its rows side by side: each pixel depends on nothing but its place.
        if (_oneRowAtATime)
            for (int y = 0; y < Size; y++) Row(y);
        else Parallel.For(0, Size, Row);
        return new Texture(Size, Size, pixels, name);
    }

    static Color32 Shade(Vector2 p, Color32 tint, byte paneAlpha, Func<PartType, bool> lit, Mark mark)
    {
        const float aa = 1.5f / Size;
        // Glass pane: the tint, a little lighter towards the top; the outer frame is white.
        float pane = RoundBox(p - new Vector2(0.5f), new Vector2(0.5f), 0.08f);
        float frame = Coverage(-pane, aa) * Coverage(pane + 0.045f, aa);
        float shine = 1f + 0.25f * (1f - p.Y);
        var colour = new Vector4(tint.R / 255f * shine, tint.G / 255f * shine, tint.B / 255f * shine, paneAlpha / 255f);

        // A soft diagonal gleam.
        float gleam = MathF.Exp(-MathF.Pow((p.X + p.Y - 0.55f) / 0.05f, 2f)) * 0.35f;
        colour = Mix(colour, new Vector4(1f, 1f, 1f, colour.W), gleam);

        // The glass's texture: ribs upright on the plus door, a hatch aslant on the skull door.
        float band = mark switch
        {
            Mark.Plus => Bands(p.X, 0.125f),
            Mark.Skull => Bands((p.X + p.Y) * 0.7071f, 0.09f),
            _ => 0f,
        };
        colour = Mix(colour, new Vector4(1f, 1f, 1f, MathF.Min(1f, colour.W + 0.12f)), band * 0.22f);

        foreach (var part in Parts)
        {
            float d = Distance(part, p);
            bool on = lit(part);
            // Lit parts get a dark rim so they read on any tint.
            if (on) colour = Mix(colour, new Vector4(0.1f, 0.12f, 0.2f, 1f), Coverage(-(d - 0.02f), aa) * 0.8f);
            colour = Mix(colour, new Vector4(1f, 1f, 1f, on ? 1f : 0.85f), Coverage(-d, aa) * (on ? 1f : 0.35f));
        }
        if (mark != Mark.None) colour = Badge(colour, p, tint, mark, aa);
        colour = Mix(colour, new Vector4(1f, 1f, 1f, 1f), frame);
        float inside = Coverage(-pane, aa);
        colour.W *= inside;
        return new Color32(Byte(colour.X), Byte(colour.Y), Byte(colour.Z), Byte(colour.W));
    }

    // 1 on the light half of each period, with soft edges.
    static float Bands(float along, float period)
    {
        float f = along / period;
        float t = f - MathF.Floor(f);
        return Math.Clamp((0.25f - MathF.Abs(t - 0.5f)) * 12f + 0.5f, 0f, 1f);
    }

    // A white disc ringed dark, holding a plus in the door's tint or a dark skull.
    static Vector4 Badge(Vector4 colour, Vector2 p, Color32 tint, Mark mark, float aa)
    {
        var ink = new Vector4(0.1f, 0.12f, 0.2f, 1f);
        var q = p - BadgeCentre;
        float disc = q.Length() - BadgeRadius;
        colour = Mix(colour, ink, Coverage(-(disc - 0.018f), aa));
        colour = Mix(colour, new Vector4(1f, 1f, 1f, 1f), Coverage(-disc, aa));
        if (mark == Mark.Plus)
        {
            var deep = new Vector4(tint.R / 255f * 0.8f, tint.G / 255f * 0.8f, tint.B / 255f * 0.8f, 1f);
            float bar = MathF.Min(RoundBox(q, new Vector2(0.075f, 0.022f), 0.012f), RoundBox(q, new Vector2(0.022f, 0.075f), 0.012f));
            return Mix(colour, deep, Coverage(-bar, aa));
        }
        // The skull: a round crown over a narrower jaw, two eye holes, a nose and teeth.
        float crown = (q - new Vector2(0f, -0.014f)).Length() - 0.064f;
        float jaw = RoundBox(q - new Vector2(0f, 0.05f), new Vector2(0.036f, 0.026f), 0.01f);
        colour = Mix(colour, ink, Coverage(-MathF.Min(crown, jaw), aa));
        float eyes = MathF.Min((q - new Vector2(-0.026f, -0.012f)).Length() - 0.018f, (q - new Vector2(0.026f, -0.012f)).Length() - 0.018f);
        float nose = RoundBox(q - new Vector2(0f, 0.02f), new Vector2(0.007f, 0.009f), 0.004f);
        float teeth = MathF.Min(RoundBox(q - new Vector2(-0.012f, 0.058f), new Vector2(0.004f, 0.012f), 0.002f),
            RoundBox(q - new Vector2(0.012f, 0.058f), new Vector2(0.004f, 0.012f), 0.002f));
        return Mix(colour, new Vector4(1f, 1f, 1f, 1f), Coverage(-MathF.Min(eyes, MathF.Min(nose, teeth)), aa));
    }

    static float Distance(PartType part, Vector2 p) => part switch
    {
        PartType.Head => Vector2.Distance(p, HeadCentre) - HeadRadius,
        PartType.Body => RoundBox(p - Torso.C, Torso.H, 0.04f),
        PartType.ArmL => RoundBox(p - ArmL.C, ArmL.H, 0.04f),
        PartType.ArmR => RoundBox(p - ArmR.C, ArmR.H, 0.04f),
        PartType.LegL => RoundBox(p - LegL.C, LegL.H, 0.04f),
        _ => RoundBox(p - LegR.C, LegR.H, 0.04f),
    };

    // Signed distance to a rounded box of half size h centred on the origin.
    static float RoundBox(Vector2 p, Vector2 h, float r)
    {
        var q = Vector2.Abs(p) - h + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    static float Coverage(float inside, float aa) => Math.Clamp(inside / aa + 0.5f, 0f, 1f);

    static Vector4 Mix(Vector4 a, Vector4 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
