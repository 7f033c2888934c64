using Engine;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.UI;

/// <summary>
/// One group of the shop: a title and a grid of rows copied from a hidden template, one per item
/// of the group's kind. Rows are made on first need and only hidden when the list shrinks.
/// </summary>
public class ShopGroupView
{
    public readonly GameObject ItemGO;
    public readonly Text txtTitle;
    public readonly GameObject itemPrefab;
    public readonly List<GroupItemView> viewList = [];

    private readonly RectTransform? plane;
    private readonly GridLayout? grid;

    public ShopGroupView(GameObject itemGO)
    {
        ItemGO = itemGO;
        txtTitle = Util.Require<Text>(itemGO, ShopGroupPaths.Title);
        itemPrefab = Util.RequireChild(itemGO, ShopGroupPaths.ItemTemplate);
        itemPrefab.SetActive(false);
        plane = itemGO.transform.Find(ShopGroupPaths.Plane) as RectTransform;
        grid = plane?.gameObject.GetComponent<GridLayout>();
    }

    /// <summary>Height of the group with its rows laid out, title included.</summary>
    public float Height { get; private set; }

    public virtual void SetData()
    {
    }

    public virtual void ClearData()
    {
    }

    public virtual void RefreshList()
    {
    }

    /// <summary>Tints every row's buy button against the wallet now.</summary>
    public void RefreshPrices()
    {
        foreach (var view in viewList)
        {
            view.RefreshPrice();
        }
    }

    /// <summary>Shows one row per item of <paramref name="itemType"/>, making rows with <paramref name="make"/> as needed.</summary>
    protected void RefreshList(ItemType itemType, Func<GameObject, GroupItemView> make)
    {
        var list = ShopMgr.Instance.GetTypeList(itemType);
        for (var i = 0; i < list.Count; i++)
        {
            if (i >= viewList.Count)
            {
                var copy = Object.Instantiate(itemPrefab, itemPrefab.transform.parent, false);
                copy.name = itemPrefab.name + i;
                viewList.Add(make(copy));
            }

            viewList[i].SetData(list[i]);
        }

        for (var i = list.Count; i < viewList.Count; i++)
        {
            viewList[i].Clear();
        }

        FitRows(list.Count);
    }

    // The group grows with its rows, so the window can stack the groups one under the other.
    private void FitRows(int count)
    {
        if (plane == null || grid == null || ItemGO.transform is not RectTransform group)
        {
            return;
        }

        var rows = (count + Math.Max(1, grid.columns) - 1) / Math.Max(1, grid.columns);
        var planeHeight = grid.HeightOf(rows);
        plane.sizeDelta = plane.sizeDelta with { Y = planeHeight };
        Height = -plane.anchoredPosition.Y + planeHeight;
        group.sizeDelta = group.sizeDelta with { Y = Height };
    }
}
