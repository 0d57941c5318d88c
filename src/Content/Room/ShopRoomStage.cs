using System.Numerics;
using ChimeraRun.Content.Monsters;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>What <see cref="ShopRoomStage.Build"/> made: the room's root and the pieces the screens show.</summary>
/// <param name="Root">"ShopRoom", kept across level loads; its first child is the room.</param>
/// <param name="View">The picture the room's cameras draw, shown by the screens that open the room.</param>
/// <param name="UnlockModel">The unlock screen's preview monster.</param>
/// <param name="ClaimModel">The claim screen's preview monster.</param>
/// <param name="ShopModel">The shop's preview monster.</param>
public sealed record ShopRoomSet(SceneObject Root, ShopRoom Room, RenderTexture View, CharacterSkin UnlockModel,
    CharacterSkin ClaimModel, CharacterSkin ShopModel);

/// <summary>
/// The room behind the shop, unlock and claim screens: a soft-lit stage far below every level, on
/// a layer of its own. Three turntables stand in a row on it, one per screen (shop, unlock, claim),
/// each under a beam of light against a glowing backdrop, with a camera object of its own that
/// frames the whole monster in a 540 × 960 picture. The claim spot has a slow ray burst behind it.
/// </summary>
public static class ShopRoomStage
{
    /// <summary>The layer of the room: only its own cameras draw it.</summary>
    public const int Layer = 6;

    /// <summary>Size of the room's picture: the portrait screen at half the canvas's size.</summary>
    public const int ViewWidth = 540, ViewHeight = 960;

    /// <summary>Where the room stands: far below every level and out of every level camera's reach.</summary>
    public static readonly Vector3 Origin = new(0f, -600f, 0f);

    /// <summary>Distance between the turntables along x.</summary>
    public const float SpotSpacing = 12f;

    /// <summary>Height of a turntable's top, where the monster stands.</summary>
    public const float StandHeight = 0.3f;

    /// <summary>How far in front of its monster a camera stands, and how high.</summary>
    public const float CameraDistance = 8.4f, CameraHeight = 1.6f;

    /// <summary>The point of the monster a camera aims at, above the floor.</summary>
    public const float AimHeight = 0.98f;

    /// <summary>The claim camera aims higher and stands further back: the finishing move leaps, and the monster must stay under the title.</summary>
    public const float ClaimAimRaise = 0.1f, ClaimStepBack = 0.8f;

    /// <summary>
    /// The shop camera stands further back and higher and aims below the floor: the monster stands in
    /// the upper half of the picture, above the skin's name, the buttons and the grid of tiles.
    /// </summary>
    public const float ShopStepBack = 3.3f, ShopRaise = 0.5f, ShopAim = -0.4f;

    /// <summary>A camera's vertical field of view, degrees.</summary>
    public const float FieldOfView = 30f;

    // The camera stands on −z looking along +z (the level's sun comes from behind it), so the
    // monsters face −z at rest: turned half round.
    const float FacingYaw = 180f;

    static readonly Color Floor = Color.FromHex(0x232B5C);
    static readonly Color Stand = Color.FromHex(0x343F7E);
    static readonly Color StandTop = Color.FromHex(0x4A58A8);
    static readonly Color BackTop = Color.FromHex(0x0E1333);
    static readonly Color BackBottom = Color.FromHex(0x3B2F86);
    static readonly Color ShopGlow = Color.FromHex(0x8FB4FF);
    static readonly Color UnlockGlow = Color.FromHex(0x7CFF4F);
    static readonly Color ClaimGlow = Color.FromHex(0xFFC83D);

    const float WallWidth = 60f, WallHeight = 24f, WallGlowRadius = 4.5f, WallGlowHeight = 2.2f;

    /// <summary>Builds the room (dormant): its root carries <see cref="ShopRoom"/> and survives level loads.</summary>
    public static ShopRoomSet Build()
    {
        var root = new SceneObject("ShopRoom");
        root.AddComponent<DontDestroy>();
        root.Transform.LocalPosition = Origin;
        var room = new SceneObject("Room");
        room.Transform.SetParent(root.Transform, false);

        var view = new RenderTexture(ViewWidth, ViewHeight, "ShopRoomView");
        (float X, Color Glow)[] spots = [(-SpotSpacing, ShopGlow), (0f, UnlockGlow), (SpotSpacing, ClaimGlow)];
        BuildHall(room, spots);
        var shop = Spot(room, "Shop", -SpotSpacing, Enum_Skin.char_1, ShopGlow);
        var unlock = Spot(room, "Unlock", 0f, Enum_Skin.char_8, UnlockGlow);
        var claim = Spot(room, "Claim", SpotSpacing, Enum_Skin.char_8, ClaimGlow);
        RayBurst(claim.Stand.Parent!.Object);

        var behaviour = root.AddComponent<ShopRoom>();
        behaviour.Cam_Shop = CameraFor(root, "Cam_Shop", -SpotSpacing, ShopRaise, ShopStepBack, view, aimHeight: ShopAim);
        behaviour.Cam_Unlock = CameraFor(root, "Cam_Unlock", 0f, 0f, 0f, view);
        behaviour.Cam_Unlock_Full = CameraFor(root, "Cam_Unlock_Full", SpotSpacing, ClaimAimRaise, ClaimStepBack, view);
        room.SetActive(false);
        SetLayer(root, Layer);
        return new ShopRoomSet(root, behaviour, view, unlock.Model, claim.Model, shop.Model);
    }

    static SceneObject CameraFor(SceneObject root, string name, float x, float raise, float back, RenderTexture view,
        float? aimHeight = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(root.Transform, false);
        var from = new Vector3(x, CameraHeight + raise, -CameraDistance - back);
        obj.Transform.LocalPosition = from;
        var forward = Vector3.Normalize(new Vector3(x, aimHeight ?? AimHeight + raise, 0f) - from);
        float pitch = MathF.Asin(-forward.Y);
        obj.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, pitch, 0f);
        obj.AddComponent(new Camera
        {
            FieldOfView = FieldOfView,
            Near = 0.3f,
            Far = 60f,
            Clear = CameraClear.SolidColor,
            ClearColor = BackTop,
            CullingMask = 1 << Layer,
            TargetTexture = view,
        });
        obj.SetActive(false);
        return obj;
    }

    // The floor, and a backdrop wall with a gradient and the glow behind each spot painted in (one
    // opaque layer rather than a blended one per spot).
    static void BuildHall(SceneObject room, (float X, Color Glow)[] spots)
    {
        Solid(room, "Floor", Primitives.Cylinder(26f, 0.2f, 64), Floor, new Vector3(0f, -0.1f, 4f));
        const float wallY = 8f;
        Piece(room, "Backdrop", Primitives.Quad(WallWidth, WallHeight), new Material(ShaderKind.Unlit, "RoomBackdrop")
        {
            MainTexture = Backdrop(spots, WallGlowHeight - (wallY - WallHeight / 2f)),
        }, new Vector3(0f, wallY, 9f));
    }

    sealed record SpotParts(Transform Stand, CharacterSkin Model);

    // A turntable with its monster, the beam over it, the glow under it and sparkles around it.
    static SpotParts Spot(SceneObject room, string name, float x, Enum_Skin skin, Color glow)
    {
        var spot = new SceneObject("Spot_" + name);
        spot.Transform.SetParent(room.Transform, false);
        spot.Transform.LocalPosition = new Vector3(x, 0f, 0f);

        var floorGlow = Piece(spot, "FloorGlow", Primitives.Quad(4.4f, 4.4f), Additive("RoomFloorGlow_" + name, glow.WithAlpha(0.5f), Radial(128)),
            new Vector3(0f, 0.02f, 0f));
        floorGlow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // A tall cone whose tip is far above the picture: what shows is a beam widening to the floor.
        Piece(spot, "Beam", Primitives.Cone(1.5f, 14f, 40), Additive("RoomBeam_" + name, new Color(1f, 0.96f, 0.86f, 0.1f), null),
            new Vector3(0f, 7f, 0f));

        var table = new SceneObject("Turntable");
        table.Transform.SetParent(spot.Transform, false);
        table.AddComponent(new ShopRoomTurntable { facingYaw = FacingYaw, degreesPerSecond = 30f });
        Solid(table, "Stand", Primitives.Cylinder(1.05f, StandHeight - 0.04f, 48), Stand, new Vector3(0f, (StandHeight - 0.04f) / 2f, 0f));
        Solid(table, "StandTop", Primitives.Cylinder(0.92f, 0.04f, 48), StandTop, new Vector3(0f, StandHeight - 0.02f, 0f));
        Piece(table, "Rim", Primitives.Torus(1.05f, 0.045f, 64, 8), new Material(ShaderKind.Unlit, "RoomRim_" + name) { Color = glow },
            new Vector3(0f, StandHeight - 0.04f, 0f));

        var model = MonsterFactory.Build(skin, MonsterRole.Preview, "Preview_" + name);
        model.Transform.SetParent(table.Transform, false);
        model.Transform.LocalPosition = new Vector3(0f, StandHeight, 0f);
        Sparkles(spot, glow);
        return new SpotParts(table.Transform, model.RequireComponent<CharacterSkin>());
    }

    // Slow rays turning behind the claimed monster.
    static void RayBurst(SceneObject spot)
    {
        var burst = Piece(spot, "RayBurst", Primitives.Quad(8.5f, 8.5f), Additive("RoomRays", Color.FromHex(0xFFD86B, 0.42f), Rays(256, 14)),
            new Vector3(0f, 1.6f, 6f));
        burst.AddComponent(new ShopRoomTurntable { axis = Vector3.UnitZ, degreesPerSecond = 14f });
    }

    static void Sparkles(SceneObject spot, Color glow)
    {
        var obj = new SceneObject("Sparkles");
        obj.Transform.SetParent(spot.Transform, false);
        obj.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        obj.AddComponent(new ParticleEmitter
        {
            Looping = true,
            Duration = 2f,
            RatePerSecond = 9f,
            Capacity = 40,
            LifetimeMin = 1.6f,
            LifetimeMax = 2.6f,
            SpeedMin = 0.35f,
            SpeedMax = 0.7f,
            StartSize = 0.09f,
            SizeOverLifeEnd = 0.3f,
            Shape = EmitterShape.Box,
            BoxSize = new Vector3(2.6f, 0.2f, 2.2f),
            Direction = Vector3.UnitY,
            StartColor = glow,
            ColorOverLife = EffectKit.Ramp(glow.WithAlpha(0f), glow, Color.White.WithAlpha(0f)),
            Material = new Material(ShaderKind.Particle, "RoomSparkle") { Blend = BlendMode.Additive, MainTexture = Radial(32) },
        });
    }

    static Material Additive(string name, Color color, Texture? texture) =>
        new(ShaderKind.Unlit, name) { Color = color, Blend = BlendMode.Additive, MainTexture = texture };

    static SceneObject Solid(SceneObject parent, string name, Mesh mesh, Color color, Vector3 at) =>
        Piece(parent, name, mesh, new Material(ShaderKind.Lit, "Room" + name) { Color = color }, at);

    static SceneObject Piece(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return o;
    }

    static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        for (int i = 0; i < obj.ChildCount; i++) SetLayer(obj.GetChild(i), layer);
    }

    // ---- textures -------------------------------------------------------------------------------

    // The wall: navy at the top deepening to violet at the floor, with a soft glow of each spot's
    // colour behind it, <paramref name="glowAbove"/> units above the wall's lower edge.
    static Texture Backdrop((float X, Color Glow)[] spots, float glowAbove)
    {
        const int perUnit = 10;
        int w = (int)(WallWidth * perUnit), h = (int)(WallHeight * perUnit);
        var t = new Texture(w, h, "RoomBackdrop") { Wrap = TextureWrap.Clamp };
        var colors = t.Colors;
        for (int y = 0; y < h; y++)
        {
            float k = y / (float)(h - 1);
            var row = Color.Lerp(BackTop, BackBottom, k * k);
            float uy = WallHeight - (y + 0.5f) / perUnit; // units above the lower edge
            for (int x = 0; x < w; x++)
            {
                float ux = (x + 0.5f) / perUnit - WallWidth / 2f;
                var c = row;
                foreach (var (sx, glow) in spots)
                {
                    float d = MathF.Sqrt((ux - sx) * (ux - sx) + (uy - glowAbove) * (uy - glowAbove)) / WallGlowRadius;
                    float a = Math.Clamp(1f - d, 0f, 1f);
                    a = a * a * (3f - 2f * a) * 0.55f;
                    c = new Color(c.R + glow.R * a, c.G + glow.G * a, c.B + glow.B * a);
                }
                colors[y * w + x] = c.ToColor32();
            }
        }
        t.MarkChanged();
        return t;
    }

    // White, fading from the middle to nothing at the edge (an additive glow tints it).
    static Texture Radial(int size)
    {
        var t = new Texture(size, size, "RoomRadial_" + size) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
            float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            a = a * a * (3f - 2f * a);
            byte v = (byte)MathF.Round(a * 255f);
            t.Colors[y * size + x] = new Color32(v, v, v, v);
        }
        t.MarkChanged();
        return t;
    }

    // Soft rays from the centre, fading outwards.
    static Texture Rays(int size, int count)
    {
        var t = new Texture(size, size, "RoomRays") { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float angle = MathF.Atan2(dy, dx);
            float ray = MathF.Pow(MathF.Max(0f, MathF.Cos(angle * count / 2f)), 6f);
            float fade = Math.Clamp(1f - r, 0f, 1f);
            float a = ray * fade * fade + 0.35f * fade * fade * fade;
            byte v = (byte)MathF.Round(Math.Clamp(a, 0f, 1f) * 255f);
            t.Colors[y * size + x] = new Color32(v, v, v, v);
        }
        t.MarkChanged();
        return t;
    }
}
