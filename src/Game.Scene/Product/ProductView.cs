using System.Numerics;
using Engine;
using Game.Model;
using Game.Tables;

namespace Game.Scene;

/// <summary>
/// One product object of a floor's batch: waits in the truck, and once it has been set down pays
/// the floor exactly once and slides to the end of the conveyor.
/// </summary>
public sealed class ProductView
{
    public const string ProductTag = "Product";

    public ItemState State;
    public float moveSpeed;

    private readonly BoxCollider? collider;
    private Transform? productParent;
    private Vector3 targetPoint;
    private bool isSub;
    private bool isOver;

    public ProductView(GameObject _itemGO, ProductType _productType)
    {
        ItemGO = _itemGO;
        Trans = _itemGO.transform;
        moveSpeed = 2f;
        collider = _itemGO.GetComponent<BoxCollider>();
        PdFloor = _itemGO.GetComponent<PdFloor>();
        if (collider == null || PdFloor == null)
        {
            Debug.LogError("product " + _itemGO.name + " needs a BoxCollider and a PdFloor");
        }
        else
        {
            // The object and its view stay together for good: a product set down finds its record through it.
            PdFloor.View = this;
        }
    }

    public GameObject ItemGO { get; }

    public Transform Trans { get; }

    public string? SID { get; private set; }

    public FloorInfo? FloorInfo { get; private set; }

    public ProductInfo? ProductInfo { get; private set; }

    public PdFloor? PdFloor { get; }

    public bool IsPaid => isSub;

    public void SetData(ProductInfo _ProductInfo, Transform _productParent, Transform _targetPoint)
    {
        ProductInfo = _ProductInfo;
        FloorInfo = _ProductInfo.FloorInfo;
        SID = _ProductInfo.SID;
        isSub = false;
        if (collider != null)
        {
            collider.enabled = true;
        }

        ItemGO.tag = ProductTag;
        productParent = _productParent;
        State = ItemState.InTruck;
        targetPoint = _targetPoint.position;
        ItemGO.SetActive(true);
    }

    public void ClearData()
    {
        ItemGO.tag = ProductTag;
        ProductInfo = null;
        SID = null;
        FloorInfo = null;
        State = ItemState.None;
        isOver = false;
        ItemGO.SetActive(false);
    }

    public void Complete() => ClearData();

    /// <summary>
    /// Once the record is set down: pays for it (the floor pays a record once, so a view bound
    /// again to a record already paid only moves it), jumps to the start of the conveyor and
    /// slides to its end, where the record leaves its batch's count.
    /// </summary>
    public void Update()
    {
        var floor = FloorInfo;
        var record = ProductInfo;
        if (record == null || floor == null || record.State != ItemState.InUse || isOver)
        {
            return;
        }

        if (!isSub)
        {
            isSub = true;
            floor.PayFor(record);
            // The product jumps to the start of the conveyor's visible run.
            Trans.SetParent(productParent, false);
            Trans.localPosition = Vector3.Zero;
            moveSpeed = floor.productMoveSpeed;
        }

        Trans.position = MoveTowards(Trans.position, targetPoint, moveSpeed * FloorCrane.Pace * Time.deltaTime);
        if (Vector3.Distance(Trans.position, targetPoint) < 0.01f)
        {
            State = ItemState.None;
            if (collider != null)
            {
                collider.enabled = true;
            }

            isOver = true;
            floor.ArrivedAtEnd(record);
        }

        if (floor.productCount <= 0)
        {
            ClearData();
            ItemGO.tag = ProductTag;
        }
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDistance || distance == 0f ? target : current + (delta / distance * maxDistance);
    }
}
