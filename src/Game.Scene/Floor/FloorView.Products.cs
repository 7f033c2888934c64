using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.Scene;

/// <summary>The products of the floor's batch: stacked in the truck, then handed back as spares.</summary>
public sealed partial class FloorView
{
    /// <summary>Distance between two products in the truck, along the truck's own Z.</summary>
    public const float ProductSpacing = 0.78f;

    private const string ProductFolder = "Product";

    public void RefreshProductView()
    {
        if (FloorInfo == null || productsTR == null)
        {
            return;
        }

        var products = FloorInfo.ProductInfoList;
        for (var i = 0; i < products.Count; i++)
        {
            var product = products[i];
            // A record that has arrived only waits for the rest of its batch: nothing is left to show.
            if (product.State == ItemState.None || product.Arrived || productDic.ContainsKey(product))
            {
                continue;
            }

            var view = TakeProductView(product);
            if (view == null)
            {
                continue;
            }

            view.State = ItemState.InTruck;
            productUseList.Add(view);
            productDic[product] = view;
            view.SetData(product, productParent, targetPoint);
        }
    }

    public void ProductComplete(ProductInfo productInfo)
    {
        if (!productDic.Remove(productInfo, out var view))
        {
            return;
        }

        view.Complete();
        if (!productWaitList.Contains(view))
        {
            productWaitList.Add(view);
        }

        productUseList.Remove(view);
    }

    /// <summary>Discards the batch, as before a prestige reset: the truck leaves empty and comes back with a new one.</summary>
    public void ClearProduct()
    {
        floorCrane.LetGo();
        FloorInfo?.DiscardBatch();
        HandBackProductViews();
        productPoint = 0f;
        productListNum = 0;
    }

    // Every product view goes back to the spares; the records stay with the model, which is
    // what the next view of the floor shows them from.
    private void HandBackProductViews()
    {
        productDic.Clear();
        foreach (var view in productUseList)
        {
            view.ClearData();
            if (!productWaitList.Contains(view))
            {
                productWaitList.Add(view);
            }
        }

        productUseList.Clear();
    }

    private ProductView? TakeProductView(ProductInfo product)
    {
        ProductView view;
        if (productWaitList.Count == 0)
        {
            var name = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", product.ProductType, FloorInfo!.GetProductID());
            var go = ObjectPool.Instance.Get(ProductFolder, name, productsTR, true);
            if (go == null)
            {
                return null;
            }

            go.transform.SetParent(productsTR, false);
            view = new ProductView(go, product.ProductType);
        }
        else
        {
            view = productWaitList[0];
            productWaitList.RemoveAt(0);
            view.Trans.SetParent(productsTR, false);
            view.Trans.localPosition = Vector3.Zero;
        }

        view.Trans.localPosition = view.Trans.localPosition.WithZ(productPoint);
        productPoint -= ProductSpacing;
        var pdFloor = view.PdFloor;
        if (pdFloor != null)
        {
            pdFloor.productListNum = productListNum;
            pdFloor.floor = factoryID * 10 + FloorInfo!.GetFloorID() - 11;
        }

        productListNum++;
        return view;
    }
}
