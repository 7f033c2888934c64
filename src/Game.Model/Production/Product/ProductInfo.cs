using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// One product record. Records belong to their factory's pool and are lent to a floor for one
/// delivery, then handed back, so steady play creates none.
/// </summary>
public sealed class ProductInfo
{
    public ItemState State;

    private float curTime;
    private float productMoveTime;

    public ProductInfo(string sid)
    {
        SID = sid;
    }

    public string SID { get; private set; }

    /// <summary>The floor that has the product in flight; null while it is free in the pool.</summary>
    public FloorInfo? FloorInfo { get; private set; }

    /// <summary>Reset when the product is taken; the views own all motion.</summary>
    public float Progress { get; private set; }

    public ProductType ProductType { get; private set; }

    /// <summary>Paid into the wallet. Kept on the record, so a product is paid once whatever view shows it.</summary>
    public bool Paid { get; private set; }

    /// <summary>Reached the end of the conveyor and left its batch's count.</summary>
    public bool Arrived { get; private set; }

    internal float CurTime => curTime;

    internal float ProductMoveTime => productMoveTime;

    public void SetData(FloorInfo floor)
    {
        FloorInfo = floor;
        Progress = 0f;
        curTime = 0f;
        productMoveTime = floor.ProductMoveTime;
        State = ItemState.InTruck;
        ProductType = floor.RefFloor.ProductType;
        Paid = false;
        Arrived = false;
    }

    public void ClearData()
    {
        State = ItemState.None;
        Paid = false;
        Arrived = false;
        FloorInfo?.RemoveProductInfo(this);
        FloorInfo = null;
    }

    /// <remarks>The speed factor is not used: the product's motion belongs to its view.</remarks>
    public void Update(float speedMul)
    {
        if (State == ItemState.InUse && FloorInfo != null && FloorInfo.productCount <= 0)
        {
            ClearProduct();
        }
    }

    public bool IsComplete() => FloorInfo != null && FloorInfo.productCount <= 0;

    public void ClearProduct()
    {
        curTime = 0f;
        if (FloorInfo == null)
        {
            return;
        }

        MoveComplete(FloorInfo).Send();
        ClearData();
    }

    public void Complete() => FloorInfo?.AddCoin();

    internal void MarkPaid() => Paid = true;

    internal void MarkArrived() => Arrived = true;

    /// <summary>The record's states in one line, for the log.</summary>
    public override string ToString() => SID + " " + State + (Paid ? " paid" : "") + (Arrived ? " arrived" : "");

    // A record is lent to the same floor delivery after delivery: its message is built once per floor.
    private PreparedMessage moveComplete;
    private FloorInfo? moveCompleteFloor;
    private string? moveCompleteSID;

    private PreparedMessage MoveComplete(FloorInfo floor)
    {
        if (!ReferenceEquals(moveCompleteFloor, floor) || !ReferenceEquals(moveCompleteSID, SID))
        {
            moveCompleteFloor = floor;
            moveCompleteSID = SID;
            moveComplete = ModelMsg.ProductMoveComplete.Prepare(floor.RefFloor.FloorID, SID, this);
        }

        return moveComplete;
    }
}
