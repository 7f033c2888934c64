using System.Numerics;
using Engine;

namespace Game.Tests.Scene;

/// <summary>
/// One floor's road built in code with the child paths of the floor template ("road/crane",
/// "road/EndPoint", "road/levelNN/truck/Products"), bound to a floor of the booted game. It plays
/// the floor and product views' part of the delivery: it puts the batch's products in the truck,
/// pays a product the first frame it is set down, and sends the empty truck away.
/// </summary>
internal sealed class DeliveryRig : IDeliveryFloorView
{
    /// <summary>The road is turned so that its local Z, the trucks' and the trolley's travel, runs along world +X.</summary>
    private static readonly Vector3 roadTurn = new(0f, 90f, 0f);

    private readonly List<(ProductInfo Record, GameObject Go)> products = [];
    private readonly HashSet<ProductInfo> paid = [];

    private DeliveryRig(FloorInfo floor, GameObject root)
    {
        Floor = floor;
        Root = root;
        var road = root.transform.Find("road")!;
        Slots = [.. Enumerable.Range(1, 10).Select(n => road.Find("level" + n.ToString("00"))!)];
        Crane = new FloorCrane(road.Find("crane")!.gameObject, road.Find("EndPoint")!);
        Truck = new FloorTruck(Slots);
        Truck.SetData(this);
        Crane.SetData(this);
        Crane.RefreshVisible();
        root.AddComponent<RigDriver>().Tick = Step;
    }

    public FloorInfo Floor { get; }

    public GameObject Root { get; }

    public IReadOnlyList<Transform> Slots { get; }

    public FloorCrane Crane { get; }

    public FloorTruck Truck { get; }

    public FloorInfo? FloorInfo => Floor;

    public float productPoint { get; set; }

    public int productListNum { get; set; }

    /// <summary>Products paid by this rig, once each.</summary>
    public int Paid { get; private set; }

    /// <summary>The crane's rope length on each frame a product was first seen sold.</summary>
    public List<float> RopeAtSale { get; } = [];

    /// <summary>The truck of this floor's position.</summary>
    public Transform TruckTransform => Truck.Trans!;

    public Transform ProductsTR => TruckTransform.Find("Products")!;

    public IEnumerable<GameObject> ProductObjects => products.Select(p => p.Go);

    /// <summary>The first floor of the first factory, opened and levelled up, with or without its crane bought.</summary>
    public static FloorInfo OpenFirstFloor(int level = 1, bool crane = true)
    {
        var floor = FactoryMgr.Instance.FactoryDic[1].FloorDic[1];
        Assert.True(floor.TryUnlock(false, false));
        while (floor.Level < level)
        {
            floor.UpgradeSuccess();
        }

        // What the floor overlay does once the crane is bought.
        floor.CraneUnlock = !crane;
        return floor;
    }

    public static DeliveryRig Build(FloorInfo floor)
    {
        // The rig plays the floor view's part, so the game's own view of this floor steps aside.
        FactoryViewMgr.Instance.CurrentFactoryView?.HideFloorView(floor.RefFloor.FloorID);
        var root = new GameObject("Floor_rig");
        var road = Child(root.transform, "road");
        road.localEulerAngles = roadTurn;
        var template = Resources.Load<GameObject>("Prefab/Crane/Crane");
        Assert.NotNull(template);
        var crane = Engine.Object.Instantiate(template!, road, false);
        crane.name = "crane";
        crane.transform.localPosition = new Vector3(0f, 0f, FloorCrane.RestZ);
        crane.SetActive(false);
        Child(road, "EndPoint").localPosition = new Vector3(0f, 0f, 1.5f);
        for (var n = 1; n <= 10; n++)
        {
            // Beside the crane's hook line (world Z −2) and back along the road, out of the drop point's reach.
            var slot = Child(road, "level" + n.ToString("00"));
            slot.localPosition = new Vector3(2f, 0f, -4f);
            var truck = Child(slot, "truck");
            truck.localPosition = new Vector3(0f, 0f, TruckPositions.Away);
            Child(truck, "Products").localPosition = new Vector3(0f, 0.8f, 0f);
        }

        return new DeliveryRig(floor, root);
    }

    public Vector3 DropPoint => new(1.5f, 0.7f, -2f);

    private static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    private void Step()
    {
        StackNewProducts();
        PaySetDown();
        Truck.Update();
        if (!Floor.CraneUnlock)
        {
            Crane.Update();
        }

        if (Floor.productCount2 <= 0)
        {
            Floor.truckState = TruckState.Quit;
        }
    }

    private void StackNewProducts()
    {
        foreach (var record in Floor.ProductInfoList)
        {
            if (record.State == ItemState.None || products.Any(p => p.Record == record))
            {
                continue;
            }

            var go = new GameObject("Box_" + record.SID) { tag = ProductTags.Free, layer = LayerMask.ProductLayer };
            go.transform.SetParent(ProductsTR, false);
            go.transform.localPosition = new Vector3(0f, 0f, productPoint);
            productPoint -= 0.78f;
            var collider = go.AddComponent<BoxCollider>();
            collider.size = new Vector3(0.6f);
            var pd = go.AddComponent<PdFloor>();
            pd.productListNum = productListNum++;
            pd.floor = Floor.FactoryInfo.FactoryID * 10 + Floor.GetFloorID() - 11;
            var body = new GameObject("box");
            body.transform.SetParent(go.transform, false);
            products.Add((record, go));
        }
    }

    // What a product view does with its product: pay on the first frame it is sold, then arrive.
    private void PaySetDown()
    {
        for (var i = products.Count - 1; i >= 0; i--)
        {
            var (record, go) = products[i];
            if (record.State == ItemState.InUse && paid.Add(record))
            {
                RopeAtSale.Add(Crane.craneRopeLength);
                Paid++;
                Floor.AddCoin();
                Floor.productCount2 -= 1;
                Floor.productCount -= 1;
                go.transform.SetParent(Root.transform, true);
            }
            else if (record.State == ItemState.None || record.FloorInfo != Floor)
            {
                Engine.Object.Destroy(go);
                products.RemoveAt(i);
                paid.Remove(record);
            }
        }
    }
}

/// <summary>Calls the rig once a frame, after the game's own start-up object.</summary>
internal sealed class RigDriver : MonoBehaviour
{
    public Action? Tick;

    protected override void Update() => Tick?.Invoke();
}
