using System.Numerics;
using ChimeraRun.Content.Boosters;
using ChimeraRun.Content.TrackArt;
using ChimeraRun.Content.Runner;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Levels;

/// <summary>
/// Turns a level's text into its template: the track with its scenery, and one object for every
/// placement, by the word that names it. This is the one place that knows what each word builds.
/// </summary>
public static class LevelFactory
{
    /// <summary>How far past the finish line the encounter stands.</summary>
    public const float EncounterLead = TrackBuilder.EncounterLead;

    /// <summary>Name of the marked spot where the encounter of the finish is placed.</summary>
    public const string EncounterSpotName = "EncounterSpot";

    /// <summary>Distance from a jump pad to the water gap it clears.</summary>
    public const float GapAfterPad = 2f;

    /// <summary>The longest water gap a jump pad clears with room to spare.</summary>
    public const float MaxGap = 6f;

    // The shared materials of props; whatever of a level wears them and never moves is merged.
    static readonly Material[] StillMaterials = { LevelArt.Props, LevelArt.Glow, RunnerArt.Props, RunnerArt.Glow };

    /// <summary>Sounds the traps carry themselves (the hammer's blow, the tower's shots).</summary>
    public sealed record Sounds(AudioClip? HammerBlow, AudioClip? TowerShots);

    /// <summary>The words a level may use, for messages and the content test.</summary>
    public static readonly string[] Kinds =
    {
        "checkpoint", "tubes", "coins", "key", "gate", "single", "colorgate", "jump", "gap", "swing",
        "axe", "saw", "needle", "hammer", "lava", "waterhole", "wall", "drum", "police", "tower",
        "booster", "portal",
    };

    /// <summary>Builds the dormant template of level <paramref name="number"/> from its script.</summary>
    public static SceneObject Build(LevelScript script, int number, Sounds sounds)
    {
        var root = new SceneObject("Level_" + number);
        var theme = LevelTheme.Named(script.Theme, $"Level_{number}");
        var fight = ParseFight(script.Fight, $"Level_{number}");
        var track = new TrackBuilder(theme, script.Length, number);
        var objects = LevelArt.Child(root, "Objects");
        int index = 0;
        foreach (var p in script.Placements)
        {
            if (p.Z < -TrackBuilder.RunUp || p.Z > script.Length)
                throw new FormatException($"{p.Where}: {p.Z} is off the track (0 … {script.Length})");
            foreach (var obj in Make(p, track, sounds))
            {
                obj.Name += "_" + index++;
                obj.Transform.SetParent(objects.Transform, false);
                var at = obj.Transform.LocalPosition;
                obj.Transform.LocalPosition = new Vector3(at.X, at.Y, at.Z + p.Z);
            }
        }
        track.Build(root);

        var finish = TrackProps.FinishLine(fight);
        finish.Transform.SetParent(root.Transform, false);
        finish.Transform.LocalPosition = new Vector3(0f, 0f, script.Length);
        var spot = LevelArt.Child(root, EncounterSpotName, new Vector3(0f, 0f, script.Length + EncounterLead));
        spot.Transform.LocalEulerAngles = Vector3.Zero;
        Encounters.EncounterContent.Place(root, fight, spot.Transform.LocalPosition, script.Length + TrackBuilder.Arena);
        StaticBatcher.Merge(root, StillMaterials);
        return root;
    }

    static FightType ParseFight(string name, string where) =>
        Enum.TryParse<FightType>(name, true, out var f) && Enum.IsDefined(f)
            ? f
            : throw new FormatException($"{where}: unknown fight '{name}' ({string.Join(", ", Enum.GetNames<FightType>())})");

    static IEnumerable<SceneObject> Make(LevelScript.Placement p, TrackBuilder track, Sounds sounds)
    {
        switch (p.Kind)
        {
            case "checkpoint":
                yield return TrackProps.Checkpoint();
                break;
            case "tubes":
            case "coins":
                foreach (var o in Line(p, p.Kind == "tubes")) yield return o;
                break;
            case "key":
                yield return At(TrackProps.KeySpot(), p.Number("x", 0f));
                break;
            case "gate":
                yield return GateModels.DoubleGate(p.Word<PartType>());
                break;
            case "single":
                yield return At(GateModels.SingleGate(p.Word<GateType>()), p.Number("x"));
                break;
            case "colorgate":
                yield return GateModels.ColorGate();
                break;
            case "jump":
                yield return TrackProps.JumpPad();
                break;
            case "gap":
            {
                float len = p.Number("len");
                if (len <= 0f || len > MaxGap) throw new FormatException($"{p.Where}: a gap is 0 … {MaxGap} long, not {len}");
                // Every gap has its jump pad; the track breaks off over the water.
                yield return TrackProps.JumpPad();
                var water = TrapModels.WaterGap(len);
                water.Transform.LocalPosition = new Vector3(0f, 0f, GapAfterPad + len * 0.5f);
                track.AddGap(p.Z + GapAfterPad, p.Z + GapAfterPad + len);
                yield return water;
                break;
            }
            case "swing":
                yield return TrackProps.SwingBars(p.Count("n", 3));
                break;
            case "axe":
                yield return TrapModels.Axe(p.Number("x", 0f), p.Number("rest", 0f), p.Number("dur", 1.4f), Damage(p, 250));
                break;
            case "saw":
                yield return TrapModels.Saw(p.Number("x"), p.Number("dur", 1.5f), Damage(p, 200));
                break;
            case "needle":
                yield return TrapModels.Needle(p.Number("x", 0f), p.Number("w", 2.4f), p.Number("d", 2f), p.Number("dur", 0.8f), Damage(p, 200));
                break;
            case "hammer":
                yield return TrapModels.Hammer(p.Text("side", "L") == "R" ? 1f : -1f, sounds.HammerBlow, Damage(p, 300));
                break;
            case "lava":
                yield return TrapModels.Lava(p.Number("x", 0f), p.Number("w", 2.4f), p.Number("len", 4f), Damage(p, 60));
                break;
            case "waterhole":
                yield return TrapModels.WaterHole(p.Number("x"), p.Number("w", 2f), p.Number("len", 3f), Damage(p, 350));
                break;
            case "wall":
                yield return TrapModels.Wall(p.Number("x"), p.Number("w", 2.4f), Damage(p, 200));
                break;
            case "drum":
                yield return TrapModels.OilDrum(p.Number("x"), Damage(p, 150));
                break;
            case "police":
                yield return TrapModels.Police(p.Number("x"), p.Number("lead", 22f), Damage(p, 150));
                break;
            case "tower":
                yield return TrapModels.Tower(p.Number("x"), p.Number("lead", 34f), sounds.TowerShots);
                break;
            case "booster":
            {
                var kind = p.Word<BoosterKind>();
                if (kind == BoosterKind.Portal) throw new FormatException($"{p.Where}: the portal is placed with 'portal', not 'booster'");
                yield return BoosterItems.Item(kind, p.Number("dur", BoosterDurations.Of(kind)), p.Number("x", 0f));
                break;
            }
            case "portal":
                yield return BoosterItems.Portal(p.Number("dur", BoosterDurations.Of(BoosterKind.Portal)), p.Number("x", 0f),
                    p.Number("w", BoosterItems.PortalWidth));
                break;
            default:
                throw new FormatException($"{p.Where}: unknown '{p.Kind}' ({string.Join(", ", Kinds)})");
        }
    }

    static int Damage(LevelScript.Placement p, int fallback) => p.Count("hp", fallback);

    static SceneObject At(SceneObject obj, float x)
    {
        obj.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return obj;
    }

    // A row of pickups: n of them, step apart, from x to x2 (straight) or bowed sideways by arc.
    static IEnumerable<SceneObject> Line(LevelScript.Placement p, bool tubes)
    {
        int n = p.Count("n", 5);
        float step = p.Number("step", 2f), x = p.Number("x", 0f), to = p.Number("to", x), arc = p.Number("arc", 0f);
        for (int i = 0; i < n; i++)
        {
            float t = n == 1 ? 0f : i / (float)(n - 1);
            float px = x + (to - x) * t + arc * MathF.Sin(t * MathF.PI);
            if (MathF.Abs(px) > 2.3f) throw new FormatException($"{p.Where}: a pickup at x = {px:0.00} is off the running surface");
            var obj = tubes ? TrackProps.TestTube() : TrackProps.Money();
            obj.Transform.LocalPosition = new Vector3(px, 0f, i * step);
            yield return obj;
        }
    }
}
