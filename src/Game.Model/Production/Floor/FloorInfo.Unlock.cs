using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>Buying a floor: the cash price, the build timer and its skips.</summary>
public sealed partial class FloorInfo
{
    /// <summary>
    /// Pays and unlocks, or starts the build timer (which answers false although the price was
    /// paid). The price is charged again when a finished timer is turned into the floor.
    /// </summary>
    public bool TryUnlock(bool skipTime, bool _isAdUnlock)
    {
        if (!CanUnlock() || State == FloorState.Unlock)
        {
            return false;
        }

        IsAdUnlock = _isAdUnlock;
        CurrencyMgr.Instance.MinusCoin(GetUnlockCost());
        if (TotalUnlockTime > 0f && !skipTime)
        {
            if (State == FloorState.Lock)
            {
                State = FloorState.WaitCutDown;
                UnlockTime = TimeMgr.GetTimeStamp(true);
                ModelMsg.RefreshFloorView.Send();
                return false;
            }

            UnlockTime = 0;
        }

        ProductionWindows.CloseBeginnerWindow();
        UpgradeSuccess();
        if (FactoryInfo.IsCurrntChooseFactory())
        {
            ModelMsg.FloorUnlock.Send();
        }

        return true;
    }

    /// <summary>Ends the timer now: for diamonds from the skip button, or after a rewarded ad.</summary>
    public bool TrySkipUnlockTime(UnLockType unLockType)
    {
        if (UnlockTime < 1)
        {
            return false;
        }

        if (unLockType == UnLockType.Diamond)
        {
            if (!CanSkipUnlockTime())
            {
                return false;
            }

            CurrencyMgr.Instance.Diamond -= GetSkipUnlockTimeCost();
        }

        if (IsFreeFloor())
        {
            // At level 0 the upgrade costs nothing, so this lifts the floor to level 1.
            State = FloorState.Unlock;
            var upgraded = TryUpgrade();
            if (upgraded && unLockType is UnLockType.AD or UnLockType.Diamond)
            {
                ModelMsg.FloorUnlock.Send();
            }

            return true;
        }

        UnlockTime = TimeMgr.GetTimeStamp(true) - (long)(TotalUnlockTime * 60.0f);
        CheckUnlockTimeProgress();
        ModelMsg.FloorUpgrade.Send(RefFloor.Factory, RefFloor.FloorID);
        return true;
    }

    private void CutDownUnlockTimer()
    {
        curTime += Engine.Time.deltaTime * 1.0f;
        if (curTime < REFRESH_TIME)
        {
            return;
        }

        curTime = 0f;
        CheckUnlockTimeProgress();
    }

    private void CheckUnlockTimeProgress()
    {
        if (GetUnlockTimeProgress() >= 1f)
        {
            if (IsFreeFloor())
            {
                TryUnlock(false, false);
            }
            else
            {
                State = FloorState.CompleteCutDown;
            }

            ModelMsg.RefreshFloorView.Send();
            return;
        }

        ModelMsg.CheckUnlockTimeChange.Send();
    }
}
