using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Monsters;

/// <summary>Registers the monsters' data assets: one <see cref="CharacterData"/> per skin under "_Data/Character/".</summary>
public static class MonsterContent
{
    /// <summary>Registers "_Data/Character/char_0" … "char_17" and "char_Money"; each is built on its first load.</summary>
    public static void Register(Resources res)
    {
        for (int i = 0; i < SkinNames.Count; i++)
        {
            var skin = (Enum_Skin)i;
            res.Register(CharacterData.PathOf(skin), () => MonsterSkins.Data(skin));
        }
    }
}
