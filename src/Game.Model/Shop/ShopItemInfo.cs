using System.Globalization;
using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// One shop item and its purchase. Time warps and boosts are consumed when bought, so they store no
/// unlock and can be bought again and again; other kinds stay unlocked once bought.
/// </summary>
public sealed class ShopItemInfo
{
    public const string UNLOCK_KEY = "UnLockItemId";
    public const string NEW_ITEM_KEY = "NewItemId";

    public const string BoostBought = "Get {0} Boost!";
    public const string CashBought = "Get {0} Cash!";

    private const string MetFormat = "<color=#00FF00>{0}</color>/{1}";
    private const string UnmetFormat = "<color=#FF0000>{0}</color>/{1}";

    public readonly RefShop refShop;
    public ShopItemState itemState;

    public ShopItemInfo(RefShop row)
    {
        refShop = row;
        Refresh();
    }

    public void Refresh()
    {
        itemState = LocalSave.GetBool(UNLOCK_KEY + refShop.ItemId, false) ? ShopItemState.CanUse : ShopItemState.Lock;
        if (ShopMgr.Instance.UseItemId == refShop.ItemId)
        {
            itemState = ShopItemState.InUse;
        }
    }

    /// <summary>Whether the player meets the item's price or requirement now.</summary>
    public bool CanUnLock()
    {
        switch (refShop.UnLockType)
        {
            case UnLockType.None:
                return true;
            case UnLockType.Gold:
                return CurrencyMgr.Instance.Gold >= refShop.Param;
            case UnLockType.Task:
                var task = FindTask();
                return task != null && task.taskState == TaskState.Complete;
            case UnLockType.Diamond:
                return CurrencyMgr.Instance.Diamond >= refShop.Param;
            default:
                LogUndefinedType();
                return false;
        }
    }

    /// <summary>
    /// The purchase; call it only after <see cref="CanUnLock"/> gave true. Only diamonds are
    /// charged: a cash-priced item asks for the cash without taking it.
    /// </summary>
    public void UnLock() => Buy();

    /// <summary>
    /// A press on the item's buy button: buys it when the player can pay, otherwise tells a
    /// player short of diamonds so. Returns whether it bought.
    /// </summary>
    public bool TryBuy()
    {
        if (CanUnLock())
        {
            return Buy();
        }

        if (refShop.UnLockType == UnLockType.Diamond)
        {
            NoticeLine.ShowTip(NoticeLine.NotMuchDiamonds);
        }

        return false;
    }

    /// <summary>
    /// What a time warp pays: its seconds of the income per second now, boosts included, rounded to
    /// what its row shows. The row shows and the purchase pays this one figure.
    /// </summary>
    public double TimeWarpCash() => ToolMgr.RoundToShown(FactoryMgr.Instance.FactorysPerSecondIncome * refShop.Value);

    /// <summary>Asks the shop to buy a locked item the player can pay for.</summary>
    public UnLockItemResult TryUnLockItem()
    {
        if (itemState != ShopItemState.Lock)
        {
            return UnLockItemResult.Unlocked;
        }

        if (!CanUnLock())
        {
            return UnLockItemResult.Fail;
        }

        ModelMsg.TryUnLockItem.Send(refShop.ItemId);
        return UnLockItemResult.Success;
    }

    public string GetDesc()
    {
        switch (refShop.UnLockType)
        {
            case UnLockType.None:
                return refShop.Desc;
            case UnLockType.Gold:
                return FormatDesc(refShop.Param);
            case UnLockType.Task:
                var task = RefTask.GetRef(refShop.Param);
                return task == null ? "" : FormatDesc(task.Condition);
            case UnLockType.Diamond:
                return "";
            default:
                LogUndefinedType();
                return "";
        }
    }

    /// <summary>The requirement as "have/need", green when met and red when not.</summary>
    public string GetProgress()
    {
        switch (refShop.UnLockType)
        {
            case UnLockType.Task:
                var task = FindTask();
                return task == null ? "" : Progress(task.CurValue, task.refTask.Condition);
            case UnLockType.Gold:
                return Progress(CurrencyMgr.Instance.Gold, refShop.Param);
            case UnLockType.None:
                return "";
            default:
                LogUndefinedType();
                return "";
        }
    }

    /// <summary>True for a usable item not yet looked at; nothing marks items as looked at.</summary>
    public bool HasNewItem() =>
        itemState == ShopItemState.CanUse && LocalSave.GetInt(NEW_ITEM_KEY + refShop.ItemId, 1) == 1;

    private bool Buy()
    {
        if (refShop.ItemType == ItemType.Boost && BoostMgr.Instance.GetInfo(refShop.Value) == null)
        {
            // The boost manager drops a boost it has no row for; the diamonds would buy nothing.
            Debug.LogError("shop item " + refShop.ItemId + " names boost " + refShop.Value + ", which has no row; nothing bought");
            return false;
        }

        if (refShop.UnLockType == UnLockType.Diamond)
        {
            CurrencyMgr.Instance.MinusDiamond(refShop.Param);
        }

        switch (refShop.ItemType)
        {
            case ItemType.Boost:
                BoostMgr.Instance.AddBoost(refShop.Value, true, true);
                NoticeLine.ShowTip(BoostBought, refShop.Desc);
                break;
            case ItemType.TimeWarp:
                var cash = TimeWarpCash();
                CurrencyMgr.Instance.AddCoin(cash);
                NoticeLine.ShowTip(CashBought, ToolMgr.Instance.ACNum(cash, false, 3));
                break;
            default:
                LocalSave.SetBool(UNLOCK_KEY + refShop.ItemId, true);
                Refresh();
                break;
        }

        ModelMsg.UnLockItemSuccess.Send(itemState);
        return true;
    }

    private TaskInfo? FindTask()
    {
        var task = TaskMgr.Instance.GetTaskInfo(refShop.Param);
        if (task == null)
        {
            Debug.LogError("taskinfo is null:" + refShop.Param);
        }

        return task;
    }

    private string Progress(double have, int need) =>
        string.Format(CultureInfo.InvariantCulture, CanUnLock() ? MetFormat : UnmetFormat, have, need);

    private string FormatDesc(int value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, refShop.Desc, value);
        }
        catch (FormatException e)
        {
            Debug.LogError("shop item " + refShop.ItemId + " text '" + refShop.Desc + "' does not take its value: " + e.Message);
            return refShop.Desc;
        }
    }

    private void LogUndefinedType() => Debug.LogError("not define type:" + refShop.UnLockType);
}
