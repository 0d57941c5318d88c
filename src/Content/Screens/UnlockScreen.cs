using System.Numerics;
using ChimeraRun.Content.Monsters;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The unlock and claim screens: each shows the room's picture over the whole screen, shaded at
/// the top and bottom for the text, with the title and the monster's name above the turntable
/// and the buttons below it. The unlock adds what the bin gave (a part, or the whole monster) and
/// six marks for the parts owned; the claim a line on what the new monster does.
/// </summary>
public static class UnlockScreen
{
    /// <summary>Name of the unlock screen's root object.</summary>
    public const string Name = "popup_Unlock";

    /// <summary>Name of the claim screen's root object.</summary>
    public const string ClaimName = "popup_UnlockFull";

    static readonly Color Shade = Color.FromHex(0x070B22, 0.88f);

    /// <summary>The unlock screen (hidden) showing <paramref name="room"/>'s picture and its unlock model.</summary>
    public static SceneObject Build(ShopRoomSet room)
    {
        var root = Ui.Screen(Name).Hidden();
        var unlock = root.AddComponent<Popup_Unlock>();
        unlock.objCharSkin = room.UnlockModel;
        unlock.skinNames = DisplayNames();
        View(root, room.View);

        unlock.txtTitle = Headline(root, Popup_Unlock.TitlePart);
        unlock.txtSkin = SkinName(root);

        var badge = Ui.Image(root.Transform, "PartBadge", UiSprites.Pill(UiColors.Energy.Darker(0.45f), new Vector2(520f, 110f)), new Vector2(520f, 110f))
            .At(0.5f, 0f, 0f, 1330f);
        unlock.txtPart = Ui.Label(badge.Transform, "txtPart", "+ HEAD", 60f, new Vector2(500f, 110f), UiColors.Energy).At(0.5f, 0.5f, 0f, -3f);
        UiClips.Play(badge.Object, UiClips.PopIn);
        BuildMarks(root, unlock);

        var claim = Ui.Button(root.Transform, "btnClaim", "CLAIM", UiColors.Green, new Vector2(600f, 180f));
        claim.Object.At(0.5f, 0f, 0f, 1610f);
        UiClips.Play(claim.Object, UiClips.PopIn);
        claim.Button.FocusPriority = 1;
        unlock.btnClaim = claim.Object.Hidden();

        var ads = Ui.Button(root.Transform, "btnClaimAds", "FULL MONSTER", UiColors.Orange, new Vector2(780f, 170f), Icons.Video, 62f);
        ads.Object.At(0.5f, 0f, 0f, 1560f);
        UiClips.Play(ads.Object, UiClips.Pulse);
        var noThanks = Ui.Button(ads.Object.Transform, "btnNoThanks", "No thanks", UiColors.Grey, new Vector2(380f, 96f), fontSize: 46f);
        noThanks.Object.At(0.5f, 1f, 0f, 55f);
        unlock.btnNoThanks = noThanks.Button;
        noThanks.Button.IsBackButton = true;
        unlock.btnClaimAds = ads.Object.Hidden();
        return root;
    }

    /// <summary>The claim screen (hidden) showing <paramref name="room"/>'s picture and its claim model.</summary>
    public static SceneObject BuildClaim(ShopRoomSet room)
    {
        var root = Ui.Screen(ClaimName).Hidden();
        var claim = root.AddComponent<Popup_Claim>();
        claim.objCharSkin = room.ClaimModel;
        claim.skinNames = DisplayNames();
        View(root, room.View);

        Headline(root, "Monster Complete!");
        claim.txtSkin = SkinName(root);
        var hint = Ui.Image(root.Transform, "Hint", UiSprites.Pill(UiColors.Well, new Vector2(820f, 96f)), new Vector2(820f, 96f))
            .At(0.5f, 0f, 0f, 1400f);
        ColorSafe.Words(Ui.Label(hint.Transform, "txtHint", "Green gates now give you its parts", FontSizes.Small + 4f, new Vector2(800f, 96f), UiColors.White),
            "Blue gates now give you its parts").At(0.5f, 0.5f, 0f, -2f);

        var close = Ui.Button(root.Transform, "btnClose", "CLAIM", UiColors.Green, new Vector2(600f, 180f));
        close.Object.At(0.5f, 0f, 0f, 1600f);
        UiClips.Play(close.Object, UiClips.Pulse);
        claim.btnClose = close.Button;
        return root;
    }

    // The room's picture over the whole screen, taking the pointer so the screen below is left alone,
    // with shades at the top and bottom so the words read.
    static void View(SceneObject root, RenderTexture view)
    {
        var obj = Ui.Node("RoomView", root.Transform, Vector2.Zero).Fill();
        obj.AddComponent(new RawImage { Texture = view, RaycastTarget = true });
        var size = new Vector2(Canvas.ReferenceWidth, 620f);
        Ui.Image(root.Transform, "ShadeTop", Sprite.FromShapes("room_shade_top", size,
            new SpriteShape(ShapeKind.RoundedRect, Shade) { GradientBottom = Shade.WithAlpha(0f) }), size).At(0.5f, 0f, 0f, size.Y / 2f);
        Ui.Image(root.Transform, "ShadeBottom", Sprite.FromShapes("room_shade_bottom", size,
            new SpriteShape(ShapeKind.RoundedRect, Shade.WithAlpha(0f)) { GradientBottom = Shade }), size).At(0.5f, 1f, 0f, -size.Y / 2f);
    }

    static Text Headline(SceneObject root, string value)
    {
        var title = Ui.Title(root.Transform, "txtTitle", value, 940f, 100f).At(0.5f, 0f, 0f, 240f);
        title.Object.Rect().SizeDelta = new Vector2(940f, 250f);
        UiClips.Play(title.Object, UiClips.PopIn);
        return title;
    }

    static Text SkinName(SceneObject root) =>
        Ui.Label(root.Transform, "txtSkin", "", 76f, new Vector2(900f, 100f), UiColors.Gold).At(0.5f, 0f, 0f, 440f);

    // Six marks in part-number order: head, body, left arm, right arm, left leg, right leg.
    static void BuildMarks(SceneObject root, Popup_Unlock unlock)
    {
        string[] names = ["Head", "Body", "ArmL", "ArmR", "LegL", "LegR"];
        var row = Ui.Image(root.Transform, "PartMarks", UiSprites.Pill(UiColors.Well, new Vector2(480f, 76f)), new Vector2(480f, 76f))
            .At(0.5f, 0f, 0f, 1430f);
        for (int i = 0; i < names.Length; i++)
        {
            var mark = Ui.Image(row.Transform, "Mark_" + names[i], UiSprites.Disc(Color.FromHex(0x2A3560), 48f), new Vector2(48f))
                .At(0.5f, 0.5f, (i - 2.5f) * 72f, 0f);
            var lit = Ui.Image(mark.Transform, "Owned", UiSprites.Disc(UiColors.Energy, 48f), new Vector2(48f));
            Ui.Icon(lit.Transform, "Check", Icons.Check, 34f);
            lit.Object.SetActive(false);
            unlock.partMarks.Add(lit.Object);
        }
    }

    static string[] DisplayNames()
    {
        var names = new string[SkinLooks.All.Length];
        for (int i = 0; i < names.Length; i++) names[i] = SkinLooks.All[i].Theme.ToUpperInvariant();
        return names;
    }
}
