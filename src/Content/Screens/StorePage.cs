namespace ChimeraRun.Content;

/// <summary>
/// Where the rating prompt sends the player until the game's settings name the store: the store's
/// app-details address with the app's package identifier as its id parameter.
/// </summary>
public static class StorePage
{
    /// <summary>The store's app-details address; the package identifier is appended.</summary>
    public const string DefaultStoreUrl = "https://store.example.com/apps/details?id=";

    /// <summary>The app's package identifier.</summary>
    public const string DefaultPackageId = "com.chimerarun.game";

    /// <summary>The default store page of this app.</summary>
    public const string Default = DefaultStoreUrl + DefaultPackageId;
}
