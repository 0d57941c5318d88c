/*
 * Checks the room that stands behind the shop, unlock and claim screens. One test goes through the
 * camera switches, the layer mask and the picture size. The others turn or animate the monster,
 * project its bounds through a screen's camera with ViewBounds every few frames, and require that
 * it stays inside a band of the picture without being too small. A camera has to be shown through
 * ShopRoom before its framing is sampled.
 */
using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Screens;

/// <summary>The room behind the unlock and claim screens: its cameras, and what they frame.</summary>
public class ShopRoomTests
{
    // Where the monster must stay in the picture: between the screens' titles and their lower rows.
    const float Left = 0.03f, Right = 0.97f, Bottom = 0.3f, Top = 0.78f;

    /// <summary>
    /// Gives the model's extent in viewport units, where 0 to 1 spans the picture and y grows
    /// upwards. The extremes start inverted so that the first corner replaces them. With no active
    /// renderer they stay inverted, and the callers' height check then fails.
    /// </summary>
    static (Vector2 Min, Vector2 Max) ViewBounds(CharacterSkin model, Camera camera)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in model.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            var b = r.WorldBounds;
            // The three bits of i pick the low or high side on x, y and z: i = 5 takes max X, min
            // Y and max Z. All eight corners are needed, since any of them can be the outermost
            // one in the picture.
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3(
                    (i & 1) == 0 ? b.Min.X : b.Max.X,
                    (i & 2) == 0 ? b.Min.Y : b.Max.Y,
                    (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                // Uses the aspect of the texture the camera draws to, not that of the screen.
                var p = camera.WorldToViewportPoint(corner, camera.TargetTexture!.Aspect);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        return (min, max);
    }

    /// <summary>
    /// The height floor matters as much as the band: a monster far from the camera would fit the
    /// band easily and still be too small.
    /// </summary>
    static void AssertFramed(CharacterSkin model, Camera camera, string when)
    {
        var (min, max) = ViewBounds(model, camera);
        Assert.True(min.X >= Left && max.X <= Right && min.Y >= Bottom && max.Y <= Top,
            $"{when}: the monster spans x {min.X:0.00} … {max.X:0.00}, y {min.Y:0.00} … {max.Y:0.00} of the picture");
        Assert.True(max.Y - min.Y >= 0.3f, $"{when}: the monster is only {max.Y - min.Y:0.00} of the picture's height");
    }

    [Fact]
    public void Each_screen_has_a_camera_of_its_own_and_showing_one_hides_the_others()
    {
        using var w = new WinWorld();
        var room = ShopRoom.Ins;
        // The room starts hidden, until one of the Show calls turns it on.
        Assert.False(room.Room!.ActiveSelf);
        room.ShowUnLockCam();
        Assert.True(room.Room.ActiveSelf && room.Cam_Unlock!.ActiveSelf);
        room.ShowUnlockFullCam();
        Assert.True(room.Cam_Unlock_Full!.ActiveSelf);
        Assert.False(room.Cam_Unlock.ActiveSelf || room.Cam_Shop!.ActiveSelf);
        room.ShowShopCam();
        Assert.True(room.Cam_Shop.ActiveSelf);
        Assert.False(room.Cam_Unlock.ActiveSelf || room.Cam_Unlock_Full.ActiveSelf);
        room.HideRoom();
        Assert.False(room.Room.ActiveSelf || room.Cam_Shop.ActiveSelf);

        foreach (var cam in new[] { room.Cam_Shop, room.Cam_Unlock, room.Cam_Unlock_Full })
        {
            var camera = cam.GetComponent<Camera>()!;
            Assert.Equal(new Vector2(ShopRoomStage.ViewWidth, ShopRoomStage.ViewHeight), new Vector2(camera.TargetTexture!.Width, camera.TargetTexture.Height));
            // A mask with one bit set, so the camera draws the room's layer and nothing else.
            Assert.Equal(1 << ShopRoomStage.Layer, camera.CullingMask);
        }
        // The level's camera never draws the room, and the room's cameras never draw on the screen.
        Assert.False(w.Runtime.Render.MainCamera!.DrawsLayer(ShopRoomStage.Layer));
        // Asked again with a room camera active, because that is when it could have become the
        // main one.
        room.ShowUnLockCam();
        Assert.NotSame(room.Cam_Unlock.GetComponent<Camera>(), w.Runtime.Render.MainCamera);
    }

    [Fact]
    public void The_unlock_camera_frames_the_whole_turning_monster()
    {
        using var w = new WinWorld();
        var room = ShopRoom.Ins;
        room.ShowUnLockCam();
        var camera = room.Cam_Unlock!.GetComponent<Camera>()!;
        var model = w.Canvas.popup_Unlock!.GetComponent<Popup_Unlock>()!.objCharSkin!;
        var table = model.Object.GetComponentInParent<ShopRoomTurntable>()!;
        table.Face();
        float start = table.Yaw;
        // Takes 52 samples, 15 frames apart, over 780 frames. The yaw check after the loop rules
        // out a table that stood still, which would have tested one pose only.
        for (int frame = 0; frame < 60 * 13; frame += 15)
        {
            AssertFramed(model, camera, $"turned {table.Yaw - start:0}°");
            w.Host.RunFrames(15);
        }
        Assert.NotEqual(start, table.Yaw);
    }

    [Fact]
    public void The_shop_camera_frames_the_whole_turning_monster_between_the_title_and_the_skin_name()
    {
        using var w = new WinWorld();
        var room = ShopRoom.Ins;
        room.ShowShopCam();
        var camera = room.Cam_Shop!.GetComponent<Camera>()!;
        var model = w.Canvas.popup_Shop!.GetComponent<popup_Shop>()!.objCharacterSkin!;
        var table = model.Object.GetComponentInParent<ShopRoomTurntable>()!;
        table.Face();
        // The shop's rows below the monster start with the skin's name; above it is the title.
        const float nameTop = 1f - (826f - 48f) / 1920f, titleBottom = 1f - (48f + 58f + 62f) / 1920f;
        // The limits are pixels down from the top of a 1920 high screen, turned into viewport
        // heights: nameTop is 1 - 778/1920, about 0.595, and titleBottom is 1 - 168/1920, about
        // 0.913.
        for (int frame = 0; frame < 60 * 13; frame += 15)
        {
            var (min, max) = ViewBounds(model, camera);
            Assert.True(min.X >= Left && max.X <= Right && min.Y >= nameTop && max.Y <= titleBottom,
                $"turned {table.Yaw:0}°: the monster spans x {min.X:0.00} … {max.X:0.00}, y {min.Y:0.00} … {max.Y:0.00} of the picture");
            // A lower floor than in AssertFramed, because the band here is only about 0.32 high
            // against 0.48 there.
            Assert.True(max.Y - min.Y >= 0.22f, $"the monster is only {max.Y - min.Y:0.00} of the picture's height");
            w.Host.RunFrames(15);
        }
    }

    [Fact]
    public void The_claim_camera_frames_the_whole_finishing_move()
    {
        using var w = new WinWorld();
        var room = ShopRoom.Ins;
        room.ShowUnlockFullCam();
        var camera = room.Cam_Unlock_Full!.GetComponent<Camera>()!;
        var model = w.Canvas.popup_UnlockFull!.GetComponent<Popup_Claim>()!.objCharSkin!;
        model.Object.GetComponentInParent<ShopRoomTurntable>()!.Face();
        model.Animation_Play(EnumAnim.Fatality);
        // Twenty samples, 4 frames apart, closer than for the slow turn because the pose changes
        // during the move.
        for (int frame = 0; frame < 80; frame += 4)
        {
            AssertFramed(model, camera, $"{frame} frames into the move");
            w.Host.RunFrames(4);
        }
    }
}
