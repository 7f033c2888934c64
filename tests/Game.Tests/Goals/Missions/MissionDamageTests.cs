/*
 * Spoils the saved keys, the mission table or a report message, then checks which error is logged
 * and what state the mission slots are left in. Stored damage is written between building the
 * MissionFixture and calling Start, because Start is where the slots read their keys. Bad table
 * rows go in through the constructor, and malformed reports are sent once the manager is running.
 * The tests share the static PlayerPrefs and MissionMgr, so each one disposes its fixture.
 */
using Engine;
using Game.Core;
using Game.Model;
using Game.Tables;
using static Game.Tests.Goals.Missions.MissionFixture;

namespace Game.Tests.Goals.Missions;

/// <summary>Damaged saves, broken table rows and malformed reports: logged, never thrown, and the slot stays playable.</summary>
[Collection("Host")]
public sealed class MissionDamageTests
{
    /// <summary>
    /// Each case gives a label, the keys to store, the beginning of the expected error and the row
    /// slot 0 must end up serving. Row 1 is expected except where MissionState_1 is 2, which marks
    /// mission 1 as complete and leaves row 2 as the next one to serve.
    /// </summary>
    public static TheoryData<string, (string Key, object Value)[], string, int> DamagedSlots => new()
    {
        { "a mission the table no longer has", [("MissionDataID_0", 99)], "mission slot 0 holds mission 99, which the mission table does not have; restored from the slot's own keys", 1 },
        { "a target that is not a number", [("MissionType_0", 200), ("MissionTarget_0", "lots")], "lots Error:", 1 },
        { "an unknown kind", [("MissionType_0", 42), ("MissionTarget_0", "100")], "mission slot 0 has no mission it can finish (kind 42, target 100); read as empty", 1 },
        { "a negative target", [("MissionType_0", 200), ("MissionTarget_0", "-5")], "mission slot 0 has no mission it can finish (kind 200, target -5); read as empty", 1 },
        { "a mission already paid out", [("MissionDataID_0", 1), ("MissionState_1", 2)], "mission slot 0 holds mission 1, which is already complete; restored from the slot's own keys", 2 },
        { "an unknown mission state", [("MissionState_1", 9)], "mission 1 has an unknown stored state 9; read as Idle", 1 },
    };

    [Theory]
    [MemberData(nameof(DamagedSlots))]
    public void A_damaged_slot_is_logged_and_refilled_from_the_table(string damage, (string Key, object Value)[] stored, string error, int servedRow)
    {
        using var game = new MissionFixture(Row(1, MissionType.ReachFloorAny, 0, 3), Row(2, MissionType.ReachFloor, 1, 2));
        foreach (var (key, value) in stored)
        {
            // The stored type is part of the damage, so a boxed int goes in as an int and the rest
            // as text: "lots" has to reach the code that parses a target.
            if (value is int number)
            {
                PlayerPrefs.SetInt(key, number);
            }
            else
            {
                PlayerPrefs.SetString(key, (string)value);
            }
        }

        game.Start();

        // Matching the beginning is enough, since a message such as "lots Error:" may carry more
        // text after it. On failure the case label and the whole log are shown.
        Assert.True(game.Log.Errors.Any(e => e.StartsWith(error, StringComparison.Ordinal)), damage + ": " + string.Join(" | ", game.Log.Errors));
        Assert.Equal(servedRow, game.Slot(0).DataID);
        Assert.Equal(MissionState.Doing, Mgr.GetMissionData(servedRow)!.MissionState);
    }

    [Fact]
    public void Progress_that_is_not_a_number_restarts_from_zero()
    {
        // With no table rows, the slot can only come from the stored keys. Kind 200 is moved by
        // AddCoin, so 100 coins fill the target of 100 if progress restarted at 0; a kept NaN
        // would stay NaN after the addition and never reach it.
        using var game = new MissionFixture();
        PlayerPrefs.SetInt("MissionType_0", 200);
        PlayerPrefs.SetString("MissionTarget_0", "100");
        PlayerPrefs.SetString("MissionCur_0", "NaN");

        game.Start();
        CurrencyMgr.Instance.AddCoin(100);

        Assert.NotEmpty(game.Log.Errors);
        Assert.True(game.Slot(0).CanComplete());
    }

    [Fact]
    public void Table_rows_that_could_never_be_finished_are_left_out_with_an_error()
    {
        // Rows 1 to 4 each break a different rule, and row 5 is sound. The fixture has floors for
        // factories 1 to 3, so factory 42 is unknown.
        using var game = new MissionFixture(
            Row(1, MissionType.ReachFloor, 42, 3),
            Row(2, MissionType.PlayTime, 0, 5),
            Row(3, MissionType.UnlockFactory, 2, 1),
            Row(4, MissionType.ReachFloorAny, 0, 0),
            Row(5, MissionType.ReachFloorAny, 0, 3)).Start();

        // Comparing the whole list also fixes the order of the errors, which is table order, and
        // allows no extra ones.
        Assert.Equal(
            [
                "mission 1 names factory 42, which the floor table does not have; left out of the missions",
                "mission 2 is of kind PlayTime, which only a generated mission can count; left out of the missions",
                "mission 3 of kind UnlockFactory counts for all factories but names factory 2; left out of the missions",
                "mission 4 has no target (Condition 0); left out of the missions",
            ],
            game.Log.Errors);
        Assert.Equal([5], Mgr.missionDataList.Select(d => d.refMission.MissionId));
        Assert.Equal(5, game.Slot(0).DataID);
    }

    /// <summary>
    /// The payloads differ from a valid report in one respect each: an int where a double belongs,
    /// a missing factory, a kind given as text, a long where an int belongs, and nothing at all.
    /// Boxed numbers keep their exact type, so 5 does not pass for 5.0.
    /// </summary>
    public static TheoryData<object[]> MalformedReports => new()
    {
        new object[] { MissionType.ReachFloorAny, 5, 0 },
        new object[] { MissionType.ReachFloorAny, 5.0 },
        new object[] { "ReachFloorAny", 5.0, 0 },
        new object[] { MissionType.ReachFloorAny, 5.0, 0L },
        Array.Empty<object>(),
    };

    [Theory]
    [MemberData(nameof(MalformedReports))]
    public void A_malformed_report_is_rejected_before_anything_changes(object[] payload)
    {
        using var game = new MissionFixture(Row(1, MissionType.ReachFloorAny, 0, 3)).Start();
        // Drops what was heard during Start, so that the last check sees messages caused by the
        // report alone.
        game.Bus.Clear();

        Send.SendMsg(SendType.MissionValueAdd, payload);

        Assert.StartsWith("MissionValueAdd expects [MissionType, double, int], got [", Assert.Single(game.Log.Errors), StringComparison.Ordinal);
        Assert.False(PlayerPrefs.HasKey("ReachFloorAny"));
        Assert.Equal(0, game.Slot(0).CurValue);
        Assert.Empty(game.Bus.Heard);
    }
}
