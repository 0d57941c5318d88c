namespace ChimeraRun.Game;

/// <summary>
/// The player's persisted progress. Every screen and level object changes this one record in place
/// through <see cref="DataManager.playerData"/>; only <see cref="DataManager.SaveData"/> stores it.
/// The field order is the order of the stored text.
/// </summary>
[Serializable]
public sealed class PlayerData
{
    /// <summary>Vibration on.</summary>
    public bool isVibra = true;

    /// <summary>Sound effects on.</summary>
    public bool isSound = true;

    /// <summary>Music on.</summary>
    public bool isMusic = true;

    /// <summary>Levels won; the level shown to the player is one more.</summary>
    public int level;

    /// <summary>The level template last loaded, 1 to 16.</summary>
    public int levelOld;

    /// <summary>Keys held, spent on chests.</summary>
    public int key;

    /// <summary>Energy towards the next part unlock, 0 to 70.</summary>
    public int energy;

    /// <summary>Gold held.</summary>
    public int gold;

    /// <summary>The chosen skin; green gates give its parts.</summary>
    public Enum_Skin skinSelected = Enum_Skin.char_2;

    /// <summary>The player's skin entries, at most one per skin.</summary>
    public List<CharacterPartShop> listPart = new();
}
