using System.Numerics;
using ChimeraRun.Content.Monsters;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The skin catalogue: char_1 to char_17 in shop order, each with its gold price per part and a
/// tile icon. The three starter skins are cheap (the player owns them from the start anyway); the
/// price climbs with every later skin, and the last three come only from chests.
/// </summary>
public static class SkinCatalogue
{
    /// <summary>The first skin that only chests give.</summary>
    public const Enum_Skin FirstChestOnly = Enum_Skin.char_15;

    /// <summary>Price of a part of a starter skin.</summary>
    public const int StarterPrice = 200;

    /// <summary>Price of a part of char_4; each later skin costs <see cref="PriceStep"/> more.</summary>
    public const int FirstShopPrice = 300;

    /// <summary>Price rise from one skin to the next.</summary>
    public const int PriceStep = 100;

    // Theme colour of each skin (index = skin number), the base of its icon tile.
    static readonly uint[] Themes =
    {
        0x9A9A9A, // char_0: bare clay
        0x4FC3F7, 0xFF8A65, 0x81C784, 0xBA68C8, 0xFFD54F, 0x4DB6AC, 0xE57373, 0x7986CB,
        0xA1887F, 0xF06292, 0xAED581, 0x90A4AE, 0xFFB74D, 0x64B5F6, 0xCE93D8, 0x80DEEA, 0xFF7043,
    };

    /// <summary>A fresh catalogue asset.</summary>
    public static RegisterSkin Build()
    {
        var asset = new RegisterSkin();
        for (int n = 1; n <= 17; n++)
        {
            var id = (Enum_Skin)n;
            asset.skinRegister.Add(new CharacterPartShop
            {
                id = id,
                onlyChest = id >= FirstChestOnly,
                icon = Icon(id),
                value = PriceOf(id),
            });
        }
        return asset;
    }

    /// <summary>Gold price of one part of <paramref name="id"/>.</summary>
    public static int PriceOf(Enum_Skin id)
    {
        int n = (int)id;
        return n <= 3 ? StarterPrice : FirstShopPrice + (n - 4) * PriceStep;
    }

    /// <summary>The theme colour of a skin.</summary>
    public static Color ThemeOf(Enum_Skin id) =>
        (int)id < Themes.Length ? Color.FromHex(Themes[(int)id]) : Color.FromHex(0xFFC83D);

    // The monster's own head and body, rendered from its model.
    static Sprite Icon(Enum_Skin id) => MonsterIcons.Of(id);
}
