/*
 * Checks the data behind each monster skin: its registration, its six part meshes and its palette
 * texture. The theories run once for each Enum_Skin value, so a new skin is tested as soon as it
 * is in the enum. The mesh tests hold all skins to the same joints and proportions from
 * MonsterRig, which is what lets parts of different skins be combined. The colour tests sample the
 * texture at palette cells. Only the registration test goes through Resources; the others ask
 * MonsterSkins directly.
 */
using System.Numerics;
using ChimeraRun.Content.Monsters;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Monsters;

public class MonsterDataTests
{
    public static TheoryData<Enum_Skin> Skins()
    {
        var data = new TheoryData<Enum_Skin>();
        foreach (var s in Enum.GetValues<Enum_Skin>()) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_skin_is_registered_with_six_part_meshes_and_its_texture(Enum_Skin skin)
    {
        var res = new Resources();
        MonsterContent.Register(res);
        var data = res.Load<CharacterData>("_Data/Character/" + skin);

        Assert.NotNull(data);
        // The path above is spelled out by hand; PathOf must lead to the very same object, so the
        // two ways of naming a skin cannot drift apart.
        Assert.Same(data, res.Load<CharacterData>(CharacterData.PathOf(skin)));
        Assert.Equal(skin, data.id);
        Assert.Equal(6, data.parts.Count);
        foreach (var type in Enum.GetValues<PartType>())
        {
            // Single fails on a missing part and on a doubled one, which the count of six alone
            // would not tell apart.
            var part = Assert.Single(data.parts, p => p.type == type);
            Assert.NotNull(part.mesh);
            Assert.True(part.mesh.TriangleCount > 50, $"{skin} {type} is a stub");
        }
        Assert.NotNull(data.texture);
        Assert.Equal((PaletteLayout.TextureSize, PaletteLayout.TextureSize), (data.texture.Width, data.texture.Height));
        // Only the bare look draws with a material of its own.
        if (skin == Enum_Skin.char_0)
        {
            Assert.NotNull(data.material);
            // The material must carry the same texture object as the data, not merely one that
            // looks like it.
            Assert.Same(data.texture, data.material.MainTexture);
        }
        else
        {
            Assert.Null(data.material);
        }
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_part_mesh_is_wound_outwards_with_unit_normals_and_uvs_in_the_texture(Enum_Skin skin)
    {
        foreach (var part in MonsterSkins.Data(skin).parts)
        {
            var m = part.mesh!;
            var p = m.Positions;
            var n = m.Normals;
            // The margin of 0.01 only allows for rounding in the normalised vectors.
            Assert.All(n, v => Assert.InRange(v.Length(), 0.99f, 1.01f));
            Assert.All(m.Uvs, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f));
            int against = 0;
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                int a = m.Indices[t], b = m.Indices[t + 1], c = m.Indices[t + 2];
                var face = Mesh.FaceNormal(p[a], p[b], p[c]);
                // The corner order gives the face normal, and a negative dot product means it
                // points against the stored normals. Their sum serves as well as their average,
                // since only the sign matters; a dot of zero is not counted.
                if (Vector3.Dot(face, n[a] + n[b] + n[c]) < 0f) against++;
            }
            Assert.True(against == 0, $"{skin} {part.type}: {against} triangles face inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_monster_stays_within_a_few_thousand_vertices(Enum_Skin skin)
    {
        int total = 0;
        // The limits apply to the six parts together, so one part may be dense if the others are
        // light.
        foreach (var part in MonsterSkins.Data(skin).parts) total += part.mesh!.VertexCount;
        Assert.InRange(total, 1500, 4000);
    }

    /// <summary>
    /// Each mesh is measured in the space of its own joint, so y = 0 is the neck for the head, the
    /// shoulder for an arm and the hip for a leg. A part that strays from these ranges would leave
    /// a gap or overlap when worn with another skin's parts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Skins))]
    public void Parts_are_modelled_round_the_shared_pivots_so_any_mix_fits(Enum_Skin skin)
    {
        var data = MonsterSkins.Data(skin);
        Bounds Of(PartType t) => data.PartOf(t)!.mesh!.Bounds;

        // The head rises from the neck and is about 40 % of a 1.6 tall monster.
        var head = Of(PartType.Head);
        Assert.InRange(head.Min.Y, -0.08f, 0.08f);
        Assert.InRange(head.Max.Y - head.Min.Y, 0.55f, 0.95f);
        Assert.True(head.Min.Z < 0f && head.Max.Z > 0.25f, "the face sits in front of the neck");
        // The body spans the hips to the neck.
        var body = Of(PartType.Body);
        Assert.True(body.Min.Y < 0.02f && body.Max.Y > MonsterRig.Neck.Y - 0.05f);
        // Arms hang from the shoulder; legs reach from the hip joint to the ground.
        foreach (var t in new[] { PartType.ArmR, PartType.ArmL })
        {
            var arm = Of(t);
            Assert.InRange(arm.Max.Y, 0f, 0.15f);
            Assert.InRange(arm.Min.Y, -0.62f, -0.38f);
        }
        foreach (var t in new[] { PartType.LegR, PartType.LegL })
        {
            var leg = Of(t);
            // The sole may end 0.01 below the leg's nominal length or 0.03 above it.
            Assert.InRange(leg.Min.Y, -MonsterRig.LegLength - 0.01f, -MonsterRig.LegLength + 0.03f);
            Assert.InRange(leg.Max.Y, 0f, 0.15f);
        }
        // The standing height is added up along the joints: ground to hips, hips to neck, then
        // neck to the top of the head.
        float height = MonsterRig.HipsPosition.Y + MonsterRig.Neck.Y + head.Max.Y;
        Assert.InRange(height, 1.4f, 1.8f);
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Left_limbs_mirror_the_right_ones(Enum_Skin skin)
    {
        var data = MonsterSkins.Data(skin);
        foreach (var (r, l) in new[] { (PartType.ArmR, PartType.ArmL), (PartType.LegR, PartType.LegL) })
        {
            var a = data.PartOf(r)!.mesh!.Bounds;
            var b = data.PartOf(l)!.mesh!.Bounds;
            // Mirroring flips x, so the right limb's outermost x is the left one's smallest,
            // negated, while heights stay equal. Both are compared to four decimal places.
            Assert.Equal(a.Max.X, -b.Min.X, 4);
            Assert.Equal(a.Min.Y, b.Min.Y, 4);
            // Equal boxes can hide different shapes, so the vertex counts have to agree as well.
            Assert.Equal(data.PartOf(r)!.mesh!.VertexCount, data.PartOf(l)!.mesh!.VertexCount);
        }
        // The right arm hangs on the right (+x) side of its shoulder.
        Assert.True(data.PartOf(PartType.ArmR)!.mesh!.Bounds.Center.X > 0f);
    }

    [Fact]
    public void The_skins_differ_in_shape_and_in_colour()
    {
        var heads = new HashSet<(int, float)>();
        var colours = new HashSet<Color32>();
        foreach (var skin in Enum.GetValues<Enum_Skin>())
        {
            var data = MonsterSkins.Data(skin);
            var head = data.PartOf(PartType.Head)!.mesh!;
            // Add returns false for a key already in the set. Heads count as different if either
            // their vertex count or their top height, rounded to three decimals, differs.
            Assert.True(heads.Add((head.VertexCount, MathF.Round(head.Bounds.Max.Y, 3))), $"{skin}'s head repeats another's");
            var (x, y) = PaletteLayout.CellOrigin(PaletteSlot.SkinPlain);
            // Sampling 32 pixels in from the cell's origin reads the colour away from its corner.
            Assert.True(colours.Add(data.texture!.GetPixel(x + 32, y + 32)), $"{skin}'s main colour repeats another's");
        }
    }

    [Fact]
    public void Every_skin_paints_the_face_roles_alike_so_a_blending_part_keeps_its_face()
    {
        foreach (var skin in Enum.GetValues<Enum_Skin>())
        {
            var tex = MonsterSkins.Data(skin).texture!;
            Color32 At(PaletteSlot slot)
            {
                var (x, y) = PaletteLayout.CellOrigin(slot);
                return tex.GetPixel(x + 32, y + 32);
            }
            var white = At(PaletteSlot.EyeWhite);
            var pupil = At(PaletteSlot.Pupil);
            Assert.True(white.R > 240 && white.G > 240 && white.B > 240, $"{skin} eye white");
            // The sum stays below 150, so the channels average under 50.
            Assert.True(pupil.R + pupil.G + pupil.B < 150, $"{skin} pupil is not dark");
            Assert.Equal(Color32.White, At(PaletteSlot.Glint));
        }
    }

    [Fact]
    public void The_gold_skin_is_gold_and_the_bare_one_grey()
    {
        Color32 Main(Enum_Skin s)
        {
            var (x, y) = PaletteLayout.CellOrigin(PaletteSlot.SkinPlain);
            return MonsterSkins.Data(s).texture!.GetPixel(x + 32, y + 32);
        }
        var gold = Main(Enum_Skin.char_Money);
        Assert.True(gold.R > 230 && gold.G > 170 && gold.B < 110);
        var clay = Main(Enum_Skin.char_0);
        // A slight tint still counts as grey: 150, 145, 135 differs by 5 and 10 and passes.
        Assert.True(Math.Abs(clay.R - clay.G) < 12 && Math.Abs(clay.G - clay.B) < 16);
    }
}
