namespace ChimeraRun.Game;

/// <summary>
/// One skin entry: in the catalogue it carries the icon and the price, in the player's record the
/// six ownership flags are the player's progress. A skin is unlocked when all six flags are set.
/// </summary>
[Serializable]
public sealed class CharacterPartShop
{
    /// <summary>Which skin this entry is about.</summary>
    public Enum_Skin id;

    /// <summary>The skin comes only from chests, never from the shop.</summary>
    public bool onlyChest;

    /// <summary>The shop and chest icon (the UI's image); only catalogue entries carry a meaningful one.</summary>
    public object? icon;

    /// <summary>Gold price of one part of this skin in the shop.</summary>
    public int value;

    /// <summary>Head owned.</summary>
    public bool isHead;

    /// <summary>Body owned.</summary>
    public bool isBody;

    /// <summary>Left arm owned.</summary>
    public bool isHandLeft;

    /// <summary>Right arm owned.</summary>
    public bool isHandRight;

    /// <summary>Left leg owned.</summary>
    public bool isLegLeft;

    /// <summary>Right leg owned.</summary>
    public bool isLegRight;

    /// <summary>A new entry with every field copied; the icon is shared, not copied.</summary>
    public CharacterPartShop DeepClone() => (CharacterPartShop)MemberwiseClone();

    /// <summary>True when all six parts are owned.</summary>
    public bool IsFull => isHead && isBody && isHandLeft && isHandRight && isLegLeft && isLegRight;
}
