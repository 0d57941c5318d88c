using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Screens;

/// <summary>The real game, which has no shop screen yet: the shop button must not quiet the tank.</summary>
public class ShopLockTests
{
    [Fact]
    public void From_level_four_the_shop_button_stays_locked_and_the_tank_keeps_its_sound()
    {
        var world = new ContentWorld(ContentWorld.AtLevel(5));
        world.LoadGameSceneNow();
        world.Canvas.ShowHome();
        world.Host.RunFrames(2);
        var button = world.Runtime.FindAll<BtnShop>(includeInactive: true).Single();

        Assert.False(button.GetComponent<Button>()!.IsInteractable);
        Assert.Equal(BtnShop.SoonText, button.txtShop!.Value);

        world.Canvas.ShowShop(); // what the button would do if it were pressed
        world.Host.RunFrames(2);

        Assert.True(O_Specimen.Ins.objSound!.ActiveSelf);
        Assert.True(CharacterControl.Instance.isSoundTank);
    }
}
