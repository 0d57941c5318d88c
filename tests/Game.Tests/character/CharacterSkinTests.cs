/*
 * Exercises CharacterSkin, which sits on the model's root, plays animator states and passes skin
 * changes on to the body parts. The animation tests call one operation and read the animator or
 * the audio device straight afterwards. The skin tests edit the player's part record where it
 * matters, call a Deform method and identify what each part wears by its mesh. Since a mesh
 * changes at once even in a blend, IsBlending is what separates the immediate swaps from the
 * gradual ones.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Character;

public class CharacterSkinTests
{
    /// <summary>
    /// State and sound are chosen separately: id 1 alone gives "Slap" and the other ids tried fall
    /// to "Slap_2", while only id 2 sounds. Ids 0 and 3 therefore play the strong state in silence.
    /// </summary>
    [Theory]
    [InlineData(1, "Slap", false)]
    [InlineData(2, "Slap_2", true)]
    [InlineData(0, "Slap_2", false)]
    [InlineData(3, "Slap_2", false)]
    public void A_slap_start_plays_the_slap_of_its_kind_and_only_the_strong_one_sounds(int id, string state, bool sounds)
    {
        var w = new CharacterWorld();
        int before = w.World.Device.PlayCount;

        w.Skin.Animation_SlapStart(id);

        Assert.Equal(state, w.Skin.anim!.CurrentStateName);
        Assert.Equal(sounds ? before + 1 : before, w.World.Device.PlayCount);
        Assert.Equal(sounds, w.World.Device.IsClipPlaying("a.endgame_3_slap"));
    }

    [Fact]
    public void The_strong_slap_is_silent_while_sound_is_off_but_still_plays_its_state()
    {
        var w = new CharacterWorld(sound: false);
        int before = w.World.Device.PlayCount;

        // Id 2 is the one that sounds in the test above, so an unchanged play count here comes
        // from the sound setting.
        w.Skin.Animation_SlapStart(2);

        Assert.Equal("Slap_2", w.Skin.anim!.CurrentStateName);
        Assert.Equal(before, w.World.Device.PlayCount);
    }

    [Fact]
    public void The_parameter_operations_set_the_animator_parameters_the_encounters_read()
    {
        var w = new CharacterWorld();
        var anim = w.Skin.anim!;

        w.Skin.Animation_FightStart();
        // Set by hand to a value other than 0, so that the reset in Animation_SlapEnd can be seen.
        anim.SetInteger(AnimParams.isSlap, 2);
        w.Skin.Animation_End5Start();
        w.Skin.Anim_Float(AnimParams.end5_control, 0.75f);
        Assert.True(anim.GetBool(AnimParams.isFight));
        Assert.Equal(1, anim.GetInteger(AnimParams.end5));
        Assert.Equal(0.75f, anim.GetFloat(AnimParams.end5_control));

        w.Skin.Animation_SlapEnd();
        Assert.False(anim.GetBool(AnimParams.isFight));
        Assert.Equal(0, anim.GetInteger(AnimParams.isSlap));

        w.Skin.Anim_Bool(AnimParams.isFight, true);
        Assert.True(anim.GetBool(AnimParams.isFight));
    }

    [Fact]
    public void Playing_a_state_switches_at_once_and_the_same_state_is_not_restarted()
    {
        var w = new CharacterWorld();
        var anim = w.Skin.anim!;
        w.Skin.Animation_Play(EnumAnim.RollPowerUp);
        // Lets the state run on from its start; a restart by the second call would put the time
        // back to 0.
        w.Step(6);
        float into = anim.NormalizedTime;

        w.Skin.Animation_Play(EnumAnim.RollPowerUp);
        Assert.Equal(into, anim.NormalizedTime);

        w.Skin.Animation_Play(EnumAnim.Dead_Water);
        Assert.Equal("Dead_Water", anim.CurrentStateName);
        Assert.False(anim.IsInTransition);
        Assert.Equal(0f, anim.NormalizedTime);
    }

    [Fact]
    public void A_skin_the_player_has_no_entry_for_shows_bare_on_every_part_at_once()
    {
        var w = new CharacterWorld();
        // Clears the skin's entry whatever the new record holds, which leads Deform_Skin_Used to
        // its case for a missing entry.
        DataManager.Ins.playerData.listPart.RemoveAll(e => e.id == Enum_Skin.char_3);
        // Dresses the model first, so the bare look has to come from the call under test.
        w.Skin.Deform_AllNow(Enum_Skin.char_2);

        w.Skin.Deform_Skin_Used(Enum_Skin.char_3);

        foreach (var type in Enum.GetValues<PartType>())
        {
            var part = w.Part(type);
            Assert.Same(w.MeshOf(Enum_Skin.char_0, type), part.skinMesh!.Mesh);
            Assert.Same(w.Clay, part.skinMesh.SharedMaterial);
            Assert.False(part.IsBlending);
        }
    }

    /// <summary>
    /// Each digit is one owned flag. "011010" owns body, left arm and left leg, so those wear
    /// char_3 while head, right arm and right leg go to char_0.
    /// </summary>
    [Theory]
    [InlineData("100000")]
    [InlineData("011010")]
    [InlineData("111111")]
    public void A_skin_in_the_record_shows_each_owned_part_in_the_skin_and_the_rest_bare_all_at_once(string owned)
    {
        var w = new CharacterWorld();
        // Removes any earlier entry, leaving the one added next as the only record for this skin.
        DataManager.Ins.playerData.listPart.RemoveAll(e => e.id == Enum_Skin.char_3);
        DataManager.Ins.playerData.listPart.Add(new CharacterPartShop
        {
            id = Enum_Skin.char_3,
            isHead = owned[0] == '1', isBody = owned[1] == '1', isHandLeft = owned[2] == '1',
            isHandRight = owned[3] == '1', isLegLeft = owned[4] == '1', isLegRight = owned[5] == '1',
        });

        w.Skin.Deform_Skin_Used(Enum_Skin.char_3);

        // The flags in record order: head, body, left arm, right arm, left leg, right leg.
        PartType[] order = [PartType.Head, PartType.Body, PartType.ArmL, PartType.ArmR, PartType.LegL, PartType.LegR];
        for (int i = 0; i < order.Length; i++)
        {
            var part = w.Part(order[i]);
            var expected = owned[i] == '1' ? Enum_Skin.char_3 : Enum_Skin.char_0;
            Assert.Equal(expected, w.SkinOfMesh(part.skinMesh!.Mesh));
            Assert.False(part.IsBlending);
            if (expected == Enum_Skin.char_3)
            {
                // An owned part draws with its own blend material even though no blend runs; a
                // bare one draws with the shared clay.
                Assert.Same(part.mat, part.skinMesh.SharedMaterial);
                Assert.Same(w.TextureOf(Enum_Skin.char_3), part.mat!.MainTexture);
            }
            else
            {
                Assert.Same(w.Clay, part.skinMesh.SharedMaterial);
            }
        }
    }

    [Fact]
    public void Whole_model_swaps_reach_every_part_and_single_swaps_only_theirs()
    {
        var w = new CharacterWorld();
        // The order matters: the whole-model swap would overwrite the single ones if it came last.
        // Only LegR uses the gradual method, so it alone may be blending.
        w.Skin.Deform_AllNow(Enum_Skin.char_1);
        w.Skin.Deform_Part_Now(Enum_Skin.char_2, PartType.ArmL);
        w.Skin.Deform_Part(Enum_Skin.char_3, PartType.LegR);

        foreach (var type in Enum.GetValues<PartType>())
        {
            var expected = type switch { PartType.ArmL => Enum_Skin.char_2, PartType.LegR => Enum_Skin.char_3, _ => Enum_Skin.char_1 };
            Assert.Equal(expected, w.SkinOfMesh(w.Part(type).skinMesh!.Mesh));
            Assert.Equal(type == PartType.LegR, w.Part(type).IsBlending);
        }

        // LegR is still in its earlier blend here, so this also covers a whole-model change that
        // meets a part already under way.
        w.Skin.Deform_AllPart(Enum_Skin.char_2);
        foreach (var type in Enum.GetValues<PartType>())
            Assert.True(w.Part(type).IsBlending);
    }

    /// <summary>
    /// The model is built with one blend material shared by its renderers, so distinct instances
    /// mean that each part made its own. With a shared one, a blend on one part would move pan and
    /// texture on the others.
    /// </summary>
    [Fact]
    public void Every_part_owns_its_blend_material()
    {
        var w = new CharacterWorld();
        var seen = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (var type in Enum.GetValues<PartType>())
            Assert.True(seen.Add(w.Part(type).mat!));
    }
}
