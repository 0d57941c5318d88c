using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Screens;

/// <summary>
/// The whole game at a level's home screen over a stored record, with the shop opened by its
/// button as a player opens it. Records are written as the starter skins plus entries given as six
/// ownership digits in part-number order ("110000": head and body).
/// </summary>
sealed class ShopWorld : IDisposable
{
    public ShopWorld(PlayerData saved, bool ads = false, GameSettings? settings = null, int seed = 3, string? savedText = null)
    {
        Win = new WinWorld(saved, ads, settings, seed, savedText);
    }

    public WinWorld Win { get; }

    public HeadlessHost Host => Win.Host;

    public EngineRuntime Runtime => Win.Runtime;

    public CanvasManager Canvas => Win.Canvas;

    public PlayerData Data => Win.Data;

    public popup_Shop Shop => popup_Shop.Ins;

    public GameLog Log => Win.World.Log;

    /// <summary>A record at stored level 3 (level 4, where the shop opens) with the starter skins, <paramref name="gold"/> and the given entries.</summary>
    public static PlayerData Record(int gold, params (Enum_Skin Id, string Flags)[] entries)
    {
        var data = new PlayerData { level = 3, gold = gold, skinSelected = Enum_Skin.char_2 };
        foreach (var starter in new[] { Enum_Skin.char_1, Enum_Skin.char_2, Enum_Skin.char_3 })
            data.listPart.Add(Entry(starter, "111111"));
        foreach (var (id, flags) in entries) data.listPart.Add(Entry(id, flags));
        return data;
    }

    public static CharacterPartShop Entry(Enum_Skin id, string flags) => new()
    {
        id = id,
        onlyChest = id >= SkinCatalogue.FirstChestOnly,
        value = SkinCatalogue.PriceOf(id),
        isHead = flags[0] == '1',
        isBody = flags[1] == '1',
        isHandLeft = flags[2] == '1',
        isHandRight = flags[3] == '1',
        isLegLeft = flags[4] == '1',
        isLegRight = flags[5] == '1',
    };

    /// <summary>The ownership digits of the record's entry, or null when it has none.</summary>
    public string? Flags(Enum_Skin id) => Flags(Data, id);

    public static string? Flags(PlayerData data, Enum_Skin id)
    {
        var e = data.listPart.FirstOrDefault(p => p.id == id);
        if (e == null) return null;
        return string.Concat(e.isHead ? '1' : '0', e.isBody ? '1' : '0', e.isHandLeft ? '1' : '0',
            e.isHandRight ? '1' : '0', e.isLegLeft ? '1' : '0', e.isLegRight ? '1' : '0');
    }

    /// <summary>Parts owned of the skin in the record.</summary>
    public int Owned(Enum_Skin id) => Flags(id)?.Count(c => c == '1') ?? 0;

    /// <summary>Taps the home screen's shop button and lets one frame pass.</summary>
    public void OpenShop()
    {
        Click("btnShop");
        Assert.True(WinWorld.Shown(Canvas.popup_Shop), "the shop did not open");
    }

    public void Click(string name) => Win.Click(name);

    /// <summary>Taps the tile of <paramref name="skin"/>, scrolling the grid with the Right key until it is in view.</summary>
    public void Choose(Enum_Skin skin)
    {
        string name = ShopItem.NamePrefix + skin;
        for (int i = 0; i < 8 && !InView(name); i++) Key("Right");
        Click(name);
        Assert.Same(Tile(skin)._part, Shop._selectedPart);
    }

    public ShopItem Tile(Enum_Skin skin) => Shop._listShopItem!.Single(t => t._part!.id == skin);

    // A tile can be tapped when its centre lies inside the grid's window.
    bool InView(string name)
    {
        var centre = Runtime.UI.FindTargetCenter(name);
        return centre is { } c && Shop.scrollView!.Object.GetComponent<RectTransform>()!.ScreenRect.Contains(c);
    }

    /// <summary>Taps a key and lets the content glide to a stop.</summary>
    public void Key(string key)
    {
        Runtime.InputSource = ScriptedInput.Parse($"{Runtime.Time.UnscaledTime:0.######} key {key}");
        Host.RunFrames(2);
        Assert.True(Host.RunUntil(() => Shop.scrollView is not { IsGliding: true }, 120));
        Host.RunFrames(2);
    }

    /// <summary>Whether the button shows, and whether it can be pressed at full alpha.</summary>
    public static (bool Shown, bool Live) State(SceneObject? button)
    {
        var group = button?.GetComponent<CanvasGroup>();
        bool shown = button is { ActiveInHierarchy: true };
        bool live = shown && (group == null || (group.Interactable && group.Alpha == 1f));
        return (shown, live);
    }

    /// <summary>The preview's part skins, in part-number order.</summary>
    public Enum_Skin[] Preview()
    {
        var model = Shop.objCharacterSkin!;
        var game = GameManager.Ins;
        return Enumerable.Range(1, 6).Select(n => model.dicPart[game.convert(n)].data!.id).ToArray();
    }

    public PlayerData Stored() => Win.Stored();

    public void Dispose() => Win.Dispose();
}
