using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A level-authoring aid: on a press of Space (developer mode only) it merges the meshes of its
/// object and every child into its own renderer, in world coordinates, and hides the sources.
/// The result lines up with the sources only when this object has the identity transform.
/// </summary>
public sealed class O_CombineMesh : Behaviour
{
    protected override void OnUpdate()
    {
        if (!GameOptions.DevMode || !Input.KeyDown(Key.Space)) return;
        Combine();
    }

    /// <summary>Merges every mesh below this object into its own renderer and hides the sources.</summary>
    public void Combine()
    {
        var renderers = Object.GetComponentsInChildren<MeshRenderer>();
        Log.Info("Mesh Count: " + renderers.Count);
        var parts = new List<(Mesh Mesh, Matrix4x4 Matrix)>(renderers.Count);
        foreach (var r in renderers)
        {
            if (r.Mesh != null) parts.Add((r.Mesh, r.Transform.WorldMatrix));
            r.Object.SetActive(false);
            Log.Info("Mesh Name : " + r.Object.Name);
        }

        var own = Object.GetComponent<MeshRenderer>() ?? Object.AddComponent<MeshRenderer>();
        var merged = new Mesh(Object.Name + " (merged)");
        merged.CombineFrom(parts);
        own.Mesh = merged;
        Object.SetActive(true);
    }
}
