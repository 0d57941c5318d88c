/*
 * Checks that the track models look the way they play: how tall a broken tank stays, how an axe's
 * trigger fits its blades, and how a water hole is coloured. The tank and the axe are built into a
 * one-scene headless host and stepped before anything is measured; the water hole is read straight
 * from its built model. Seen counts active renderers only, so its height follows what is hidden at
 * run time.
 */
using System.Numerics;
using ChimeraRun.Content.TrackArt;
using ChimeraRun.Content.Runner;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Levels;

public class TrackLooksTests
{
    static HeadlessHost Host(Action<SceneBuilder> build) => new(runtime => runtime.Scenes.Register(0, "Test", build));

    /// <summary>
    /// The box starts as null rather than empty, so the origin is not merged into it; without a
    /// visible renderer the default bounds come back.
    /// </summary>
    static Bounds Seen(SceneObject root)
    {
        Bounds? all = null;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            if (!r.Object.ActiveInHierarchy) continue;
            var b = r.WorldBounds;
            all = all is { } a ? new Bounds(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)) : b;
        }
        return all ?? default;
    }

    [Fact]
    public void Once_broken_the_tank_leaves_only_its_low_base_where_the_run_camera_passes()
    {
        SceneObject tank = null!;
        var host = Host(scene => tank = scene.Add(SpecimenTank.Build()));
        host.Step();
        Assert.True(Seen(tank).Max.Y > SpecimenTank.GlassHeight, "whole, the tank stands as tall as its glass");

        tank.RequireComponent<O_Specimen>().BreakGlass();
        host.Step();

        Assert.True(Seen(tank).Max.Y < 0.4f, $"the broken tank still stands {Seen(tank).Max.Y} high");
    }

    [Fact]
    public void The_axe_hurts_exactly_where_its_blades_are_seen()
    {
        SceneObject axe = null!;
        var host = Host(scene => axe = scene.Add(TrapModels.Axe(0f, 0f, 1.5f)));
        host.Step();
        var pivot = axe.Transform.Find("Pivot")!.Object;
        var blades = pivot.RequireComponent<MeshRenderer>().Mesh!.Bounds;
        var trigger = pivot.RequireComponent<BoxCollider>();

        // Wider than tall, as a double-bitted head is, and the trigger spans it edge to edge.
        float headBottom = -TrapModels.AxeReach - trigger.Size.Y * 0.5f;
        // The trigger is taken as centred AxeReach below the pivot, and the blades may pass its
        // lower edge by less than 0.1.
        Assert.True(blades.Min.Y > headBottom - 0.1f);
        Assert.Equal(blades.Size.X, trigger.Size.X, 0.15f);
        Assert.True(trigger.Size.X > trigger.Size.Y);
    }

    [Fact]
    public void A_water_hole_is_pale_at_its_edge_and_deep_blue_in_its_middle_under_a_clear_film()
    {
        var hole = TrapModels.WaterHole(0f, 2f, 3f);
        var depth = hole.Transform.Find("Depth")!.Object.RequireComponent<MeshRenderer>().Mesh!;
        int edge = 0, middle = 0;
        // Edge and middle are the vertices farthest from and nearest to the mesh's own origin; on
        // a tie the earlier one stays.
        for (int i = 0; i < depth.VertexCount; i++)
        {
            if (depth.Positions[i].LengthSquared() < depth.Positions[middle].LengthSquared()) middle = i;
            if (depth.Positions[i].LengthSquared() > depth.Positions[edge].LengthSquared()) edge = i;
        }
        var (rim, deep) = (depth.Colors![edge], depth.Colors![middle]);

        // The channels are summed, so 200 means the rim is lighter by about 67 a channel on
        // average.
        Assert.True(rim.R + rim.G + rim.B > deep.R + deep.G + deep.B + 200, $"edge {rim} against middle {deep}");
        Assert.True(deep.B > deep.R && deep.B > deep.G);
        var film = hole.Transform.Find("Surface")!.Object.RequireComponent<MeshRenderer>().SharedMaterial!;
        Assert.Equal(BlendMode.Alpha, film.Blend);
        Assert.True(film.Color.A < 0.5f);
    }
}
