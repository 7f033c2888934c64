/*
 * Exercises the grade, score, sign-in and task managers, mostly by setting a property or calling a
 * method directly and then reading the messages, the log and the store. The sign-in and task tests
 * add table rows after the game has booted, so they must call Init again before the manager sees
 * them. Time comes from the harness clock, which lets a test move to the next day.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Goals.Side;

[Collection("Host")]
public sealed class InertManagerTests
{
    public InertManagerTests() => EngineHost.ResetForTests();

    [Fact]
    public void Filling_the_experience_bar_raises_the_stored_grade_by_one()
    {
        var store = new MemoryKeyValueStore();
        // Grade 3 is stored before the game starts; it needs 400 experience, and grade 4 needs
        // 500.
        store.Set(GradeMgr.GRADE, StoredValue.FromInt(3));
        using var game = GameHarness.Play(store);
        var bus = new BusRecorder(SendType.GradeChange, SendType.ExpChange);
        var grade = GradeMgr.Instance;
        Assert.Equal(400, grade.MaxExp);

        // 450 passes the maximum of 400, so the grade goes up and the remaining 50 carry over.
        grade.CurExp = 450;

        Assert.Equal(4, grade.CurGrade);
        Assert.Equal(50, grade.CurExp);
        // The grade is announced first. ExpChange carries the change of 450, the 50 left over and
        // the maximum of the new grade.
        Assert.Equal(["GradeChange: 1 (Int32), 4 (Int32)", "ExpChange: 450 (Int32), 50 (Int32), 500 (Int32)"], bus.Lines);
        using var again = game.Restart();
        Assert.Equal(4, GradeMgr.Instance.CurGrade);
    }

    [Fact]
    public void A_new_best_score_is_stored_as_the_best_score_counter()
    {
        using var game = GameHarness.Play();
        var bus = new BusRecorder(SendType.ScoreChange, SendType.TaskValueChange);

        ScoreMgr.Instance.Score = 10;
        ScoreMgr.Instance.Score = 4;

        Assert.Equal(10, ScoreMgr.Instance.BestScore);
        Assert.True(game.Store.TryGet("BestScore", out var best) && best.IntValue == 10);
        // The best score is reported before the score itself, and only for the 10. ScoreChange
        // carries the difference and the new score, so dropping from 10 to 4 sends -6 and 4.
        Assert.Equal(["TaskValueChange: BestScore (TaskType)", "ScoreChange: 10 (Int32), 10 (Int32)", "ScoreChange: -6 (Int32), 4 (Int32)"], bus.Lines);
    }

    [Fact]
    public void A_day_signed_pays_cash_and_the_next_day_opens_a_day_later()
    {
        using var game = GameHarness.Play();
        AddSignDays();
        var sign = SignMgr.Instance;
        sign.Init();
        Assert.Equal([SignState.CanSign, SignState.SignLock], sign.signInfoList.Select(s => s.signState));

        // Day 2 is still locked and must pay nothing, day 1 pays its 500, and day 9 has no row and
        // only logs an error.
        sign.TrySign(2);
        sign.TrySign(1);
        sign.TrySign(9);

        Assert.Equal(500, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, sign.SignInDay);
        Assert.Equal([SignState.Signed, SignState.SignLock], sign.signInfoList.Select(s => s.signState));
        Assert.Contains("signInfo is null:9", game.Log.Errors);
        var stored = LocalSave.GetString(SignMgr.LAST_SIGNED_TIME, "");
        // The date is stored as local time in en-US form, so it is parsed with that culture
        // whatever the machine uses.
        Assert.Equal(GameHarness.StartTime.ToLocalTime(), DateTime.Parse(stored, System.Globalization.CultureInfo.GetCultureInfo("en-US")));

        game.Clock.Advance(TimeSpan.FromDays(1));
        // The day states are worked out in Init, so moving the clock needs another call before day
        // 2 opens.
        sign.Init();
        Assert.Equal([SignState.Signed, SignState.CanSign], sign.signInfoList.Select(s => s.signState));
    }

    [Fact]
    public void A_damaged_sign_in_date_reads_as_yesterday()
    {
        var store = new MemoryKeyValueStore();
        // Text that is no date gives an interval of one day, so the player can still sign in.
        store.Set(SignMgr.LAST_SIGNED_TIME, StoredValue.FromString("soon"));
        using var game = GameHarness.Play(store);
        AddSignDays();

        SignMgr.Instance.Init();

        Assert.Equal(1, SignMgr.Instance.dayInterval);
        Assert.Equal(SignState.CanSign, SignMgr.Instance.signInfoList[0].signState);
        Assert.Contains("LastSignedTime is not a date: soon", game.Log.Errors);
    }

    [Fact]
    public void A_completed_task_unlocks_the_shop_items_that_wait_for_it()
    {
        // The scratch table has to exist before the game loads its shop. Item 30 waits for task 7,
        // named in its Param column.
        using var assets = new ScratchAssets().Table("shop", "ItemId\tUnLockType\tItemType\tParam\tValue\tDesc", "30\tTask\t2\t7\t0\tSign in on {0} days");
        using var game = GameHarness.Play();
        var item = ShopMgr.Instance.GetItemInfo(30)!;
        // Task 7 does not exist yet, so the attempt fails with a logged error instead of an
        // exception.
        Assert.Equal(UnLockItemResult.Fail, item.TryUnLockItem());
        Assert.Contains("taskinfo is null:7", game.Log.Errors);

        RefTask.cacheMap[7] = new RefTask { TaskId = 7, TaskType = TaskType.SignInDay, Condition = 2 };
        TaskMgr.Instance.Init();
        Assert.Equal("Sign in on 2 days", item.GetDesc());
        Assert.Equal("<color=#FF0000>0</color>/2", item.GetProgress());

        // One day of the two required leaves the item locked; the second completes the task, which
        // unlocks the item without another call to TryUnLockItem.
        SignMgr.Instance.SignInDay = 1;
        Assert.Equal(ShopItemState.Lock, item.itemState);
        SignMgr.Instance.SignInDay = 2;

        Assert.Equal(TaskState.Complete, TaskMgr.Instance.GetTaskInfo(7)!.taskState);
        Assert.Equal(ShopItemState.CanUse, item.itemState);
        Assert.True(game.Store.TryGet("TaskComplete7", out var done) && done.IntValue == 1);
    }

    /// <summary>
    /// Fills only the table cache; callers run SignMgr.Init afterwards to build the day list from
    /// it.
    /// </summary>
    private static void AddSignDays()
    {
        RefSign.cacheMap[1] = new RefSign { Day = 1, RewardType = RewardType.Diamond, RewardNum = 500 };
        RefSign.cacheMap[2] = new RefSign { Day = 2, RewardType = RewardType.Coin, RewardNum = 1000 };
    }
}
