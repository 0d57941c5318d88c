using System.Numerics;
using ChimeraRun.Content.TrackArt;
using ChimeraRun.Engine;
using static ChimeraRun.Content.TrackArt.LevelArt;

namespace ChimeraRun.Content.Encounters;

/// <summary>
/// The money ending's stage: a bank vault built on the floor beyond the finish. A riveted steel wall
/// stands behind the safe with a giant round vault door in it, shelves of gold bars and sacks of
/// coins line the sides, the floor is steel plate ringed by hazard stripes, and lamps hang over the
/// safe so the blows read. All of it is still, so the level merges it.
/// </summary>
static class VaultArena
{
    static readonly Color32 Plate = Hex(0x5C6B7A);
    static readonly Color32 PlateDark = Hex(0x46525F);
    static readonly Color32 Stripe = Hex(0xFFD23A);
    static readonly Color32 StripeDark = Hex(0x22262E);
    static readonly Color32 Wall = Hex(0x3A4A5C);
    static readonly Color32 WallLight = Hex(0x566A80);
    static readonly Color32 Rivet = Hex(0x9DB0C2);
    static readonly Color32 VaultRing = Hex(0xB8C6D2);
    static readonly Color32 VaultFace = Hex(0x7E8E9E);
    static readonly Color32 Bar = Hex(0xFFC83D);
    static readonly Color32 BarDark = Hex(0xD99A1E);
    static readonly Color32 Shelf = Hex(0x2C3440);
    static readonly Color32 Sack = Hex(0xC89A5E);
    static readonly Color32 SackDark = Hex(0x8E6637);
    static readonly Color32 Rope = Hex(0xC8223A);
    static readonly Color32 Lamp = Hex(0xFFF1B8);

    // The floor keeps a renderer of its own, flat under the camera, rather than joining the walls'
    // merged mesh, whose height would bring its bounds within the camera's fading reach.
    static readonly Material FloorMaterial = new(ShaderKind.Lit, "Vault floor");

    /// <summary>How far behind the safe the vault wall stands.</summary>
    public const float WallBehind = 3.2f;

    /// <summary>The vault, centred on the safe's place.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("Arena_Vault");
        var floor = new ModelMesh();
        Floor(floor);
        Draw(Child(root, "Floor"), floor.Build("Arena_Vault_Floor"), FloorMaterial);
        var m = new ModelMesh();
        BackWall(m);
        Shelves(m, -1f);
        Shelves(m, 1f);
        Sacks(m);
        Ropes(m);
        var glow = new ModelMesh();
        Lamps(m, glow);
        Draw(Child(root, "Vault"), m.Build("Arena_Vault"));
        Draw(Child(root, "Lights"), glow.Build("Arena_Vault_Lights"), Glow);
        return root;
    }

    // Steel plates in a checker from just behind the runner's place to the wall, a yellow-and-black
    // hazard ring round them.
    static void Floor(ModelMesh m)
    {
        const int nx = 6, nz = 5;
        const float half = 3.5f, front = -2.3f, back = WallBehind;
        float tileX = half * 2f / nx, tileZ = (back - front) / nz;
        for (int x = 0; x < nx; x++)
        for (int z = 0; z < nz; z++)
        {
            var at = new Vector3(-half + (x + 0.5f) * tileX, 0.02f, front + (z + 0.5f) * tileZ);
            m.Box(new Vector3(tileX - 0.05f, 0.04f, tileZ - 0.05f), (x + z) % 2 == 0 ? Plate : PlateDark, at, default, 0.02f);
            m.Sphere(0.03f, Rivet, at + new Vector3(tileX * 0.4f, 0.02f, tileZ * 0.4f), new Vector3(1f, 0.5f, 1f), 6, 3);
        }
        const int stripes = 14;
        float stepX = half * 2f / stripes, stepZ = (back - front) / stripes;
        for (int i = 0; i < stripes; i++)
        {
            var colour = i % 2 == 0 ? Stripe : StripeDark;
            m.Box(new Vector3(stepX, 0.05f, 0.2f), colour, new Vector3(-half + (i + 0.5f) * stepX, 0.025f, front + 0.1f));
            float z = front + (i + 0.5f) * stepZ;
            m.Box(new Vector3(0.25f, 0.05f, stepZ), colour, new Vector3(-half - 0.12f, 0.025f, z));
            m.Box(new Vector3(0.25f, 0.05f, stepZ), colour, new Vector3(half + 0.12f, 0.025f, z));
        }
    }

    // The wall of riveted panels with the great round vault door in the middle of it.
    static void BackWall(ModelMesh m)
    {
        float z = WallBehind;
        const float width = 14f, height = 6f;
        m.Box(new Vector3(width, height, 0.5f), Wall, new Vector3(0f, height * 0.5f, z + 0.25f));
        for (int i = 0; i < 7; i++)
        {
            float x = -width * 0.5f + (i + 0.5f) * 2f;
            m.Box(new Vector3(1.9f, height - 0.3f, 0.08f), WallLight, new Vector3(x, height * 0.5f, z - 0.02f), default, 0.04f);
            for (int r = 0; r < 6; r++)
            {
                m.Sphere(0.05f, Rivet, new Vector3(x - 0.82f, 0.5f + r * 1f, z - 0.07f), null, 6, 4);
                m.Sphere(0.05f, Rivet, new Vector3(x + 0.82f, 0.5f + r * 1f, z - 0.07f), null, 6, 4);
            }
        }
        var centre = new Vector3(0f, 3f, z - 0.1f);
        m.Cylinder(2.2f, 0.2f, VaultRing, centre, new Vector3(90f, 0f, 0f), 40);
        m.Cylinder(1.9f, 0.3f, VaultFace, centre + new Vector3(0f, 0f, -0.08f), new Vector3(90f, 0f, 0f), 40);
        m.Torus(1.55f, 0.08f, VaultRing, centre + new Vector3(0f, 0f, -0.26f), new Vector3(90f, 0f, 0f), 40, 6);
        for (int s = 0; s < 4; s++)
            m.Box(new Vector3(2.4f, 0.14f, 0.14f), VaultRing, centre + new Vector3(0f, 0f, -0.32f), new Vector3(0f, 0f, s * 45f), 0.04f);
        m.Cylinder(0.35f, 0.3f, Bar, centre + new Vector3(0f, 0f, -0.35f), new Vector3(90f, 0f, 0f), 20);
        for (int b = 0; b < 10; b++)
        {
            float a = b * MathF.Tau / 10f;
            m.Cylinder(0.12f, 0.25f, Rivet, centre + new Vector3(MathF.Cos(a) * 2.05f, MathF.Sin(a) * 2.05f, -0.12f), new Vector3(90f, 0f, 0f), 10);
        }
    }

    // Shelves of gold bars against the wall on either side of the vault door.
    static void Shelves(ModelMesh m, float side)
    {
        float x = side * 4.6f;
        float z = WallBehind - 0.55f;
        m.Box(new Vector3(2.6f, 0.1f, 0.8f), Shelf, new Vector3(x, 0.05f, z));
        for (int level = 0; level < 3; level++)
        {
            float y = 0.45f + level * 0.85f;
            m.Box(new Vector3(2.6f, 0.08f, 0.8f), Shelf, new Vector3(x, y, z));
            for (int i = 0; i < 5; i++)
            {
                float bx = x - 1f + i * 0.5f;
                m.Box(new Vector3(0.42f, 0.16f, 0.6f), (i + level) % 2 == 0 ? Bar : BarDark, new Vector3(bx, y + 0.12f, z), default, 0.03f);
                if (i % 2 == 0) m.Box(new Vector3(0.38f, 0.14f, 0.5f), Bar, new Vector3(bx + 0.25f, y + 0.27f, z), default, 0.03f);
            }
        }
        for (int post = -1; post <= 1; post += 2)
            m.Box(new Vector3(0.1f, 2.6f, 0.1f), Shelf, new Vector3(x + post * 1.25f, 1.3f, z - 0.35f));
    }

    // Sacks of coins slumped by the shelves, one spilling its coins.
    static void Sacks(ModelMesh m)
    {
        var spots = new[] { new Vector3(-2.8f, 0f, 2.2f), new Vector3(-3.3f, 0f, 1.4f), new Vector3(3f, 0f, 2.1f), new Vector3(2.6f, 0f, 1.3f) };
        foreach (var at in spots)
        {
            m.Sphere(0.45f, Sack, at + new Vector3(0f, 0.4f, 0f), new Vector3(1f, 0.9f, 1f), 14, 8);
            m.Cylinder(0.16f, 0.2f, SackDark, at + new Vector3(0f, 0.85f, 0f), default, 10);
            m.Sphere(0.14f, Sack, at + new Vector3(0f, 1f, 0f), new Vector3(1.2f, 0.6f, 1.2f), 10, 5);
            m.Box(new Vector3(0.3f, 0.02f, 0.02f), SackDark, at + new Vector3(0f, 0.45f, -0.44f));
        }
        for (int i = 0; i < 12; i++)
        {
            float a = i * 2.1f;
            var at = new Vector3(2.4f + MathF.Cos(a) * 0.5f * (i % 3 + 1) * 0.4f, 0.03f + (i % 4) * 0.015f, 0.7f + MathF.Sin(a) * 0.4f);
            m.Cylinder(0.09f, 0.025f, i % 2 == 0 ? Bar : BarDark, at, new Vector3(i * 7f, 0f, i * 5f), 12);
        }
    }

    // Brass posts with red ropes that keep the safe's front clear. Like everything merged here they
    // stay 1.2 units or more behind the runner's place: the ending's camera, 3 units behind the
    // runner, fades whatever comes within 2.8 units of it.
    static void Ropes(ModelMesh m)
    {
        var posts = new[] { new Vector3(-2.4f, 0f, -1.2f), new Vector3(-2.4f, 0f, 1.4f), new Vector3(2.4f, 0f, -1.2f), new Vector3(2.4f, 0f, 1.4f) };
        foreach (var p in posts)
        {
            m.Cylinder(0.2f, 0.06f, BarDark, p + new Vector3(0f, 0.03f, 0f), default, 14);
            m.Cylinder(0.05f, 1f, Bar, p + new Vector3(0f, 0.5f, 0f), default, 10);
            m.Sphere(0.09f, Bar, p + new Vector3(0f, 1.04f, 0f), null, 10, 6);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 2.4f;
            for (int k = 0; k < 8; k++)
            {
                float t = (k + 0.5f) / 8f;
                float z = -1.2f + t * 2.6f;
                float sag = 0.2f * MathF.Sin(t * MathF.PI);
                m.Sphere(0.05f, Rope, new Vector3(x, 0.92f - sag, z), new Vector3(1f, 1f, 2.2f), 8, 4);
            }
        }
    }

    // Two lamps on tall arms leaning over the safe, their shades glowing.
    static void Lamps(ModelMesh m, ModelMesh glow)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var foot = new Vector3(side * 3.6f, 0f, -0.4f);
            m.Cylinder(0.35f, 0.12f, Shelf, foot + new Vector3(0f, 0.06f, 0f), default, 14);
            m.Cylinder(0.07f, 3.6f, Shelf, foot + new Vector3(0f, 1.8f, 0f), default, 10);
            m.Box(new Vector3(1.6f, 0.1f, 0.1f), Shelf, foot + new Vector3(-side * 0.75f, 3.6f, 0f));
            var shade = foot + new Vector3(-side * 1.5f, 3.35f, 0f);
            m.Cone(0.4f, 0.4f, Shelf, shade + new Vector3(0f, 0.1f, 0f), new Vector3(180f, 0f, 0f), 16);
            glow.Sphere(0.22f, Lamp, shade - new Vector3(0f, 0.12f, 0f), new Vector3(1f, 0.6f, 1f), 12, 6);
        }
    }
}
