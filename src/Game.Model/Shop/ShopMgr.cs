using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// The shop's items grouped by kind, in table order, and the purchase of one item through the bus
/// or when a task that unlocks items completes.
/// </summary>
public sealed class ShopMgr : Singleton<ShopMgr>
{
    public const string USE_ITEM_ID = "UseItemID";

    public readonly Dictionary<ItemType, List<ShopItemInfo>> itemInfoDic = [];

    // What InitMsg registered, released as one set by ClearMsg.
    private readonly Bindings bindings = new();

    private readonly StoredField<int> m_useItemId = new(USE_ITEM_ID, StoredKinds.Int, 0);

    public ShopMgr() => m_useItemId.Load();

    /// <summary>The item the player has chosen to use.</summary>
    public int UseItemId
    {
        get => m_useItemId.Value;
        set
        {
            m_useItemId.Value = value;
            ModelMsg.UseItemChange.Send(value);
        }
    }

    public void Init()
    {
        InitList();
        InitMsg();
    }

    public void InitMsg()
    {
        bindings.Msg(ModelMsg.TryUnLockItem, OnUnLockItem);
        bindings.Msg(ModelMsg.TaskComplete, OnTaskComplete);
    }

    public void ClearMsg() => bindings.ReleaseAll();

    public void InitList()
    {
        itemInfoDic.Clear();
        foreach (var row in RefShop.cacheMap.Values)
        {
            if (!itemInfoDic.TryGetValue(row.ItemType, out var list))
            {
                list = [];
                itemInfoDic[row.ItemType] = list;
            }

            list.Add(new ShopItemInfo(row));
        }
    }

    /// <summary>The items of one kind; a new empty list when the kind has none.</summary>
    public List<ShopItemInfo> GetTypeList(ItemType itemType) =>
        itemInfoDic.TryGetValue(itemType, out var list) ? list : [];

    public ShopItemInfo? GetItemInfo(int itemId)
    {
        var row = RefShop.GetRef(itemId);
        if (row == null || !itemInfoDic.TryGetValue(row.ItemType, out var list))
        {
            return null;
        }

        return list.Find(info => info.refShop.ItemId == itemId);
    }

    /// <summary>Re-checks the price and buys; a failure is logged and buys nothing.</summary>
    public void TryUnLockItem(int itemId)
    {
        var info = GetItemInfo(itemId);
        if (info == null)
        {
            Debug.LogError("iteminfo is null:" + itemId);
            return;
        }

        if (!info.CanUnLock())
        {
            Debug.LogError("Condition is Fail:" + itemId);
            return;
        }

        info.UnLock();
    }

    /// <summary>True when some usable item has not been looked at yet.</summary>
    public bool HasNewItem()
    {
        foreach (var list in itemInfoDic.Values)
        {
            foreach (var info in list)
            {
                if (info.HasNewItem())
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void OnUnLockItem(int itemId) => TryUnLockItem(itemId);

    private void OnTaskComplete(int taskId)
    {
        foreach (var list in itemInfoDic.Values)
        {
            foreach (var info in list)
            {
                if (info.refShop.UnLockType == UnLockType.Task && info.refShop.Param == taskId)
                {
                    info.UnLock();
                }
            }
        }
    }
}
