using Engine;

namespace Game.Model;

/// <summary>
/// The batch's bookkeeping: the only way a record is set down, paid and counted as arrived. Views
/// and delivery lanes come and go while a batch is under way (a factory switch, a prestige), so
/// each record carries its own marks and every step refuses what it has already done.
/// </summary>
public sealed partial class FloorInfo
{
    /// <summary>A new batch waits until every record of the last one has gone back to the pool.</summary>
    public bool IsBatchClear => productInfoList.Count == 0;

    /// <summary>
    /// The crane or the hand set <paramref name="product"/> down on the belt: it is sold from the
    /// next frame. Only a record of this floor that is still in the truck can be set down.
    /// </summary>
    public bool SetDown(ProductInfo product)
    {
        if (!ReferenceEquals(product.FloorInfo, this) || product.State != ItemState.InTruck)
        {
            Debug.LogError("floor " + RefFloor.FloorID + " refused to set down " + product + (ReferenceEquals(product.FloorInfo, this) ? "" : " of another floor") + ": only a product in the truck can be set down");
            return false;
        }

        product.State = ItemState.InUse;
        return true;
    }

    /// <summary>Pays a product that was set down, once; the truck leaves when the batch is all paid.</summary>
    public bool PayFor(ProductInfo product)
    {
        if (!ReferenceEquals(product.FloorInfo, this) || product.State != ItemState.InUse || product.Paid)
        {
            return false;
        }

        product.MarkPaid();
        productCount2 -= 1;
        AddCoin();
        return true;
    }

    /// <summary>A paid product reached the end of the conveyor; the last one to arrive ends the batch.</summary>
    public bool ArrivedAtEnd(ProductInfo product)
    {
        if (!ReferenceEquals(product.FloorInfo, this) || !product.Paid || product.Arrived)
        {
            return false;
        }

        product.MarkArrived();
        productCount -= 1;
        return true;
    }

    /// <summary>
    /// Finishes at once what is on the belt, for a picture that goes away mid-batch: products set
    /// down are paid if they were not yet and count as arrived. What is still in the truck stays
    /// for the next view of this floor to show.
    /// </summary>
    public void SettleSetDown()
    {
        for (var i = 0; i < productInfoList.Count; i++)
        {
            var product = productInfoList[i];
            if (product.State == ItemState.InUse)
            {
                PayFor(product);
                ArrivedAtEnd(product);
            }
        }
    }

    /// <summary>
    /// Gives the whole batch back to the pool, as before a prestige reset: products already set
    /// down are paid first (they were sold), the rest leave with the truck. The truck comes back
    /// with a new batch.
    /// </summary>
    public void DiscardBatch()
    {
        SettleSetDown();
        // Every record leaves play before the first leaves the list: a view redrawing the floor at
        // that first removal must find none of the others still to show.
        for (var i = 0; i < productInfoList.Count; i++)
        {
            productInfoList[i].State = ItemState.None;
        }

        while (productInfoList.Count > 0)
        {
            var last = productInfoList[^1];
            last.ClearData();
            if (productInfoList.Count > 0 && ReferenceEquals(productInfoList[^1], last))
            {
                productInfoList.RemoveAt(productInfoList.Count - 1);
            }
        }

        productCount = 0;
        productCount2 = 0;
        truckState = TruckState.Quit;
    }

    /// <summary>The floor's batch in one line, for the log.</summary>
    public string DescribeBatch()
    {
        var records = new System.Text.StringBuilder();
        for (var i = 0; i < productInfoList.Count; i++)
        {
            records.Append(i == 0 ? "" : ", ").Append(productInfoList[i]);
        }

        return "truck " + truckState + ", productCount " + productCount + ", productCount2 " + productCount2 + ", records [" + records + "]";
    }
}
