/*
 * Checks which factory is on screen, where its floors stand, and what happens to its objects on a
 * switch. Tests open floors through SceneFixture, then drive the game with bus messages or model
 * calls and look at the current view, its floorViewDic and the camera. Views change during the
 * call or message itself, so they are checked at once, while the camera slides there and needs
 * frames. Floors 1 to 8 used here belong to the first factory, 11 to the second and 31 to the
 * fourth, which opens the next world.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Model;
using Game.Scene;
using Game.Tests.Production;

namespace Game.Tests.Scene;

[Collection("Host")]
public sealed class FactoryViewTests
{
    [Fact]
    public void Open_floors_stand_at_their_heights_and_a_floor_opened_in_play_joins_at_once()
    {
        using var game = SceneFixture.PlayWithFloors([.. Enumerable.Range(1, 7).Select(id => (id, 1))]);

        var view = SceneFixture.CurrentView;
        Assert.Equal(Vector3.Zero, view.Trans.position);
        // The keys are sorted first, because a dictionary promises no order of its own.
        Assert.Equal(Enumerable.Range(1, 7), view.floorViewDic.Keys.Order());
        // The sixth floor and those above it sit one extra gap higher.
        Assert.Equal(16.16f, SceneFixture.FloorView(5).Trans.position.Z, 3);
        Assert.Equal(23.27f, SceneFixture.FloorView(6).Trans.position.Z, 3);
        // Floors are 4.04 apart, and from the sixth on 3.07 is added. Floor 5 stands at 4 * 4.04 =
        // 16.16, floor 6 at 3.07 + 5 * 4.04 = 23.27.
        Assert.Equal(3.07f + (6 * 4.04f), SceneFixture.FloorView(7).Trans.position.Z, 3);
        Assert.Null(view.GetFloorViewWithID(8));

        CurrencyMgr.Instance.AddCoin(Economy.Floor(8).GetUnlockCost());
        Assert.True(Economy.Floor(8).TryUnlock(true, false));

        // No frame has run since the unlock, so the view must have been added within TryUnlock.
        Assert.Equal(3.07f + (7 * 4.04f), SceneFixture.FloorView(8).Trans.position.Z, 3);
        Assert.True(SceneFixture.FloorView(8).ItemGO.activeInHierarchy);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Switching_factories_moves_the_picture_and_coming_back_reuses_the_same_objects()
    {
        using var game = SceneFixture.PlayWithFloors((1, 3), (2, 1), (11, 2));
        var first = SceneFixture.CurrentView;
        var firstFloor = SceneFixture.FloorView(1);
        var camera = Camera.main!.transform;

        Send.SendMsg(SendType.NextFactory, Send.EmptyPayload);
        game.Frames(60);

        var second = SceneFixture.CurrentView;
        Assert.Equal(2, FactoryMgr.Instance.CurFactoryID);
        Assert.NotSame(first, second);
        Assert.False(first.ItemGO.activeSelf);
        // The view being left lets go of its floor views as well as being switched off.
        Assert.Empty(first.floorViewDic);
        // Factories of a world stand 25 units apart along X, so the second is at 25 and the third
        // at 50.
        Assert.Equal(new Vector3(25f, 0f, 0f), second.Trans.position);
        Assert.Equal([11], second.floorViewDic.Keys);
        Assert.Equal(CameraViewMgr.Instance.DefaultPos.X + 25f, camera.position.X, 2);

        // On to the world's last factory, and no further: there is no neighbour past it.
        Send.SendMsg(SendType.NextFactory, Send.EmptyPayload);
        var third = SceneFixture.CurrentView;
        Assert.Equal(new Vector3(50f, 0f, 0f), third.Trans.position);
        // None of the third factory's floors is open, yet it can still be visited and simply shows
        // no floors.
        Assert.Empty(third.floorViewDic);
        Send.SendMsg(SendType.NextFactory, Send.EmptyPayload);
        Assert.Same(third, SceneFixture.CurrentView);
        Assert.Equal(3, FactoryMgr.Instance.CurFactoryID);

        Send.SendMsg(SendType.PreFactory, Send.EmptyPayload);
        Send.SendMsg(SendType.PreFactory, Send.EmptyPayload);
        game.Frames(60);

        Assert.Same(first, SceneFixture.CurrentView);
        Assert.True(first.ItemGO.activeSelf);
        Assert.False(second.ItemGO.activeSelf);
        // The dictionary was emptied on leaving, so getting the very same floor view back means it
        // was kept and reused.
        Assert.Same(firstFloor, SceneFixture.FloorView(1));
        Assert.Equal(Vector3.Zero, first.Trans.position);
        // Finding exactly one clone by name shows that coming back did not build a second copy.
        Assert.Single(Engine.Object.FindObjectsOfType<Transform>(), t => t.name == "Factory_1_1(Clone)");
        Assert.Equal(CameraViewMgr.Instance.DefaultPos.X, camera.position.X, 2);
        // Joins the lines into the message, so that a failure prints the errors and not just their
        // presence.
        Assert.True(game.Log.Errors.Count() == 0, string.Join(" | ", game.Log.Errors));
    }

    [Fact]
    public void A_factory_change_for_the_factory_on_screen_changes_nothing()
    {
        using var game = SceneFixture.PlayWithFloors((1, 1));
        var view = SceneFixture.CurrentView;
        var floorView = SceneFixture.FloorView(1);

        // Sent without any change of factory: the handler must see that nothing differs and leave
        // both views as they are.
        Send.SendMsg(SendType.FactoryChange, Send.EmptyPayload);

        Assert.Same(view, SceneFixture.CurrentView);
        Assert.Same(floorView, SceneFixture.FloorView(1));
        Assert.Single(view.floorViewDic);
    }

    [Fact]
    public void The_portal_switches_the_main_camera_off_and_a_factory_request_only_leaves_it()
    {
        using var game = SceneFixture.PlayWithFloors((1, 1), (11, 1));
        var view = SceneFixture.CurrentView;
        var camera = Camera.main!;

        Send.SendMsg(SendType.ShowPortal, Send.EmptyPayload);

        Assert.True(FactoryMgr.Instance.InPortal);
        Assert.False(camera.enabled);
        var portal = FactoryViewMgr.Instance.PortalDic["Portal_100"];
        Assert.True(portal.gameObject.activeInHierarchy);

        // Floor 11 is open in the second factory, so there is somewhere to go; the request is
        // still spent on closing the portal and the factory stays 1.
        Send.SendMsg(SendType.NextFactory, Send.EmptyPayload);

        Assert.False(FactoryMgr.Instance.InPortal);
        Assert.True(camera.enabled);
        Assert.False(portal.gameObject.activeSelf);
        Assert.Equal(1, FactoryMgr.Instance.CurFactoryID);
        Assert.Same(view, SceneFixture.CurrentView);
        Assert.True(view.ItemGO.activeSelf);
    }

    [Fact]
    public void A_new_world_shows_its_first_factory_at_the_origin_and_nothing_of_the_old_one()
    {
        using var game = SceneFixture.PlayWithFloors((1, 2), (2, 1), (11, 1), (31, 1));
        var old = SceneFixture.CurrentView;

        // Moves from factory 1 straight to factory 4, the first of the next world.
        FactoryMgr.Instance.EnterNextWorld();

        var view = SceneFixture.CurrentView;
        Assert.Equal(4, FactoryMgr.Instance.CurFactoryID);
        Assert.Same(FactoryMgr.Instance.FactoryDic[4], view.FactoryInfo);
        // The position counts from the first factory of the world, not from the id; by id alone
        // factory 4 would stand at 75.
        Assert.Equal(Vector3.Zero, view.Trans.position);
        Assert.Equal([31], view.floorViewDic.Keys);
        Assert.Equal("Floor_Train(Clone)", view.floorViewDic[31].ItemGO.name);
        Assert.False(old.ItemGO.activeSelf);
        // Goes through every view made so far, so a leftover from the old world would be caught
        // even if it is not the one last shown.
        Assert.All(FactoryViewMgr.Instance.FactoryViewDic.Values.Where(v => v != view), v => Assert.False(v.ItemGO.activeSelf));
        game.Frames(60);
        Assert.Equal(CameraViewMgr.Instance.DefaultPos.X, Camera.main!.transform.position.X, 2);
        Assert.Empty(game.Log.Errors);
    }
}
