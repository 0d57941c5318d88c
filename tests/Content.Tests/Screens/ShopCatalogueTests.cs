using System.Numerics;
using ChimeraRun.Content.Monsters;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Screens;

/// <summary>The shop screen over catalogues of other sizes than the game's: the grid's width, its tiles and its dots.</summary>
public class ShopCatalogueTests
{
    // The real shop screen and room over a catalogue of the first <paramref name="skins"/> skin ids.
    static HeadlessHost ShopOver(int skins)
    {
        var catalogue = new RegisterSkin();
        for (int i = 0; i < skins; i++)
        {
            var id = (Enum_Skin)(skins < SkinNames.Count ? i + 1 : i);
            catalogue.skinRegister.Add(new CharacterPartShop { id = id, icon = MonsterIcons.Of(id), value = 100 });
        }
        var host = new HeadlessHost(rt =>
        {
            GameContent.Install(rt);
            rt.Scenes.Register(0, "Loading", scene =>
            {
                scene.Add(new SceneObject("DataManager")).AddComponent<DataManager>();
                scene.Add(new SceneObject("GameManager")).AddComponent(new GameManager { listSkin = catalogue });
                var room = ShopRoomStage.Build();
                scene.Add(room.Root);
                var canvas = new SceneObject("Canvas");
                canvas.AddComponent<RectTransform>();
                canvas.AddComponent<Canvas>();
                var manager = canvas.AddComponent<CanvasManager>();
                var shop = ShopScreen.Build(room, catalogue);
                shop.Transform.SetParent(canvas.Transform, false);
                manager.popup_Shop = shop;
                scene.Add(canvas);
            });
        });
        host.Step();
        CanvasManager.Ins.ShowShop();
        host.RunFrames(3);
        return host;
    }

    [Theory]
    // skins → content width, dots, the dot lit at the far end
    [InlineData(19, 2400f, 4, 3)]
    [InlineData(17, 2165f, 3, 2)]
    [InlineData(3, 520f, 1, 0)]
    public void The_content_is_two_rows_of_columns_and_a_dot_per_page_of_two_columns_past_the_first_four(
        int skins, float width, int dots, int lastDot)
    {
        var host = ShopOver(skins);
        var shop = popup_Shop.Ins;
        var dotManager = ShopDotManager.Ins;

        Assert.Equal(width, shop.transContents!.SizeDelta.X);
        Assert.Equal(dots, dotManager._listDot.Count);
        Assert.Equal(0, dotManager.LitDot);
        Assert.Equal(skins, shop._listShopItem!.Count);
        // Down each column, then along: tile i in column i / 2, row i % 2, inside the content.
        for (int i = 0; i < skins; i++)
        {
            var rect = shop._listShopItem[i].Object.GetComponent<RectTransform>()!;
            var expected = new Vector2(popup_Shop.ContentMargin / 2 + (i / 2 + 0.5f) * popup_Shop.ColumnWidth,
                (i % 2 + 0.5f) * ShopScreen.ViewHeight / 2);
            Assert.Equal(expected, rect.AnchoredPosition);
        }

        for (int i = 0; i < 10; i++)
        {
            shop.scrollView!.ScrollBy(new Vector2(-1000f, 0f));
            host.RunFrames(40);
        }
        Assert.Equal(lastDot, dotManager.LitDot);
        Assert.Empty(host.Runtime.Log.Errors);
    }
}
