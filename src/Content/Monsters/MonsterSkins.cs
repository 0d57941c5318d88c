using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Monsters;

/// <summary>
/// Makes each skin's <see cref="CharacterData"/>: its six part meshes, its colour texture and, for
/// the bare char_0, its own material. Each asset is made once, the first time it is asked for.
/// </summary>
public static class MonsterSkins
{
    // One build per skin, and skins asked for on different threads are built side by side: the
    // loading scene's room waits only for its own two, not behind every skin being prepared.
    static readonly Lazy<CharacterData>[] Made = [.. Enumerable.Range(0, SkinNames.Count)
        .Select(i => new Lazy<CharacterData>(() => Build(SkinLooks.Of((Enum_Skin)i))))];

    /// <summary>The data asset of a skin (the same instance on every call).</summary>
    public static CharacterData Data(Enum_Skin skin) => Made[(int)skin].Value;

    static CharacterData Build(SkinLook look)
    {
        var arm = LimbSculptor.Arm(look);
        var leg = LimbSculptor.Leg(look);
        var data = new CharacterData
        {
            id = look.Id,
            texture = SkinTexture.Paint(look),
        };
        data.parts.Add(new PartInfo { type = PartType.Head, mesh = HeadSculptor.Build(look) });
        data.parts.Add(new PartInfo { type = PartType.Body, mesh = BodySculptor.Build(look) });
        data.parts.Add(new PartInfo { type = PartType.ArmR, mesh = arm });
        data.parts.Add(new PartInfo { type = PartType.ArmL, mesh = Sculpt.Mirror(arm, "ArmL_" + look.Theme) });
        data.parts.Add(new PartInfo { type = PartType.LegR, mesh = leg });
        data.parts.Add(new PartInfo { type = PartType.LegL, mesh = Sculpt.Mirror(leg, "LegL_" + look.Theme) });
        // Only the bare look draws with a material of its own; every other skin goes on a part's blend material.
        if (look.Id == Enum_Skin.char_0)
            data.material = new Material(ShaderKind.Lit, "Clay") { MainTexture = data.texture };
        return data;
    }
}
