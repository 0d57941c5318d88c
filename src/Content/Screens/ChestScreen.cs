using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The chest screen's layout on its own backdrop: gold at the top, the title, the best prize on
/// a purple star over slow rays, the nine chests in a grid of three by three, and below them the
/// key row with its hint, or the more-keys offer (with no-thanks after a while), or the claim.
/// Coins fly from opened chests to the gold counter.
/// </summary>
public static class ChestScreen
{
    /// <summary>Name of the screen's root object.</summary>
    public const string Name = "popup_Chest";

    const float Margin = 48f;
    const float Cell = 280f, GridTop = 570f;
    // The key row, hint and offers stay above the banner along the bottom.
    const float BottomY = 1530f;

    /// <summary>Builds the screen (hidden): it opens when a win leaves three keys or more.</summary>
    public static SceneObject Build()
    {
        var root = Ui.Screen(Name).Hidden();
        var chest = root.AddComponent<popup_Chest>();
        chest.skinNames = ShopArt.DisplayNames();
        chest.icon = [ChestArt.GoldPile, .. ChestArt.Parts];
        Ui.Image(root.Transform, "Backdrop", ChestArt.Backdrop, Vector2.Zero, takesPointer: true).Fill();

        var gold = Ui.Counter(root.Transform, "Gold", Icons.Coin, "0", 300f);
        gold.Object.At(1f, 0f, -Margin - 150f, Margin + 46f);
        chest.txtGold = gold.Value;
        chest.txtGold.Object.Name = "txtGold";
        Ui.Title(root.Transform, "txtTitle", "OPEN CHESTS!", 960f, 100f).At(0.5f, 0f, 0f, 200f);

        BuildBestPrize(root, chest);
        chest.transChests = BuildChests(root);
        BuildKeys(root, chest);
        BuildOffers(root, chest);

        var coins = Ui.Node("FlyCoins", root.Transform, Vector2.Zero).Fill();
        chest.collectGold = coins.AddComponent(new CollectMoney
        {
            obj = FlyingCoin(),
            endPos = gold.Icon.Transform,
            time = 0.55f,
            distance = 300f,
            pulseOnLanding = true,
        });
        return root;
    }

    // The best prize: the skin's icon on a glowing star, slow rays behind it, and what it is.
    static void BuildBestPrize(SceneObject root, popup_Chest chest)
    {
        var panel = Ui.Panel(root.Transform, "objBestPrize", new Vector2(860f, 250f)).At(0.5f, 0f, 0f, 405f);
        chest.objBestPrize = panel.Object;
        var rays = Ui.Image(panel.Transform, "Rays", ChestArt.Rays, new Vector2(420f)).At(0f, 0.5f, 150f, 0f);
        rays.Object.AddComponent(new ShopRoomTurntable { axis = Vector3.UnitZ, degreesPerSecond = 18f });
        var star = Ui.Image(panel.Transform, "Badge", ChestArt.Badge, new Vector2(230f)).At(0f, 0.5f, 150f, 0f);
        UiClips.Play(star.Object, UiClips.Pulse);
        chest.imgBestPrize = Ui.Icon(star.Transform, "imgBestPrize", Icons.Chest, 200f).At(0.5f, 0.5f, 0f, -4f);
        Ui.Label(panel.Transform, "txtBest", "BEST PRIZE", 64f, new Vector2(520f, 80f), UiColors.Gold, TextAlignment.MiddleLeft)
            .At(0f, 0.5f, 290f + 260f, -44f);
        chest.txtBestPrize = Ui.Label(panel.Transform, "txtBestPrize", "", 46f, new Vector2(520f, 64f), UiColors.White, TextAlignment.MiddleLeft)
            .At(0f, 0.5f, 290f + 260f, 30f);
        Ui.Label(panel.Transform, "txtBestHint", "HIDDEN IN ONE OF THE CHESTS", 30f, new Vector2(520f, 40f), UiColors.TextSoft, TextAlignment.MiddleLeft)
            .At(0f, 0.5f, 290f + 260f, 84f);
        panel.Object.SetActive(false);
    }

    // Nine chests, the first nine children of their parent, in reading order.
    static Transform BuildChests(SceneObject root)
    {
        var grid = Ui.Node("Chests", root.Transform, new Vector2(3 * Cell, 3 * Cell)).At(0.5f, 0f, 0f, GridTop + 1.5f * Cell);
        for (int i = 0; i < popup_Chest.ChestCount; i++)
        {
            var cell = ChestCell(grid.Transform, i);
            cell.At(0f, 0f, (i % 3 + 0.5f) * Cell, (i / 3 + 0.5f) * Cell);
        }
        return grid.Transform;
    }

    static SceneObject ChestCell(Transform parent, int index)
    {
        var cell = Ui.Node(ChestItem.NamePrefix + index, parent, new Vector2(Cell - 20f));
        var item = cell.AddComponent<ChestItem>();
        var hit = cell.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        item.button = cell.AddComponent<Button>();
        item.button.TargetGraphic = hit;

        var burst = Ui.Node("objBurst", cell.Transform, new Vector2(Cell)).At(0.5f, 0.5f, 0f, -10f);
        item.imgGlow = Ui.Image(burst.Transform, "Glow", ChestArt.Glow, new Vector2(320f));
        for (int s = 0; s < 8; s++)
        {
            float a = s * MathF.PI / 4f + 0.3f;
            float r = s % 2 == 0 ? 150f : 118f;
            var spark = Ui.Image(burst.Transform, "Spark_" + s, ChestArt.Spark, new Vector2(s % 2 == 0 ? 46f : 34f))
                .At(0.5f, 0.5f, MathF.Cos(a) * r, MathF.Sin(a) * r);
            item.sparks.Add(spark);
        }
        item.objBurst = burst.Hidden();

        var body = Ui.Image(cell.Transform, "imgChest", ChestArt.Body, ChestArt.BodySize);
        var bodyRect = body.Object.Rect();
        bodyRect.Pivot = new Vector2(0.5f, 1f);
        body.At(0.5f, 0.5f, 0f, 112f);
        item.imgChest = body;
        var lid = Ui.Image(body.Transform, "imgLid", ChestArt.Lid, ChestArt.LidSize);
        var lidRect = lid.Object.Rect();
        lidRect.SetAnchor(Vector2.Zero);
        lidRect.Pivot = new Vector2(0f, 1f);
        lidRect.AnchoredPosition = new Vector2(0f, 18f);
        item.imgLid = lid;
        item.lidLift = new Vector2(-10f, -54f);
        item.lidTurn = -22f;

        var prize = Ui.Image(cell.Transform, "itemClaim", ChestArt.GoldPile, new Vector2(190f)).At(0.5f, 0.5f, 0f, -20f);
        UiClips.Play(prize.Object, UiClips.PopIn);
        item.itemClaim = prize;
        prize.Object.SetActive(false);
        item.txtValue = Ui.Label(cell.Transform, "txtValue", "+100", 60f, new Vector2(260f, 72f), UiColors.Gold).At(0.5f, 0.5f, 0f, 104f);
        item.txtValue.Effect = TextEffect.Outline;
        item.txtValue.EffectColor = Color.FromHex(0x3D1A06, 0.9f);
        UiClips.Play(item.txtValue.Object, UiClips.PopIn);
        item.txtValue.Object.SetActive(false);
        return cell;
    }

    // Three slots; each slot's first child is the lit key. The pick hint sits under them.
    static void BuildKeys(SceneObject root, popup_Chest chest)
    {
        var row = Ui.Image(root.Transform, "transKey", UiSprites.Pill(UiColors.Well, new Vector2(430f, 128f)), new Vector2(430f, 128f))
            .At(0.5f, 0f, 0f, BottomY);
        for (int i = 0; i < popup_Chest.KeysPerSet; i++)
        {
            var slot = Ui.Icon(row.Transform, "Slot_" + (i + 1), Icons.Key, 118f).At(0.5f, 0.5f, (i - 1) * 128f, 0f);
            slot.Color = Color.FromHex(0x04081C, 0.6f);
            var lit = Ui.Icon(slot.Transform, "Key", Icons.Key, 118f);
            UiClips.Play(lit.Object, UiClips.PopIn);
            lit.Object.SetActive(false);
        }
        chest.transKey = row.Transform;

        var hint = Ui.Node("objTut", root.Transform, new Vector2(700f, 70f)).At(0.5f, 0f, 0f, BottomY + 112f);
        Ui.Label(hint.Transform, "txtTut", "TAP A CHEST TO OPEN IT", FontSizes.Small, new Vector2(640f, 60f), UiColors.TextSoft)
            .At(0.5f, 0.5f, 30f, 0f);
        var hand = Ui.Icon(hint.Transform, "Hand", Icons.Hand, 72f).At(0.5f, 0.5f, -230f, -4f);
        UiClips.Play(hand.Object, UiClips.Bob);
        chest.objTut = hint;
    }

    // The more-keys offer with its no-thanks beneath, and the claim; both in the key row's place.
    static void BuildOffers(SceneObject root, popup_Chest chest)
    {
        var more = Ui.Button(root.Transform, "btnGetMoreKey", "+3 KEYS", UiColors.Orange, new Vector2(700f, 170f), Icons.Video, 72f);
        more.Object.At(0.5f, 0f, 0f, BottomY - 10f);
        UiClips.Play(more.Object, UiClips.Pulse);
        more.Button.FocusPriority = 1;
        var noThanks = Ui.Button(more.Object.Transform, "btnNoThanks", "No thanks", UiColors.Grey, new Vector2(380f, 96f), fontSize: 46f);
        noThanks.Object.At(0.5f, 1f, 0f, 70f);
        UiClips.Play(noThanks.Object, UiClips.PopIn);
        noThanks.Button.IsBackButton = true;
        chest.objNoThanks = noThanks.Object.Hidden();
        chest.btnGetMoreKey = more.Object.Hidden();

        var claim = Ui.Button(root.Transform, "btnClaim", "CLAIM", UiColors.Green, new Vector2(600f, 170f));
        claim.Object.At(0.5f, 0f, 0f, BottomY);
        UiClips.Play(claim.Object, UiClips.Pulse);
        claim.Button.FocusPriority = 1;
        chest.btnClaim = claim.Object.Hidden();
    }

    // The template of a flying coin: anchored at its layer's top-left corner, so its position is a screen point.
    static SceneObject FlyingCoin()
    {
        var obj = Ui.Node("FlyingCoin", null, new Vector2(84f));
        obj.Rect().SetAnchor(Vector2.Zero);
        var image = obj.AddComponent<Image>();
        image.Sprite = Icons.Coin;
        image.RaycastTarget = false;
        return obj;
    }
}
