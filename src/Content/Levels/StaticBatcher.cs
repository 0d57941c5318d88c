using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Levels;

/// <summary>
/// Merges the parts of a level template that never move, hide or change their look into a few
/// meshes per stretch of track and material, so a level draws in tens of calls instead of
/// hundreds. A renderer is merged only when nothing above it, up to the level's root, can move,
/// mirror, hide or animate it: no rigid body, no animation, no behaviour but the still ones, and
/// no pickup or gate in its line. The level must stand at the origin, as levels do.
/// </summary>
static class StaticBatcher
{
    const float Stretch = 30f;

    // Behaviours that leave their objects where they are, seen and unchanged, for the level's life.
    static readonly Type[] StillBehaviours =
    {
        typeof(O_Lava), typeof(O_Water), typeof(O_PoliceHit), typeof(O_TowerTrigger), typeof(FinishFighter), typeof(O_Swing),
    };

    static readonly string[] MovingTags = { Tag.TESTTUBE, Tag.MONEY, Tag.KEY, Tag.GATE };

    /// <summary>Merges what can be merged under <paramref name="level"/>; returns how many renderers went.</summary>
    public static int Merge(SceneObject level, IReadOnlyCollection<Material> materials)
    {
        var groups = new Dictionary<(Material, int), List<(Mesh, Matrix4x4)>>();
        var merged = new List<MeshRenderer>();
        foreach (var r in level.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh == null || r.SharedMaterial == null || !materials.Contains(r.SharedMaterial) || !r.Visible) continue;
            if (!IsStill(r.Object, level)) continue;
            var m = r.Transform.WorldMatrix;
            int stretch = (int)MathF.Floor((m.Translation.Z + TrackBuilder.RunUp) / Stretch);
            var key = (r.SharedMaterial, stretch);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new();
            list.Add((r.Mesh, m));
            merged.Add(r);
        }
        foreach (var r in merged) r.Object.RemoveComponent(r);
        int index = 0;
        foreach (var ((material, stretch), parts) in groups.OrderBy(g => g.Key.Item2).ThenBy(g => g.Key.Item1.Name, StringComparer.Ordinal))
        {
            var batch = new SceneObject($"Batch_{index++}_{material.Name}");
            batch.Transform.SetParent(level.Transform, false);
            foreach (var piece in Mesh.Combine(parts, $"Batch_{stretch}_{material.Name}").SplitByVertexLimit())
            {
                var holder = new SceneObject(piece.Name);
                holder.Transform.SetParent(batch.Transform, false);
                holder.AddComponent(new MeshRenderer { Mesh = piece, SharedMaterial = material });
            }
        }
        return merged.Count;
    }

    static bool IsStill(SceneObject obj, SceneObject level)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (Array.IndexOf(MovingTags, o.Tag) >= 0 || !o.ActiveSelf) return false;
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case Rigidbody or AnimationComponent or ParticleEmitter: return false;
                    case Behaviour b when Array.IndexOf(StillBehaviours, b.GetType()) < 0: return false;
                }
            }
            if (o == level) return true;
        }
        return false;
    }
}
