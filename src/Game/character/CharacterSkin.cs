using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The root of a monster model: owns its animator and its six <see cref="CharacterPart"/>s, and offers
/// the whole-model operations (states of <see cref="EnumAnim"/>, the fight and slap parameters, part swaps).
/// </summary>
public sealed class CharacterSkin : Behaviour
{
    /// <summary>Plays the states named by <see cref="EnumAnim"/>; found on the object when not set.</summary>
    public Animator? anim;

    /// <summary>Set on the scene object; the game does not use it.</summary>
    public Transform? tranRotate;

    /// <summary>The six parts, one per part type.</summary>
    public CharacterPart[] parts = [];

    /// <summary>The parts by type, built from <see cref="parts"/> when created.</summary>
    public Dictionary<PartType, CharacterPart> dicPart = new();

    /// <summary>Preview switch: when set, the model plays <see cref="_animTest"/> whenever it is enabled.</summary>
    public bool _isShowTest;

    /// <summary>The preview state.</summary>
    public EnumAnim _animTest;

    protected override void OnCreate()
    {
        anim ??= GetComponent<Animator>();
        dicPart = new Dictionary<PartType, CharacterPart>(parts.Length);
        for (int i = 0; i < parts.Length; i++)
        {
            if (!dicPart.TryAdd(parts[i].type, parts[i]))
                Log.Error($"'{Object.Name}' has two {parts[i].type} parts; the first one is used");
        }
    }

    protected override void OnEnable()
    {
        if (_isShowTest) Animation_Play(_animTest);
    }

    /// <summary>Switches the animator at once, without a cross-fade, to the state of that name.</summary>
    public void Animation_Play(EnumAnim name) => anim?.Play(EnumAnimNames.Of(name));

    /// <summary>The animator enters the fight.</summary>
    public void Animation_FightStart() => anim?.SetBool(AnimParams.isFight, true);

    /// <summary>The animator enters the power contest.</summary>
    public void Animation_End5Start() => anim?.SetInteger(AnimParams.end5, 1);

    /// <summary>Sets a float parameter of the animator.</summary>
    public void Anim_Float(string name, float value) => anim?.SetFloat(name, value);

    /// <summary>Sets a bool parameter of the animator.</summary>
    public void Anim_Bool(string name, bool b) => anim?.SetBool(name, b);

    /// <summary>Starts a slap: kind 1 is Slap, any other kind Slap_2; kind 2 is the strong one and sounds.</summary>
    public void Animation_SlapStart(int id)
    {
        if (id == 2 && SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.endgame_3_slap);
        Animation_Play(id == 1 ? EnumAnim.Slap : EnumAnim.Slap_2);
    }

    /// <summary>Leaves the slap and the fight stance.</summary>
    public void Animation_SlapEnd()
    {
        if (anim == null) return;
        anim.SetInteger(AnimParams.isSlap, 0);
        anim.SetBool(AnimParams.isFight, false);
    }

    /// <summary>The part of that type blends to the skin.</summary>
    public void Deform_Part(Enum_Skin skin, PartType part)
    {
        if (dicPart.TryGetValue(part, out var p)) p.DeformSkinPart(skin);
    }

    /// <summary>The part of that type switches to the skin at once.</summary>
    public void Deform_Part_Now(Enum_Skin skin, PartType part)
    {
        if (dicPart.TryGetValue(part, out var p)) p.DeformSkinPartNow(skin);
    }

    /// <summary>Every part blends to the skin.</summary>
    public void Deform_AllPart(Enum_Skin skin)
    {
        for (int i = 0; i < parts.Length; i++) parts[i].DeformSkinPart(skin);
    }

    /// <summary>Every part switches to the skin at once.</summary>
    public void Deform_AllNow(Enum_Skin skin)
    {
        for (int i = 0; i < parts.Length; i++) parts[i].DeformSkinPartNow(skin);
    }

    /// <summary>
    /// Shows what the player owns of the skin: each owned part in the skin, every other part bare
    /// (char_0), all at once.
    /// </summary>
    public void Deform_Skin_Used(Enum_Skin skin)
    {
        var owned = FindOwned(skin);
        if (owned == null)
        {
            Deform_AllPart(Enum_Skin.char_0);
            return;
        }
        Deform_Part_Now(owned.isHead ? skin : Enum_Skin.char_0, PartType.Head);
        Deform_Part_Now(owned.isBody ? skin : Enum_Skin.char_0, PartType.Body);
        Deform_Part_Now(owned.isHandLeft ? skin : Enum_Skin.char_0, PartType.ArmL);
        Deform_Part_Now(owned.isHandRight ? skin : Enum_Skin.char_0, PartType.ArmR);
        Deform_Part_Now(owned.isLegLeft ? skin : Enum_Skin.char_0, PartType.LegL);
        Deform_Part_Now(owned.isLegRight ? skin : Enum_Skin.char_0, PartType.LegR);
    }

    static CharacterPartShop? FindOwned(Enum_Skin skin)
    {
        var list = DataManager.Ins?.playerData.listPart;
        if (list == null) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].id == skin) return list[i];
        return null;
    }
}
