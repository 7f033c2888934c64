using System.Collections;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.Scene;

/// <summary>
/// The visible form of one open floor: the conveyor, the truck slots with their level models,
/// the crane, the products of the batch in flight and the floating cash figures. Built once per
/// floor object and reused for any floor of the same look.
/// </summary>
public sealed partial class FloorView
{
    /// <summary>Extra offset of the sixth floor and those above it.</summary>
    public static readonly Vector3 addHeigh = new(0f, 0f, 3.07f);

    public readonly List<ProductView> productUseList = [];
    public readonly List<ProductView> productWaitList = [];
    public readonly List<Transform> stepModelList = [];
    public readonly List<FxEarnProxy> earnProxyList = [];

    public readonly FloorTruck floorTruck;
    public readonly FloorCrane floorCrane;

    private readonly Dictionary<ProductInfo, ProductView> productDic = [];
    private readonly int factoryID;
    private readonly Transform productParent;
    private readonly Transform targetPoint;
    private readonly GameObject craneGo;
    private readonly FloorUI floorUI;
    private readonly Transform endPoint;
    private readonly Animator animModel;
    private readonly Animator animEarn;
    private readonly ParticleBurst pSysEarn;
    private Transform? productsTR;
    private readonly StallWatch stallWatch = new();
    private readonly Dictionary<Transform, TruckFootprint> footprints = [];

    public FloorView(GameObject _itemGO, FactoryType _animalType, int _factoryID)
    {
        ItemGO = _itemGO;
        Trans = _itemGO.transform;
        factoryID = _factoryID;
        AnimalType = _animalType;

        animEarn = Util.Require<Animator>(_itemGO, Paths.Earn);
        productParent = Util.RequireChild(_itemGO, Paths.ProductParent).transform;
        targetPoint = Util.RequireChild(_itemGO, Paths.TargetPoint).transform;
        craneGo = Util.RequireChild(_itemGO, Paths.Crane);
        endPoint = Util.RequireChild(_itemGO, Paths.EndPoint).transform;
        pSysEarn = Util.Require<ParticleBurst>(_itemGO, Paths.EarnBurst);
        animModel = Util.Require<Animator>(_itemGO, Paths.Belt);
        floorUI = new FloorUI(Util.RequireChild(_itemGO, Paths.Panel), Util.RequireChild(_itemGO, Paths.CraneOffer));

        // The truck slots are the road's children named after the level; the layout decides how many.
        var road = Util.RequireChild(_itemGO, Paths.Road).transform;
        for (var c = 0; c < road.childCount; c++)
        {
            var child = road.GetChild(c);
            if (child.name.Contains("level", StringComparison.Ordinal))
            {
                stepModelList.Add(child);
            }
        }

        if (stepModelList.Count == 0)
        {
            Debug.LogError("floor " + _itemGO.name + " has no truck slots under road");
        }
        else
        {
            productsTR = TruckOf(stepModelList[0])?.Find(TruckPaths.Products);
        }

        floorTruck = new FloorTruck(stepModelList);
        floorCrane = new FloorCrane(craneGo, endPoint);
    }

    public GameObject ItemGO { get; }

    /// <summary>Local Z in the truck at which the next new product is put; the truck sets it back to 0 on arrival.</summary>
    public float productPoint { get; set; }

    /// <summary>Index the next new product gets in the floor's product list.</summary>
    public int productListNum { get; set; }

    public Transform Trans { get; }

    public FactoryType AnimalType { get; }

    public FloorInfo? FloorInfo { get; private set; }

    public ItemState State { get; private set; }

    /// <summary>The crane object ("road/crane") and the point where it sets products down.</summary>
    public GameObject CraneGO => craneGo;

    public Transform EndPoint => endPoint;

    /// <summary>The "Products" container of the truck model shown now.</summary>
    public Transform? ProductsTR => productsTR;

    public IReadOnlyDictionary<ProductInfo, ProductView> ProductDic => productDic;

    /// <summary>Where the shown truck and its boxes stand, for what must not rest over them; null while no truck is bound.</summary>
    public TruckFootprint? Footprint
    {
        get
        {
            var truck = floorTruck.Trans;
            if (FloorInfo == null || truck == null)
            {
                return null;
            }

            if (!footprints.TryGetValue(truck, out var footprint))
            {
                footprint = new TruckFootprint(truck);
                footprints[truck] = footprint;
            }

            return footprint;
        }
    }

    /// <summary>How long the floor's batch has stood still while it was not the player's turn.</summary>
    public StallWatch StallWatch => stallWatch;

    public void SetData(FloorInfo _floorInfo, float heigh)
    {
        FloorInfo = _floorInfo;
        floorUI.SetData(this);
        floorTruck.SetData(this);
        floorCrane.SetData(this);
        // The model's flag is true while the crane has not been bought.
        Util.SetExpandActive(floorUI.CraneGO, _floorInfo.CraneUnlock);

        productPoint = 0f;
        productListNum = 0;
        Util.SetExpandActive(animEarn.gameObject, false);

        var i = _floorInfo.GetFloorIndex();
        Trans.localPosition = i < 5 ? new Vector3(0f, 0f, i * heigh) : addHeigh + new Vector3(0f, 0f, i * heigh);
        CoDelegator.Coroutine(RefreshNextFrame(_floorInfo));
        State = ItemState.InUse;
        stallWatch.Reset();
        ItemGO.SetActive(true);
        RefreshProductView();
    }

    /// <summary>
    /// The view becomes spare. It may next show another floor of its look, so it keeps nothing of
    /// this one's batch: what is on the belt is finished at once, what the crane holds goes back
    /// to the truck, and the records still in the truck wait in the model for the next view.
    /// </summary>
    public void ClearData()
    {
        FloorInfo?.SettleSetDown();
        HandBackProductViews();
        floorCrane.LetGo();
        floorTruck.ClearData();
        floorCrane.ClearData();
        floorUI.ClearData();
        FloorInfo = null;
        State = ItemState.None;
        Trans.localPosition = Vector3.Zero;
        ItemGO.SetActive(false);
    }

    /// <summary>The view's life ends: its overlay and its truck release what they registered on the bus.</summary>
    public void ClearMsg()
    {
        floorUI.ClearMsg();
        floorTruck.ClearMsg();
    }

    public void Update()
    {
        if (FloorInfo == null)
        {
            return;
        }

        // By index: a payment reaches listeners of the bus, which must not be able to break the walk.
        for (var i = 0; i < productUseList.Count; i++)
        {
            var view = productUseList[i];
            if (view.State != ItemState.None)
            {
                view.Update();
            }
        }

        floorTruck.Update();
        if (FloorInfo != null && !FloorInfo.CraneUnlock)
        {
            floorCrane.Update();
        }

        // Also what sends an opened floor's first truck on its way: it starts with nothing to unload.
        // A truck that has just called its next batch keeps its call for the model's next update.
        if (FloorInfo != null && FloorInfo.productCount2 <= 0 && FloorInfo.truckState != TruckState.Ready)
        {
            FloorInfo.truckState = TruckState.Quit;
        }

        if (FloorInfo != null)
        {
            stallWatch.Tick(this, Time.deltaTime * FloorCrane.Pace);
        }
    }

    public void RefreshAnimSpeed()
    {
        if (FloorInfo == null)
        {
            return;
        }

        animModel.speed = FloorInfo.beltSpeed;

        ShowStepModel();
        ShowCrane();
    }

    /// <summary>The floor's overlay panels.</summary>
    public FloorUI FloorUI => floorUI;

    public void Refresh()
    {
        floorUI.Refresh();
        RefreshAnimSpeed();
        floorCrane.RefreshData();
    }

    public void RefreshUI() => floorUI.Refresh();

    private static Transform? TruckOf(Transform slot) => slot.childCount > 0 ? slot.GetChild(0) : null;

    // The truck model and the conveyor speed are set once the object is active in the scene.
    private IEnumerator RefreshNextFrame(FloorInfo bound)
    {
        yield return null;
        if (ReferenceEquals(FloorInfo, bound))
        {
            Refresh();
        }
    }

    [LayoutPaths("Prefab/Floor/*")]
    public static class Paths
    {
        public const string Earn = "coinCount";
        public const string ProductParent = "productParent";
        public const string TargetPoint = "TargetPoint";
        public const string Road = "road";
        public const string Crane = "road/crane";
        public const string EndPoint = "road/EndPoint";
        public const string EarnBurst = "FX_getCoin2/getcash";
        public const string Belt = "road/Belt/Belt01";
        public const string Panel = "road/Belt/productLineUI";
        public const string CraneOffer = "road/Belt/productLineUI2";
    }
}
