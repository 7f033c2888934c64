/*
 * Moves the shipped missions through real floor unlocks instead of hand-sent reports, from the
 * first unlock to the payout and the row that follows.
 */
using Game.Core;
using Game.Model;
using Game.Tables;
using Game.Tests.Production;

namespace Game.Tests.Goals.Missions;

/// <summary>The shipped missions in the booted game, moved by real floors and the real wallet.</summary>
[Collection("Host")]
public sealed class MissionFloorTests
{
    [Fact]
    public void Opening_floors_finishes_the_first_floor_mission_and_its_slot_takes_the_next_row()
    {
        using var game = Economy.Play();
        var mgr = MissionMgr.Instance;
        var slot = mgr.GetMissionInfo(0)!;

        Assert.True(Economy.Floor(1).TryUnlock(false, false));
        Assert.Equal((1d, 2d), (slot.CurValue, slot.TargetValue));
        // The same unlock also moves slot 1, because one opened floor is reported under several
        // mission kinds.
        Assert.Equal(1d, mgr.GetMissionInfo(1)!.CurValue);

        CurrencyMgr.Instance.AddCoin(Economy.Floor(2).GetUnlockCost());
        Assert.True(Economy.Floor(2).TryUnlock(false, false));
        Assert.True(slot.CanComplete());
        Assert.Equal(1, mgr.CompleteCount);

        slot.CompleteMission();

        Assert.Equal(RefMission.cacheMap[1].RewardValue, CurrencyMgr.Instance.Diamond);
        // Row 3 starts at 2 of 4 and not at 0, since its counter already includes the two floors
        // opened for the previous mission.
        Assert.Equal((3, 2d, 4d), (slot.DataID, slot.CurValue, slot.TargetValue));
        Assert.Equal(0, mgr.CompleteCount);
        Assert.Empty(game.Log.Errors);
    }
}
