using System.Globalization;
using Engine;
using Game.Bridge;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>Levelling a floor up, buying its crane and prestiging it back to level 1.</summary>
public sealed partial class FloorInfo
{
    public bool TryUpgrade()
    {
        if (!CanUpgrade() || State != FloorState.Unlock)
        {
            return false;
        }

        CurrencyMgr.Instance.MinusCoin(GetUpgradeCost());
        UpgradeSuccess();
        if (Crane_Beginner && !CanUnLockCrane())
        {
            ProductionWindows.CloseBeginnerWindow();
        }

        return true;
    }

    /// <summary>One level up without payment. Only the guarded callers keep the level at 25 or below.</summary>
    public void UpgradeSuccess()
    {
        State = FloorState.Unlock;
        Level = Level + 1;
        if (FactoryMgr.floorStepList.Contains(Level))
        {
            ModelMsg.TruckMove.Send(GetFloorID());
        }

        RefreshData();
        FactoryInfo.RefreshSecondIncome();
        ModelMsg.TrySetTotalSecondIncome.Send();
        if (FactoryInfo.IsCurrntChooseFactory())
        {
            ModelMsg.FloorUpgrade.Send(RefFloor.Factory, RefFloor.FloorID);
        }

        if (Level == 1)
        {
            AnnounceUnlocked();
        }

        // Every level gained in the first factory before its second floor opens offers the rating prompt.
        var second = FactoryInfo.GetFloorInfoFromID(2);
        if (second != null && PrestigeLv <= 0 && FactoryInfo.FactoryID == 1 && second.Level <= 0)
        {
            ModelMsg.ShowRate.Send(RefFloor.FloorID, Level);
        }
    }

    public bool TryUnLockCrane()
    {
        // A crane already bought (the overlay cleared the flag) is never sold twice.
        if (!CraneUnlock || !CanUnLockCrane() || State != FloorState.Unlock)
        {
            return false;
        }

        CurrencyMgr.Instance.MinusCoin(GetUnlockCraneCost());
        UnlockCraneSuccess();
        return true;
    }

    /// <remarks>The floor overlay clears <see cref="CraneUnlock"/> afterwards; the model does not.</remarks>
    public void UnlockCraneSuccess()
    {
        RefreshData();
        FactoryInfo.RefreshSecondIncome();
        ModelMsg.TrySetTotalSecondIncome.Send();
        var position = GetFloorID();
        Debug.Log("FloorCraneUnlock:" + position.ToString(CultureInfo.InvariantCulture));
        ModelMsg.CraneUnlock.Send(position, true);
        AnalyticsEvents.FloorCraneUnlock(RefFloor.FloorID);
    }

    /// <summary>A floor at position k can be prestiged k times, and master stages more once every world is built.</summary>
    public bool IsPrestigeMax() => PrestigeLv >= GetPrestigeCap();

    public int GetPrestigeCap() => GetFloorID() + (FactoryMgr.Instance.ContentComplete ? FactoryMgr.MasterStages : 0);

    public double GetPrestigeProfit(int _lv)
    {
        if (_lv == 0)
        {
            _lv = PrestigeLv;
        }

        return Math.Pow(2.0, _lv);
    }

    /// <summary>Back to level 1 for twice the income. The caller checks the level and the limit.</summary>
    public void PrestigeUpgrade()
    {
        PrestigeLv = PrestigeLv + 1;
        Level = 1;
        RefreshData();
        FactoryInfo.RefreshSecondIncome();
        FactoryMgr.Instance.RefreshTotalPerSecondIncome();
        ModelMsg.FloorPrestigeUpgrade.Send();
        AnalyticsEvents.PrestigeUp(RefFloor.FloorID, PrestigeLv);
    }

    public float GetStepProgress() =>
        Level <= LAST_STEP_Level ? (CurStepLevel - 1) / 5.0f : (Level - LAST_STEP_Level) / 10.0f;

    public int GetShowStep() =>
        Level <= LAST_STEP_Level ? Level / STEP_MUL + 1 : (Level - LAST_STEP_Level) / 10 + 4;

    private void AnnounceUnlocked()
    {
        var factoryId = FactoryInfo.FactoryID;
        ModelMsg.UnlockFloorSuccess.Send(RefFloor.FloorID, State);
        if (GetFloorID() == 1)
        {
            CoreMsg.MissionValueAdd.Send(MissionType.UnlockFactory, (double)factoryId, factoryId);
            AnalyticsEvents.FactoryUnlock(RefFloor.Factory);
        }

        ModelMsg.ShowNewFloor.Send(this);
        CoreMsg.MissionValueAdd.Send(MissionType.ReachFloorAny, (double)RefFloor.FloorID, 0);
        CoreMsg.MissionValueAdd.Send(MissionType.ReachFloor, (double)GetFloorID(), factoryId);
        AnalyticsEvents.FloorUnlock(RefFloor.FloorID);
    }
}
