using Engine;
using Game.Core;
using Game.Model;

namespace Game.Scene;

/// <summary>
/// Finds the model record of a product object through its <see cref="PdFloor"/>; the one place
/// where a product set down by the crane or by hand is marked sold.
/// </summary>
public static class ProductRecord
{
    /// <summary>
    /// Marks the record sold so that its view pays for it on the next frame. A record that has
    /// already gone back to the pool is left alone: marking it would put a free record in play.
    /// </summary>
    public static bool MarkInUse(FactoryInfo? factory, Transform product)
    {
        var record = Find(factory, product);
        if (record == null)
        {
            return false;
        }

        if (record.State == ItemState.None)
        {
            Debug.LogWarning("product " + product.name + " was set down after its record went back to the pool");
            return false;
        }

        record.State = ItemState.InUse;
        SoundCues.Play(SoundNames.CraneDrop);
        return true;
    }

    public static ProductInfo? Find(FactoryInfo? factory, Transform product)
    {
        var pd = product.GetComponent<PdFloor>();
        if (pd == null)
        {
            Debug.LogError("product " + product.name + " has no PdFloor");
            return null;
        }

        var floor = factory?.GetFloorInfoFromID(pd.floor + 1);
        if (floor == null)
        {
            Debug.LogError("product " + product.name + ": no floor " + (pd.floor + 1) + " in the current factory");
            return null;
        }

        var list = floor.ProductInfoList;
        if (pd.productListNum < 0 || pd.productListNum >= list.Count)
        {
            Debug.LogError("product " + product.name + ": index " + pd.productListNum + " is outside floor " + (pd.floor + 1) + "'s " + list.Count + " products");
            return null;
        }

        return list[pd.productListNum];
    }
}
