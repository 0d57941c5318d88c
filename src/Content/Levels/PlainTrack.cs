using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// A plain level template: a straight track along +z with a revive point at the start and every
/// <see cref="CheckpointSpacing"/> units, a finish line, and the floor running on past it for the
/// encounter. The track objects of a real level are placed on top of this.
/// </summary>
public static class PlainTrack
{
    /// <summary>Width of the running surface.</summary>
    public const float Width = 5f;

    /// <summary>Floor before the start, so the start framing shows track behind the runner.</summary>
    public const float RunUp = 10f;

    /// <summary>Floor beyond the finish line, where the encounter takes place.</summary>
    public const float Arena = 30f;

    /// <summary>Distance between revive points.</summary>
    public const float CheckpointSpacing = 80f;

    /// <summary>Where along the track the start checkpoint sits.</summary>
    public const float StartCheckpointZ = 1f;

    /// <summary>Length of template <paramref name="n"/> from start to finish: 200 units, growing to 350 by the last.</summary>
    public static float LengthOf(int n) => 200f + (n - 1) * 10f;

    /// <summary>A dormant template for level <paramref name="n"/>.</summary>
    public static SceneObject Build(int n, TrackPalette palette)
    {
        float length = LengthOf(n);
        var root = new SceneObject("Level_" + n);

        var floor = Child(root, "Track", new Vector3(0f, -0.5f, (length + Arena - RunUp) * 0.5f));
        var floorSize = new Vector3(Width, 1f, length + Arena + RunUp);
        Draw(floor, Primitives.Box(floorSize, 0.15f, name: "Track"), palette.Surface);
        floor.AddComponent(new BoxCollider { Size = floorSize });

        var trimSize = new Vector3(0.35f, 0.4f, floorSize.Z);
        var trimMesh = Primitives.Box(trimSize, 0.1f, name: "Trim");
        for (float side = -1f; side <= 1f; side += 2f)
        {
            var trim = Child(root, side < 0 ? "Trim_L" : "Trim_R",
                new Vector3(side * (Width + trimSize.X) * 0.5f, -0.1f, floor.Transform.LocalPosition.Z));
            Draw(trim, trimMesh, palette.TrimFor(n));
        }

        int index = 0;
        for (float z = StartCheckpointZ; z < length - CheckpointSpacing * 0.5f; z += CheckpointSpacing)
            AddCheckpoint(root, index++, z, palette);

        AddFinish(root, length, palette);
        return root;
    }

    static void AddCheckpoint(SceneObject root, int index, float z, TrackPalette palette)
    {
        var cp = Child(root, "Checkpoint_" + index, new Vector3(0f, 0f, z));
        cp.Tag = Tag.CHECKPOINT;
        cp.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1.5f, 0f), Size = new Vector3(Width, 3f, 1f) });
        var mark = Child(cp, "Mark", new Vector3(0f, 0.01f, 0f));
        Draw(mark, Primitives.Box(new Vector3(Width - 0.4f, 0.02f, 0.3f), name: "CheckpointMark"), palette.Marks);
    }

    static void AddFinish(SceneObject root, float z, TrackPalette palette)
    {
        var finish = Child(root, "Finish", new Vector3(0f, 0f, z));
        finish.Tag = Tag.FINISH;
        finish.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1.5f, 0f), Size = new Vector3(Width, 3f, 1f) });

        // A chequered strip across the track, two rows of ten squares.
        const int columns = 10;
        float square = Width / columns;
        var squareMesh = Primitives.Box(new Vector3(square, 0.03f, square), name: "FinishSquare");
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < columns; col++)
            {
                var sq = Child(finish, $"Square_{row}_{col}",
                    new Vector3(-Width * 0.5f + square * (col + 0.5f), 0.015f, (row - 0.5f) * square));
                Draw(sq, squareMesh, (row + col) % 2 == 0 ? palette.Finish : palette.Marks);
            }

        var postMesh = Primitives.Cylinder(0.15f, 4f, name: "FinishPost");
        for (float side = -1f; side <= 1f; side += 2f)
        {
            var post = Child(finish, side < 0 ? "Post_L" : "Post_R", new Vector3(side * (Width * 0.5f + 0.3f), 2f, 0f));
            Draw(post, postMesh, palette.Post);
        }
        var banner = Child(finish, "Banner", new Vector3(0f, 3.8f, 0f));
        Draw(banner, Primitives.Box(new Vector3(Width + 0.9f, 0.6f, 0.15f), 0.05f, name: "FinishBanner"), palette.Finish);
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    static void Draw(SceneObject obj, Mesh mesh, Material material) =>
        obj.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
}
