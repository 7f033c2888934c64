using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.Scene;

/// <summary>
/// One factory's scene object: the floor views of its open floors, stacked under "Floors", and
/// the drag handler that lets the player unload trucks by hand. Views of floors that leave the
/// picture wait as spares and are reused for floors of the same look.
/// </summary>
public sealed class FactoryView
{
    public readonly Dictionary<int, FloorView> floorViewDic = [];

    private readonly List<FloorView> floorViewList = [];
    private readonly FactoryDragProduct dragProduct = new();
    private readonly float offsetPosX;

    // The overlays' buttons, listed again whenever a floor view joins the factory.
    private Button[]? overlayButtons;

    public FactoryView(GameObject _itemGO)
    {
        offsetPosX = 25f;
        ItemGO = _itemGO;
        Trans = _itemGO.transform;
        FloorParent = Util.RequireChild(_itemGO, Paths.Floors).transform;
        FactoryUI = new FactoryUI(Util.RequireChild(_itemGO, Paths.FactoryUI));
        FactoryCollectUI = new FactoryCollectUI(Util.RequireChild(_itemGO, Paths.CollectUI));
    }

    public GameObject ItemGO { get; }

    public Transform Trans { get; }

    public FactoryInfo? FactoryInfo { get; private set; }

    public ItemState State { get; private set; }

    /// <summary>The offer of the next floor to open.</summary>
    public FactoryUI FactoryUI { get; private set; }

    /// <summary>The factory's cash pot and income.</summary>
    public FactoryCollectUI FactoryCollectUI { get; private set; }

    public Transform FloorParent { get; }

    /// <summary>Spare floor views, cleared and waiting for a floor of their look.</summary>
    public IReadOnlyList<FloorView> SpareFloorViews => floorViewList;

    /// <summary>Unloading by hand, for the factory on screen.</summary>
    public FactoryDragProduct DragProduct => dragProduct;

    public void SetData(FactoryInfo _factoryInfo, bool showAnim, bool isRight, Action? action)
    {
        FactoryInfo = _factoryInfo;
        State = ItemState.InUse;
        CreateFloorView();
        FactoryUI.SetData(this);
        FactoryCollectUI.SetData(this);
        Show(showAnim, isRight, action);
        ItemGO.SetActive(true);
    }

    public void ClearData()
    {
        State = ItemState.None;
        FactoryUI.ClearData();
        FactoryCollectUI.ClearData();
        foreach (var view in floorViewDic.Values)
        {
            if (!floorViewList.Contains(view))
            {
                floorViewList.Add(view);
            }
        }

        floorViewDic.Clear();
        foreach (var view in floorViewList)
        {
            view.ClearData();
        }

        ItemGO.SetActive(false);
    }

    /// <summary>The factory's life ends: every floor view, bound or spare, releases what it registered on the bus.</summary>
    public void ClearMsg()
    {
        foreach (var view in floorViewDic.Values.Concat(floorViewList))
        {
            view.ClearMsg();
        }
    }

    public void Update()
    {
        foreach (var view in floorViewDic.Values)
        {
            if (view.State == ItemState.InUse)
            {
                view.Update();
            }
        }

        dragProduct.Update();
    }

    public void CreateFloorView()
    {
        if (FactoryInfo == null)
        {
            return;
        }

        foreach (var floorInfo in FactoryInfo.Floors)
        {
            if (floorInfo.State != FloorState.Unlock)
            {
                continue;
            }

            var key = floorInfo.RefFloor.FloorID;
            if (floorViewDic.ContainsKey(key))
            {
                continue;
            }

            var view = TakeSpare(floorInfo.FactoryType) ?? NewFloorView(floorInfo);
            if (view == null)
            {
                continue;
            }

            floorViewDic[key] = view;
            overlayButtons = null;
            view.SetData(floorInfo, FactoryViewMgr.FLOOR_HEIGHT);
        }
    }

    public void Show(bool anim, bool right, Action? _action)
    {
        var manager = FactoryMgr.Instance;
        var start = manager.RefWorld?.StartFactory ?? 1;
        var index = (anim ? manager.GetNextFactoryID(right) : manager.CurFactoryID) - start;
        Trans.position = new Vector3(offsetPosX * index, 0f, 0f);
        if (anim)
        {
            _action?.Invoke();
        }
    }

    public void RefreshSpeed()
    {
        foreach (var view in floorViewDic.Values)
        {
            view.RefreshAnimSpeed();
            // The boost triples the income figure too; the panels show it as it starts and ends.
            view.FloorUI.Refresh();
        }
    }

    public void RefreshFloor()
    {
        if (FactoryInfo == null)
        {
            return;
        }

        FactoryUI.RefreshUI();
        foreach (var floorInfo in FactoryInfo.Floors)
        {
            if (floorInfo.State == FloorState.Unlock)
            {
                GetFloorViewWithInfo(floorInfo)?.Refresh();
            }
        }

        FactoryCollectUI.RefreshIncome();
    }

    /// <summary>
    /// One floor changed (its level, or its build wait was cut short): its own panel, the offer of
    /// the next floor, which may have become the next one to buy, and the factory's income.
    /// </summary>
    public void RefreshFloor(int floorID)
    {
        if (FactoryInfo == null)
        {
            return;
        }

        FactoryUI.RefreshUI();
        GetFloorViewWithID(floorID)?.Refresh();
        FactoryCollectUI.RefreshIncome();
    }

    public void RefreshUI()
    {
        FactoryUI.RefreshUI();
        foreach (var view in floorViewDic.Values)
        {
            view.RefreshUI();
        }
    }

    /// <summary>The cash or the diamonds changed: only the looks of the price buttons follow them.</summary>
    public void RefreshPriceLooks()
    {
        FactoryUI.RefreshPriceLook();
        foreach (var view in floorViewDic.Values)
        {
            view.FloorUI.RefreshPriceLook();
        }
    }

    public void RefreshCollectCoin() => FactoryCollectUI.RefreshCoin();

    public void RefreshIncome() => FactoryCollectUI.RefreshIncome();

    public void RefreshUnlock() => FactoryUI.RefreshUnlock();

    /// <summary>
    /// Adds what the player works with on screen (y up): each shown floor's truck with its boxes,
    /// and the buttons of the floors' and the factory's overlays that show.
    /// </summary>
    public void AddPlayAreaRects(Camera camera, List<Rect> into)
    {
        foreach (var view in floorViewDic.Values)
        {
            if (view.State == ItemState.InUse && view.Footprint is { } footprint && footprint.TryGetScreenRect(camera, out var rect))
            {
                into.Add(rect);
            }
        }

        overlayButtons ??= ItemGO.GetComponentsInChildren<Button>(includeInactive: true);
        foreach (var button in overlayButtons)
        {
            if (button.gameObject.activeInHierarchy)
            {
                into.Add(((RectTransform)button.transform).GetScreenRect());
            }
        }
    }

    public FloorView? GetFloorViewWithID(int floorID) => floorViewDic.GetValueOrDefault(floorID);

    public FloorView? GetFloorViewWithInfo(FloorInfo? floorInfo) =>
        floorInfo == null ? null : GetFloorViewWithID(floorInfo.RefFloor.FloorID);

    public void HideFloorView(int FloorID)
    {
        if (!floorViewDic.Remove(FloorID, out var view))
        {
            return;
        }

        view.ClearData();
        floorViewList.Add(view);
    }

    public void HideFactoryView(bool anim, bool right) => ClearData();

    private FloorView? TakeSpare(FactoryType type)
    {
        for (var i = 0; i < floorViewList.Count; i++)
        {
            var spare = floorViewList[i];
            if (spare.FloorInfo == null && spare.AnimalType == type)
            {
                floorViewList.RemoveAt(i);
                return spare;
            }
        }

        return null;
    }

    private FloorView? NewFloorView(FloorInfo floorInfo)
    {
        var name = string.Format(CultureInfo.InvariantCulture, "Floor_{0}", floorInfo.FactoryType);
        var go = ObjectPool.Instance.Get("Floor", name, FloorParent, false);
        return go == null ? null : new FloorView(go, floorInfo.FactoryType, FactoryInfo!.FactoryID);
    }

    [LayoutPaths("Prefab/Factory/*")]
    public static class Paths
    {
        public const string Floors = "Floors";
        public const string FactoryUI = "FactoryUI";
        public const string CollectUI = "collectUI";
    }
}
