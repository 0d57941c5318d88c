using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Monsters;

/// <summary>
/// The skin icons of the catalogue screens: the skin's head and body seen from the front, a little
/// from above and to its right (the icon camera's yaw 0 looks from behind a model that faces +z).
/// </summary>
public static class MonsterIcons
{
    /// <summary>Side of an icon in reference pixels.</summary>
    public const float Size = 256f;

    static readonly Sprite?[] Made = new Sprite?[SkinNames.Count];
    static readonly object Gate = new();

    /// <summary>The icon of a skin (the same sprite on every call).</summary>
    public static Sprite Of(Enum_Skin skin)
    {
        lock (Gate)
        {
            return Made[(int)skin] ??= Sprite.FromModel("Icon_" + SkinNames.Of(skin), new Vector2(Size, Size),
                // The bust is sculpted when the icon is first painted, not at start-up.
                new ModelArt(() => MonsterFactory.Bust(skin), Yaw: 160f, Pitch: 8f, Distance: 2.5f)
                {
                    Target = new Vector3(0f, 1.12f, 0f),
                    FieldOfView = 30f,
                });
        }
    }
}
