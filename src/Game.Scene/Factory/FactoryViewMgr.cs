using Engine;
using Game.Core;
using Game.Model;

namespace Game.Scene;

/// <summary>
/// Owns the picture of the factory on screen: one view per factory shown so far, the one that is
/// current, the slide to a neighbour and the portal to the next world. It hears the model through
/// the bus and writes only the model's portal flag.
/// </summary>
public sealed partial class FactoryViewMgr : Singleton<FactoryViewMgr>
{
    public const float FLOOR_HEIGHT = 4.04f;

    private const string FactoryFolder = "Factory";
    private const string PortalFolder = "Portal";
    private const string DefaultFactoryName = "Factory_1_1";

    private readonly Dictionary<string, Transform> portalDic = [];
    private readonly Dictionary<int, FactoryView> factoryViewDic = [];
    private FactoryView? currentFactoryView;
    private FactoryInfo? lastFactoryInfo;
    private bool inChange;

    public FactoryView? CurrentFactoryView => currentFactoryView;

    public IReadOnlyDictionary<int, FactoryView> FactoryViewDic => factoryViewDic;

    public IReadOnlyDictionary<string, Transform> PortalDic => portalDic;

    public void Init()
    {
        InitFactory();
        InitMsg();
    }

    /// <summary>The manager's life ends: its own registrations and those of every view it built are released.</summary>
    public void Clear()
    {
        ClearMsg();
        foreach (var view in factoryViewDic.Values)
        {
            view.ClearMsg();
        }
    }

    public void Update() => currentFactoryView?.Update();

    public void InitFactory()
    {
        var manager = FactoryMgr.Instance;
        var factory = manager.GetFacotryInfoFromID(manager.CurFactoryID);
        if (factory == null)
        {
            return;
        }

        var view = CreateView(factory, manager.CurFactoryID, false, false, null);
        if (view != null)
        {
            currentFactoryView = view;
        }
    }

    public FactoryView? CreateView(FactoryInfo factoryInfo, int factoryID, bool isShowAnim, bool isRight, Action? action)
    {
        // Every FactoryChange lands here; the shown factory must not be built a second time.
        if (ReferenceEquals(factoryInfo, lastFactoryInfo))
        {
            return null;
        }

        lastFactoryInfo = factoryInfo;
        var map = FactoryMgr.Instance.GetMapFromID(factoryID);
        if (!factoryViewDic.TryGetValue(factoryInfo.FactoryID, out var view))
        {
            var go = ObjectPool.Instance.Get(FactoryFolder, map?.MapName ?? DefaultFactoryName, false);
            if (go == null)
            {
                return null;
            }

            view = new FactoryView(go);
            factoryViewDic[factoryInfo.FactoryID] = view;
        }

        view.SetData(factoryInfo, isShowAnim, isRight, action);
        return view;
    }

    public void NextFactor(bool isNext)
    {
        if (inChange)
        {
            return;
        }

        var manager = FactoryMgr.Instance;
        if (manager.InPortal)
        {
            LeavePortal();
            return;
        }

        // No neighbour is an ordinary answer at either end of a world, not a lookup to log as failed.
        var targetID = manager.GetNextFactoryID(isNext);
        var target = targetID == 0 ? null : manager.GetFacotryInfoFromID(targetID);
        if (target == null || target.FactoryID == 0)
        {
            return;
        }

        inChange = true;
        currentFactoryView?.ClearData();
        var view = CreateView(target, target.FactoryID, true, isNext, () => inChange = false);
        // A view that could not be built must not leave switching blocked for good.
        inChange = false;
        if (view != null)
        {
            currentFactoryView = view;
            manager.CurFactoryID = target.FactoryID;
        }
    }

    public void SetPortal(string? nameKey)
    {
        if (!string.IsNullOrEmpty(nameKey) && !portalDic.ContainsKey(nameKey))
        {
            var go = ObjectPool.Instance.Get(PortalFolder, nameKey, false);
            if (go != null)
            {
                portalDic[nameKey] = go.transform;
            }
        }

        foreach (var (key, portal) in portalDic)
        {
            Util.SetExpandActive(portal.gameObject, key == nameKey);
        }
    }

    public void ShowPortal()
    {
        FactoryMgr.Instance.InPortal = true;
        CameraViewMgr.Instance.ShowCamera(false);
        SetPortal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Portal_{0}", FactoryMgr.Instance.GetPortalID()));
        ModelMsg.FactoryChange.Send();
        SceneWindows.OpenNewWorld();
    }

    public void RefreshUI() => currentFactoryView?.RefreshUI();

    public void MoveComplete(int FloorID, string ProductSID, ProductInfo productInfo)
    {
        if (currentFactoryView == null)
        {
            Debug.LogError("current Factory View is null!");
            return;
        }

        currentFactoryView.GetFloorViewWithID(FloorID)?.ProductComplete(productInfo);
    }

    private void LeavePortal()
    {
        FactoryMgr.Instance.InPortal = false;
        SetPortal(null);
        CameraViewMgr.Instance.ShowCamera(true);
        ModelMsg.FactoryChange.Send();
        SceneWindows.CloseNewWorld();
    }

    private void ChangeWorld()
    {
        SetPortal(null);
        foreach (var view in factoryViewDic.Values)
        {
            view.ClearData();
        }

        InitFactory();
    }
}
