using System.Numerics;
using ChimeraRun.Content.TrackArt;
using ChimeraRun.Engine;
using static ChimeraRun.Content.TrackArt.LevelArt;

namespace ChimeraRun.Content.Levels;

/// <summary>
/// The running surface of a level and what surrounds it: floor segments broken at water gaps,
/// coloured side trims, lamp posts, and floating islands with props beside the track. All of it
/// is static, so it is merged into a few vertex-coloured meshes, one per stretch of track.
/// </summary>
sealed class TrackBuilder
{
    /// <summary>Width of the running surface.</summary>
    public const float Width = 5f;

    /// <summary>Floor before the start, so the start framing shows track behind the runner.</summary>
    public const float RunUp = 14f;

    /// <summary>Floor beyond the finish line, where the encounter takes place.</summary>
    public const float Arena = 36f;

    /// <summary>Width of the floor beyond the finish, wide enough for any encounter.</summary>
    public const float ArenaWidth = 14f;

    /// <summary>How far past the finish line the encounter stands.</summary>
    public const float EncounterLead = 14f;

    const float Stretch = 30f;
    const float Tile = 2f;

    readonly LevelTheme _theme;
    readonly float _length;
    readonly List<(float From, float To)> _gaps = new();
    readonly Dictionary<int, (ModelMesh Lit, ModelMesh Glow)> _stretches = new();
    uint _seed;

    public TrackBuilder(LevelTheme theme, float length, int seed)
    {
        _theme = theme;
        _length = length;
        _seed = (uint)seed * 2654435761u + 12345u;
    }

    /// <summary>Leaves the floor out between two distances (a water gap fills it).</summary>
    public void AddGap(float from, float to) => _gaps.Add((from, to));

    /// <summary>Builds the floor with its colliders and the merged scenery under <paramref name="root"/>.</summary>
    public void Build(SceneObject root)
    {
        _gaps.Sort();
        var floor = Child(root, "Track");
        float start = -RunUp;
        foreach (var (from, to) in _gaps)
        {
            Segment(floor, start, from);
            start = to;
        }
        Segment(floor, start, _length);
        ArenaFloor(floor);
        Surroundings();
        int index = 0;
        foreach (var (key, meshes) in _stretches.OrderBy(p => p.Key))
        {
            var part = Child(root, "Scenery_" + index++);
            if (meshes.Lit.VertexCount > 0) Draw(part, meshes.Lit.Build("Scenery_" + key));
            if (meshes.Glow.VertexCount > 0) Draw(Child(part, "Glow"), meshes.Glow.Build("SceneryGlow_" + key), LevelArt.Glow);
        }
    }

    (ModelMesh Lit, ModelMesh Glow) At(float z)
    {
        int key = (int)MathF.Floor((z + RunUp) / Stretch);
        if (!_stretches.TryGetValue(key, out var m))
        {
            m = (new ModelMesh(), new ModelMesh());
            _stretches[key] = m;
        }
        return m;
    }

    static readonly Color32 TileLight = Hex(0xE6D3B1), TileDark = Hex(0xD8C29C), Under = Hex(0x8F7C64), UnderDark = Hex(0x6B5B48);

    void Segment(SceneObject floor, float from, float to)
    {
        if (to - from < 0.5f) return;
        var piece = Child(floor, $"Floor_{from:0}", new Vector3(0f, -0.5f, (from + to) * 0.5f));
        piece.AddComponent(new BoxCollider { Size = new Vector3(Width, 1f, to - from) });

        // Tiles in two warm tones make the speed readable; the first and last tile end the segment.
        for (float z = from; z < to - 0.01f; z += Tile)
        {
            float end = MathF.Min(z + Tile, to);
            int n = (int)MathF.Floor((z + RunUp) / Tile);
            // Only the top face shows: the sides sit against the trims and the underside.
            At(z).Lit.Add(Primitives.Plane(Width, end - z), n % 2 == 0 ? TileLight : TileDark, new Vector3(0f, 0f, (z + end) * 0.5f));
        }
        for (float z = from; z < to - 0.01f; z += Stretch)
        {
            float end = MathF.Min(z + Stretch, to), c = (z + end) * 0.5f, l = end - z;
            var m = At(c).Lit;
            m.Box(new Vector3(Width - 0.1f, 0.8f, l), Under, new Vector3(0f, -0.6f, c));
            m.Box(new Vector3(Width - 0.6f, 0.5f, l), UnderDark, new Vector3(0f, -1.1f, c));
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * (Width * 0.5f + 0.18f);
                m.Box(new Vector3(0.36f, 0.5f, l), _theme.Trim, new Vector3(x, -0.05f, c));
                m.Box(new Vector3(0.38f, 0.16f, l), _theme.TrimDark, new Vector3(x, -0.36f, c));
            }
            // White dashes on the trims.
            for (float d = z + 1f; d < end; d += 4f)
                foreach (float side in new[] { -1f, 1f })
                    m.Box(new Vector3(0.38f, 0.04f, 1.2f), White, new Vector3(side * (Width * 0.5f + 0.18f), 0.21f, d));
        }
        // Hanging rock under the floor's ends so the track reads as floating.
        Underside(from + 1.5f);
        if (to - from > 6f) Underside(to - 1.5f);
        for (float z = from + 20f; z < to - 10f; z += 26f) Underside(z);
    }

    void Underside(float z)
    {
        var m = At(z).Lit;
        float w = 2.2f + Hash() * 1.2f;
        // Kept below the floor's underside (y = -1.35) so nothing pokes through the running surface.
        float h = 0.5f + Hash() * 0.4f;
        m.Sphere(1f, _theme.IslandSide, new Vector3((Hash() - 0.5f) * 1.2f, -1.4f - h, z), new Vector3(w, h, 1.6f), 8, 4);
        m.Cone(0.9f, 2.4f, RockDark, new Vector3((Hash() - 0.5f) * 1.6f, -2.4f - h, z), new Vector3(180f, 0f, 0f), 7);
    }

    void ArenaFloor(SceneObject floor)
    {
        float from = _length, to = _length + Arena;
        var piece = Child(floor, "Floor_Arena", new Vector3(0f, -0.5f, (from + to) * 0.5f));
        piece.AddComponent(new BoxCollider { Size = new Vector3(ArenaWidth, 1f, to - from) });
        var m = At(from + 1f).Lit;
        var mid = (from + to) * 0.5f;
        m.Box(new Vector3(ArenaWidth, 0.2f, to - from), TileLight, new Vector3(0f, -0.1f, mid), bevel: 0.08f);
        m.Box(new Vector3(ArenaWidth - 0.4f, 1.2f, to - from - 0.4f), Under, new Vector3(0f, -0.8f, mid));
        // A ring of tiles where the encounter stands, and a trim all round.
        m.Torus(4.5f, 0.16f, _theme.Trim, new Vector3(0f, 0.02f, _length + EncounterLead), default, 40, 6);
        foreach (float side in new[] { -1f, 1f })
            m.Box(new Vector3(0.4f, 0.5f, to - from), _theme.Trim, new Vector3(side * (ArenaWidth * 0.5f + 0.2f), -0.05f, mid), bevel: 0.1f);
        m.Box(new Vector3(ArenaWidth + 0.8f, 0.5f, 0.4f), _theme.Trim, new Vector3(0f, -0.05f, to + 0.2f), bevel: 0.1f);
        Underside(from + 4f);
        Underside(to - 4f);
    }

    // Lamp posts on the trims and islands of props beside the track, both out of the runner's way.
    void Surroundings()
    {
        for (float z = 6f; z < _length; z += 18f)
        {
            if (InGap(z)) continue;
            float side = ((int)(z / 18f) & 1) == 0 ? -1f : 1f;
            LampPost(new Vector3(side * (Width * 0.5f + 0.18f), 0.2f, z));
        }
        float zi = -RunUp + 4f;
        int i = 0;
        while (zi < _length + Arena)
        {
            float side = (i++ & 1) == 0 ? -1f : 1f;
            float x = side * (5.6f + Hash() * 4f);
            float y = -0.4f - Hash() * 2.2f;
            Island(new Vector3(x, y, zi));
            zi += 7f + Hash() * 7f;
        }
    }

    bool InGap(float z)
    {
        foreach (var (from, to) in _gaps)
            if (z > from - 1f && z < to + 1f) return true;
        return false;
    }

    void LampPost(Vector3 at)
    {
        var (lit, glow) = At(at.Z);
        lit.Cylinder(0.07f, 2.6f, SteelDark, at + new Vector3(0f, 1.3f, 0f), segments: 8);
        lit.Box(new Vector3(0.6f, 0.08f, 0.1f), SteelDark, at + new Vector3(-MathF.Sign(at.X) * 0.25f, 2.6f, 0f));
        glow.Sphere(0.16f, Hex(0xFFF2C0), at + new Vector3(-MathF.Sign(at.X) * 0.5f, 2.5f, 0f), null, 8, 6);
    }

    void Island(Vector3 at)
    {
        var m = At(at.Z).Lit;
        float rx = 1.4f + Hash() * 1.4f, rz = 1.4f + Hash() * 1.6f;
        m.Add(Primitives.Cylinder(1f, 0.35f, 8), _theme.IslandTop, at, default, new Vector3(rx, 1f, rz));
        m.Add(Primitives.Cone(1f, 1.8f, 7), _theme.IslandSide, at + new Vector3(0f, -1.05f, 0f), new Vector3(180f, 0f, 0f), new Vector3(rx * 0.95f, 1f, rz * 0.95f));
        int props = 1 + (int)(Hash() * 3f);
        for (int p = 0; p < props; p++)
        {
            var spot = at + new Vector3((Hash() - 0.5f) * rx, 0.17f, (Hash() - 0.5f) * rz);
            var kind = _theme.Props[(int)(Hash() * _theme.Props.Length) % _theme.Props.Length];
            PropAt(kind, spot);
        }
    }

    void PropAt(LevelTheme.Prop kind, Vector3 at)
    {
        var (m, glow) = At(at.Z);
        float s = 0.8f + Hash() * 0.5f;
        switch (kind)
        {
            case LevelTheme.Prop.Tree:
                m.Cylinder(0.12f * s, 0.8f * s, WoodDark, at + new Vector3(0f, 0.4f * s, 0f), segments: 6);
                m.Cone(0.75f * s, 1.2f * s, LeafDark, at + new Vector3(0f, 1.2f * s, 0f), segments: 8);
                m.Cone(0.55f * s, 1f * s, Leaf, at + new Vector3(0f, 1.75f * s, 0f), segments: 8);
                break;
            case LevelTheme.Prop.Rock:
                m.Sphere(0.5f * s, Rock, at + new Vector3(0f, 0.25f * s, 0f), new Vector3(1.3f, 0.8f, 1f), 7, 4);
                m.Sphere(0.3f * s, RockDark, at + new Vector3(0.45f * s, 0.15f * s, 0.1f), new Vector3(1f, 0.7f, 1f), 6, 4);
                break;
            case LevelTheme.Prop.Crate:
                m.Box(new Vector3(0.8f, 0.8f, 0.8f) * s, Wood, at + new Vector3(0f, 0.4f * s, 0f), new Vector3(0f, Hash() * 40f, 0f), 0.06f);
                m.Box(new Vector3(0.84f, 0.12f, 0.84f) * s, WoodDark, at + new Vector3(0f, 0.4f * s, 0f), new Vector3(0f, 0f, 0f));
                break;
            case LevelTheme.Prop.Flag:
                m.Cylinder(0.05f, 2.2f, OffWhite, at + new Vector3(0f, 1.1f, 0f), segments: 6);
                m.Box(new Vector3(0.9f, 0.55f, 0.04f), _theme.Flag, at + new Vector3(0.45f, 1.9f, 0f), new Vector3(0f, 20f, 0f));
                m.Sphere(0.08f, Gold, at + new Vector3(0f, 2.25f, 0f), null, 6, 4);
                break;
            case LevelTheme.Prop.Cactus:
                m.Capsule(0.22f * s, 1.6f * s, Leaf, at + new Vector3(0f, 0.8f * s, 0f), segments: 8);
                m.Capsule(0.14f * s, 0.7f * s, Leaf, at + new Vector3(0.32f * s, 0.9f * s, 0f), new Vector3(0f, 0f, -30f), 8);
                m.Capsule(0.12f * s, 0.6f * s, LeafDark, at + new Vector3(-0.28f * s, 0.7f * s, 0f), new Vector3(0f, 0f, 35f), 8);
                break;
            case LevelTheme.Prop.Barrel:
                m.Cylinder(0.35f * s, 0.9f * s, _theme.Trim, at + new Vector3(0f, 0.45f * s, 0f), segments: 10);
                m.Torus(0.35f * s, 0.035f, _theme.TrimDark, at + new Vector3(0f, 0.25f * s, 0f), default, 10, 4);
                m.Torus(0.35f * s, 0.035f, _theme.TrimDark, at + new Vector3(0f, 0.65f * s, 0f), default, 10, 4);
                break;
            case LevelTheme.Prop.Lamp:
                m.Cylinder(0.08f, 2.4f, Iron, at + new Vector3(0f, 1.2f, 0f), segments: 6);
                glow.Sphere(0.22f, Hex(0xFFE9A8), at + new Vector3(0f, 2.5f, 0f), null, 8, 6);
                break;
            case LevelTheme.Prop.Crystal:
                glow.Cone(0.25f * s, 1.3f * s, _theme.Flag, at + new Vector3(0f, 0.65f * s, 0f), new Vector3(0f, 0f, (Hash() - 0.5f) * 30f), 5);
                glow.Cone(0.16f * s, 0.8f * s, Hex(0xB9FFA0), at + new Vector3(0.25f * s, 0.4f * s, 0.1f), new Vector3(0f, 0f, -25f), 5);
                break;
        }
    }

    float Hash()
    {
        _seed = _seed * 1664525u + 1013904223u;
        return (_seed >> 8) / 16777216f;
    }
}
