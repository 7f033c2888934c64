using Engine;
using Game.Core;
using Game.Model;

namespace Game.Scene;

/// <summary>
/// Finds the model record of a product object, through the view that shows it; the one place
/// where a product set down by the crane or by hand is marked sold.
/// </summary>
public static class ProductRecord
{
    /// <summary>
    /// Marks the object's own record sold so that its view pays for it on the next frame. The
    /// floor refuses (and logs) a record that is not waiting in the truck.
    /// </summary>
    public static bool MarkInUse(FactoryInfo? factory, Transform product)
    {
        var record = Find(factory, product);
        if (record?.FloorInfo == null || !record.FloorInfo.SetDown(record))
        {
            return false;
        }

        SoundCues.Play(SoundNames.CraneDrop);
        return true;
    }

    /// <summary>The record the object shows, when it shows one of <paramref name="factory"/>'s floors.</summary>
    public static ProductInfo? Find(FactoryInfo? factory, Transform product)
    {
        var pd = product.GetComponent<PdFloor>();
        if (pd == null)
        {
            Debug.LogError("product " + product.name + " has no PdFloor");
            return null;
        }

        var record = pd.View?.ProductInfo;
        if (record?.FloorInfo == null)
        {
            Debug.LogError("product " + product.name + " was set down without a record: its view has been handed back");
            return null;
        }

        if (!ReferenceEquals(record.FloorInfo.FactoryInfo, factory))
        {
            Debug.LogError("product " + product.name + " of floor " + record.FloorInfo.RefFloor.FloorID + " was set down outside its factory");
            return null;
        }

        return record;
    }
}
