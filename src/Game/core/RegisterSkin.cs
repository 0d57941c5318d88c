namespace ChimeraRun.Game;

/// <summary>
/// Data asset: the skin catalogue, one entry per skin offered, with its icon, price and chest-only
/// flag. Never changed at run time; the catalogue queries hand out copies.
/// </summary>
public sealed class RegisterSkin
{
    /// <summary>The catalogue entries, in the order the shop shows them.</summary>
    public List<CharacterPartShop> skinRegister = new();
}
