/*
 * Checks what the monster factory, the icons and the weapon props build. Templates are inspected
 * as plain object trees, while tests of copies, animation and weapons run in a headless host. Much
 * rests on object identity: meshes and textures must be the very ones from MonsterSkins, whereas
 * each live part must own its blend material. Tests that change skins register MonsterContent
 * first, because swaps find their target among the registered skins.
 */
using ChimeraRun.Content.Monsters;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Monsters;

public class MonsterFactoryTests
{
    [Fact]
    public void A_template_is_a_model_root_with_six_parts_at_the_pivots_on_the_shared_animator()
    {
        var root = MonsterFactory.Build(Enum_Skin.char_8, MonsterRole.Runner, "Runner");

        // A template must not be live yet; it enters a scene by being added or copied.
        Assert.False(root.IsLive);
        var skin = root.GetComponent<CharacterSkin>()!;
        Assert.Same(MonsterAnimator.Controller, skin.anim!.Controller);
        Assert.NotNull(root.GetComponent<CharacterEvent>());
        Assert.Equal(6, skin.parts.Length);
        foreach (var type in Enum.GetValues<PartType>())
        {
            var part = Assert.Single(skin.parts, p => p.type == type);
            Assert.Equal(MonsterRig.NameOf(type), part.Object.Name);
            Assert.Equal(MonsterRig.PivotOf(type), part.Transform.LocalPosition);
            var renderer = part.Object.GetComponent<MeshRenderer>()!;
            // The part has to point at the renderer on its own object, since skin swaps change the
            // mesh through that reference.
            Assert.Same(renderer, part.skinMesh);
            Assert.Same(MonsterSkins.Data(Enum_Skin.char_8).PartOf(type)!.mesh, renderer.Mesh);
            Assert.Equal(ShaderKind.PartBlend, renderer.SharedMaterial!.Shader);
        }
        // The role decides the relay: the runner above carries CharacterEvent, an opponent carries
        // BossEvent.
        Assert.NotNull(MonsterFactory.Build(Enum_Skin.char_8, MonsterRole.Opponent).GetComponent<BossEvent>());
    }

    [Fact]
    public void Copies_of_a_template_each_own_their_blend_materials_and_swap_through_the_registered_skins()
    {
        var template = MonsterFactory.Build(Enum_Skin.char_1, MonsterRole.Opponent, "Template");
        CharacterSkin a = null!, b = null!;
        var host = new HeadlessHost(runtime =>
        {
            MonsterContent.Register(runtime.Resources);
            // The scene holds only an empty object, so both monsters come from Instantiate and are
            // true copies of one template.
            runtime.Scenes.Register(0, "Stage", scene => scene.Add("Spawner"));
        });
        a = host.Runtime.Instantiate(template).GetComponent<CharacterSkin>()!;
        b = host.Runtime.Instantiate(template).GetComponent<CharacterSkin>()!;
        // The parts' own materials are read only after a step, once the copies have had a frame to
        // set themselves up.
        host.Step();

        // Comparing by reference keeps two materials with equal values apart, so Add fails only if
        // the same object turns up twice among the twelve parts.
        var materials = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (var skin in new[] { a, b })
            foreach (var part in skin.parts)
            {
                Assert.True(materials.Add(part.mat!), "a material is shared");
                Assert.Equal(ShaderKind.PartBlend, part.mat!.Shader);
            }

        // The targets differ on purpose: char_12 has no material of its own, so the part keeps its
        // blend material and takes the new texture, while char_0 brings its own material, which
        // must replace the part's.
        a.Deform_AllNow(Enum_Skin.char_12);
        b.Deform_AllNow(Enum_Skin.char_0);
        foreach (var type in Enum.GetValues<PartType>())
        {
            Assert.Same(MonsterSkins.Data(Enum_Skin.char_12).PartOf(type)!.mesh, a.dicPart[type].skinMesh!.Mesh);
            Assert.Same(MonsterSkins.Data(Enum_Skin.char_12).texture, a.dicPart[type].mat!.MainTexture);
            Assert.Same(MonsterSkins.Data(Enum_Skin.char_0).material, b.dicPart[type].skinMesh!.SharedMaterial);
        }
        // The template itself is untouched by its copies' swaps.
        Assert.Same(MonsterSkins.Data(Enum_Skin.char_1).texture, template.GetComponent<CharacterSkin>()!.parts[0].skinMesh!.SharedMaterial!.MainTexture);
    }

    [Fact]
    public void A_mixed_template_wears_one_skin_per_part()
    {
        // The position in the array is the numeric value of PartType, so reordering that enum
        // would dress other parts.
        Enum_Skin[] skins = [Enum_Skin.char_2, Enum_Skin.char_6, Enum_Skin.char_5, Enum_Skin.char_9, Enum_Skin.char_17, Enum_Skin.char_Money];
        var root = MonsterFactory.Build(skins);
        foreach (var part in root.GetComponent<CharacterSkin>()!.parts)
            Assert.Same(MonsterSkins.Data(skins[(int)part.type]).PartOf(part.type)!.mesh, part.skinMesh!.Mesh);
        // A list without one skin for each part is refused instead of being filled up.
        Assert.Throws<ArgumentException>(() => MonsterFactory.Build([Enum_Skin.char_1]));
    }

    [Fact]
    public void Every_skin_has_an_icon_drawn_from_its_head_and_body()
    {
        foreach (var skin in Enum.GetValues<Enum_Skin>())
        {
            var icon = MonsterIcons.Of(skin);
            // Asking twice must give the same object, so an icon is built once for each skin and
            // then reused.
            Assert.Same(icon, MonsterIcons.Of(skin));
            var art = Assert.IsType<ModelArt>(icon.Art);
            var renderers = art.Template.GetComponentsInChildren<MeshRenderer>();
            Assert.Equal(2, renderers.Count);
            var data = MonsterSkins.Data(skin);
            // Comparing meshes by reference shows that the icon uses the skin's real head and
            // body, not copies of them.
            Assert.Contains(renderers, r => ReferenceEquals(r.Mesh, data.PartOf(PartType.Head)!.mesh));
            Assert.Contains(renderers, r => ReferenceEquals(r.Mesh, data.PartOf(PartType.Body)!.mesh));
            Assert.All(renderers, r => Assert.Same(data.texture, r.SharedMaterial!.MainTexture));
        }
    }

    [Fact]
    public void Animated_and_blending_monsters_allocate_nothing_per_frame()
    {
        var host = new HeadlessHost(runtime =>
        {
            MonsterContent.Register(runtime.Resources);
            runtime.Scenes.Register(0, "Stage", scene =>
            {
                scene.Add(MonsterFactory.Build(Enum_Skin.char_1, MonsterRole.Runner, "Runner"));
                scene.Add(MonsterFactory.Build(Enum_Skin.char_5, MonsterRole.Opponent, "Boss"));
            });
        });
        var runner = host.Runtime.Find("Runner")!.GetComponent<CharacterSkin>()!;
        var boss = host.Runtime.Find("Boss")!.GetComponent<CharacterSkin>()!;
        var steps = new StepCounter();
        runner.GetComponent<CharacterEvent>()!.control = steps;
        runner.Animation_Play(EnumAnim.Run);
        boss.Animation_Play(EnumAnim.Boss_Idle);
        // One-time allocations, such as those of a first pass through a clip, fall into these
        // frames and stay out of the measurement.
        host.RunFrames(60);
        runner.Deform_AllPart(Enum_Skin.char_9);
        // The blend starts before the measurement, so the cost of setting it up is not counted,
        // only its running frames.
        host.RunFrames(5);

        long allocated = Allocations.Measure(() => host.RunFrames(60));

        // The part must still be blending afterwards; otherwise the measured frames could have
        // passed without the work they are meant to cover.
        Assert.True(runner.parts[0].IsBlending);
        Assert.Equal(0, allocated);
        // Run reports two footsteps a pass, so eight mean four passes over the 125 frames run in
        // all.
        Assert.True(steps.FootSteps >= 8, "the run's events did not arrive");
    }

    /// <summary>
    /// The handlers only add to a number or do nothing, so the listener itself brings no allocation
    /// into the measured frames.
    /// </summary>
    sealed class StepCounter : ICharacterEvents
    {
        public int FootSteps;
        public void Event_Attack_Fx() { }
        public void Event_End_Attack() { }
        public void Event_TankHit() { }
        public void Event_FootStep() => FootSteps++;
        public void Event_Landing() { }
        public void Event_DeadFall() { }
        public void Event_Start_Slomotion() { }
    }
}

/// <summary>
/// Draws weapon props under different seeds, then checks the shape of every weapon mesh.
/// </summary>
public class MonsterWeaponTests
{
    [Fact]
    public void A_weapon_prop_shows_one_of_the_weapon_meshes_each_wound_outwards()
    {
        var shown = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        // The seeds are fixed, so the same weapons come up on every run; among the sixteen each
        // mesh must appear at least once.
        for (int seed = 0; seed < 16; seed++)
        {
            var host = new HeadlessHost(runtime => runtime.Scenes.Register(0, "Stage", scene => scene.Add(MonsterWeapons.Build())), seed);
            var renderer = host.Runtime.Find("Weapon")!.GetComponent<MeshRenderer>()!;
            Assert.Contains(renderer.Mesh!, MonsterWeapons.Meshes);
            shown.Add(renderer.Mesh!);
        }
        Assert.Equal(MonsterWeapons.Meshes.Count, shown.Count);
        foreach (var m in MonsterWeapons.Meshes)
        {
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                int a = m.Indices[t], b = m.Indices[t + 1], c = m.Indices[t + 2];
                var face = Mesh.FaceNormal(m.Positions[a], m.Positions[b], m.Positions[c]);
                // The same winding test as for the body parts: the face normal may not point
                // against the sum of its corners' normals.
                Assert.True(System.Numerics.Vector3.Dot(face, m.Normals[a] + m.Normals[b] + m.Normals[c]) >= 0f, m.Name);
            }
            // Held at the grip: nothing much below the fist, the business end above.
            Assert.InRange(m.Bounds.Min.Y, -0.14f, 0f);
            Assert.InRange(m.Bounds.Max.Y, 0.4f, 0.7f);
        }
    }
}
