/*
 * Follows one body part at a time through a skin change, either at once with DeformSkinPartNow or
 * as a blend with DeformSkinPart. A blend puts the new mesh on immediately, then raises the pan
 * value on the part's own material from -0.5 to 0.6 and lets it fall back, exchanging the texture
 * at the top. The tests read mesh, texture and pan between host steps, so they see the middle of a
 * blend as well as its end. CharacterWorld gives each skin its own meshes and texture, which lets
 * reference checks tell the skins apart.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Character;

public class CharacterPartBlendTests
{
    const string Pan = CharacterPart.VertexPanProperty;
    const string Dissolve = CharacterPart.DissolveStrengthProperty;

    [Fact]
    public void A_switch_at_once_puts_the_skin_on_the_blend_material_and_rests_it()
    {
        var w = new CharacterWorld();
        var part = w.Part(PartType.Body);
        // Moves pan off its resting value, so the -0.5 expected below must have been written by
        // the switch.
        part.mat!.SetFloat(Pan, 0.3f);

        part.DeformSkinPartNow(Enum_Skin.char_2);

        Assert.Same(part.mat, part.skinMesh!.SharedMaterial);
        Assert.Same(w.TextureOf(Enum_Skin.char_2), part.mat.MainTexture);
        Assert.Same(w.MeshOf(Enum_Skin.char_2, PartType.Body), part.skinMesh.Mesh);
        Assert.Equal(-0.5f, part.mat.GetFloat(Pan));
        Assert.Same(w.Data(Enum_Skin.char_2), part.data);
        Assert.Equal(PartType.Body, part.parts!.type);
    }

    [Fact]
    public void A_blend_from_the_bare_look_starts_in_the_bare_colours_not_the_skin_worn_before()
    {
        var w = new CharacterWorld();
        // As the game's content has it: the bare skin's material carries its texture.
        w.Clay.MainTexture = w.TextureOf(Enum_Skin.char_0);
        // The blend material still holds char_1's texture after the part goes bare, because the
        // bare look is drawn with the clay material. The blend to char_2 must therefore load
        // char_0's texture first, or it would open in char_1's colours.
        var part = w.Part(PartType.ArmL);
        part.DeformSkinPartNow(Enum_Skin.char_1);
        part.DeformSkinPart(Enum_Skin.char_0);

        part.DeformSkinPart(Enum_Skin.char_2);

        Assert.Same(part.mat, part.skinMesh!.SharedMaterial);
        Assert.Same(w.TextureOf(Enum_Skin.char_0), part.mat!.MainTexture);
        w.World.Host.RunFrames(120);
        Assert.Same(w.TextureOf(Enum_Skin.char_2), part.mat.MainTexture);
    }

    [Fact]
    public void A_blend_shows_the_new_shape_at_once_swaps_the_colours_at_the_peak_and_settles_back()
    {
        var w = new CharacterWorld();
        var part = w.Part(PartType.Head);
        part.DeformSkinPartNow(Enum_Skin.char_1);
        float dt = w.World.Host.FrameTime;

        part.DeformSkinPart(Enum_Skin.char_2);

        Assert.Same(w.MeshOf(Enum_Skin.char_2, PartType.Head), part.skinMesh!.Mesh);
        Assert.Same(w.TextureOf(Enum_Skin.char_1), part.mat!.MainTexture);
        Assert.Equal(2.6f, part.mat.GetFloat(Dissolve));
        // No frame has been stepped since the call, yet pan is already one frame above rest: the
        // blend takes its first step inside DeformSkinPart.
        Assert.Equal(-0.5f + dt, part.mat.GetFloat(Pan), 4);

        float peak = float.MinValue, last = part.mat.GetFloat(Pan);
        bool swappedBeforePeak = false;
        int frames = 0;
        // The cap of 600 frames ends the loop if a blend never finishes; the duration check below
        // then fails instead of the test hanging.
        while (part.IsBlending && frames++ < 600)
        {
            w.Step();
            float pan = part.mat.GetFloat(Pan);
            // Only the rising half counts, hence pan > last: on the way down the new texture is
            // expected at these same values. The 1e-4 margin keeps rounding just under 0.6 from
            // being taken for an early swap.
            if (pan < 0.6f - 1e-4f && pan > last && ReferenceEquals(part.mat.MainTexture, w.TextureOf(Enum_Skin.char_2)))
                swappedBeforePeak = true;
            peak = MathF.Max(peak, pan);
            last = pan;
        }

        Assert.False(swappedBeforePeak);
        // Pan moves in whole frame steps, so it may pass 0.6 before it turns.
        Assert.InRange(peak, 0.6f, 0.6f + 2 * dt);
        Assert.Same(w.TextureOf(Enum_Skin.char_2), part.mat.MainTexture);
        // It falls back to rest and may end a step below it; the value is not clamped.
        Assert.InRange(part.mat.GetFloat(Pan), -0.5f - 2 * dt, -0.5f);
        Assert.Equal(2.6f, part.mat.GetFloat(Dissolve));
        // Rising 1.1 and falling 1.1 at one unit a second.
        Assert.InRange(frames * dt, 2.1f, 2.3f);
    }

    [Fact]
    public void A_second_gate_before_the_peak_restarts_the_blend_with_its_shape_and_never_shows_the_first_colours()
    {
        var w = new CharacterWorld();
        var part = w.Part(PartType.ArmR);
        part.DeformSkinPartNow(Enum_Skin.char_1);
        part.DeformSkinPart(Enum_Skin.char_2);
        w.Step(30);
        // Pan climbs one unit a second from -0.5, so a value above 0 means that over half a second
        // of the first blend has run. The restart then has a visible distance to drop.
        Assert.True(part.mat!.GetFloat(Pan) > 0f);

        part.DeformSkinPart(Enum_Skin.char_3);

        Assert.Same(w.MeshOf(Enum_Skin.char_3, PartType.ArmR), part.skinMesh!.Mesh);
        Assert.Equal(-0.5f + w.World.Host.FrameTime, part.mat.GetFloat(Pan), 4);
        int frames = 0;
        while (part.IsBlending && frames++ < 600)
        {
            w.Step();
            // Looked at in each frame, since a leftover of the first blend could show char_2's
            // colours briefly and still end on char_3.
            Assert.NotSame(w.TextureOf(Enum_Skin.char_2), part.mat.MainTexture);
        }
        Assert.Same(w.TextureOf(Enum_Skin.char_3), part.mat.MainTexture);
        Assert.Same(w.MeshOf(Enum_Skin.char_3, PartType.ArmR), part.skinMesh.Mesh);
    }

    [Fact]
    public void Going_bare_during_a_blend_changes_shape_and_material_at_once_while_the_blend_runs_on_unseen()
    {
        var w = new CharacterWorld();
        var part = w.Part(PartType.LegL);
        part.DeformSkinPartNow(Enum_Skin.char_1);
        part.DeformSkinPart(Enum_Skin.char_2);
        w.Step(20);
        float before = part.mat!.GetFloat(Pan);

        part.DeformSkinPart(Enum_Skin.char_0);

        Assert.Same(w.MeshOf(Enum_Skin.char_0, PartType.LegL), part.skinMesh!.Mesh);
        Assert.Same(w.Clay, part.skinMesh.SharedMaterial);
        Assert.True(part.IsBlending);
        w.Step(5);
        // Twenty-five steps in, the blend is still on its rise, so a higher pan shows that it is
        // really advancing and not merely flagged as blending.
        Assert.True(part.mat.GetFloat(Pan) > before);
        while (part.IsBlending) w.Step();
        // The blend finished on its own material, which the bare part does not show; at its peak it put
        // on the texture of the skin last looked up, the bare one.
        Assert.Same(w.Data(Enum_Skin.char_0), part.data);
        Assert.Same(w.TextureOf(Enum_Skin.char_0), part.mat.MainTexture);
        Assert.Same(w.Clay, part.skinMesh.SharedMaterial);
        Assert.Same(w.MeshOf(Enum_Skin.char_0, PartType.LegL), part.skinMesh.Mesh);
    }

    [Fact]
    public void A_skin_that_is_not_registered_leaves_the_part_as_it_was()
    {
        var w = new CharacterWorld();
        var part = w.Part(PartType.Head);
        part.DeformSkinPartNow(Enum_Skin.char_1);

        // Neither skin is among CharacterWorld.Registered, and both ways of changing are tried.
        // The failed lookup has to come before any change to the mesh or the start of a blend.
        part.DeformSkinPart(Enum_Skin.char_9);
        part.DeformSkinPartNow(Enum_Skin.char_Money);

        Assert.Same(w.MeshOf(Enum_Skin.char_1, PartType.Head), part.skinMesh!.Mesh);
        Assert.False(part.IsBlending);
    }

    [Fact]
    public void Swaps_take_the_skin_from_the_data_asset_holder_once_it_has_loaded()
    {
        var w = new CharacterWorld(holder: true);
        Assert.Same(w.Data(Enum_Skin.char_2), AllScriptable.Instance.dicChar[Enum_Skin.char_2]);
        var replaced = CharacterWorld.MakeData(Enum_Skin.char_2);
        // The holder and the resources start out with the same data object, so a swap could not
        // show which one it read. Replacing only the holder's entry makes the two differ.
        AllScriptable.Instance.dicChar[Enum_Skin.char_2] = replaced;

        w.Part(PartType.Body).DeformSkinPartNow(Enum_Skin.char_2);

        Assert.Same(replaced, w.Part(PartType.Body).data);
        Assert.Same(replaced.PartOf(PartType.Body)!.mesh, w.Part(PartType.Body).skinMesh!.Mesh);
    }
}
