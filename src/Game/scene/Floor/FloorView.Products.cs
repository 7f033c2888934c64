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

    // The truck may bring the next batch while the last one still slides, and a new batch starts
    // the floor's arrival count afresh; products of an earlier batch must not count against it.
    private int currentBatch;

    /// <summary>True while <paramref name="batch"/> is the batch the floor's arrival count belongs to.</summary>
    public bool IsCurrentBatch(int batch) => batch == currentBatch;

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
            if (product.State == ItemState.None || productDic.ContainsKey(product))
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
        productDic.Clear();
        // Each view leaves the list before its product leaves the model: the model's change
        // notice redraws this floor's products, which walks and fills the same list.
        while (productUseList.Count > 0)
        {
            var view = productUseList[^1];
            productUseList.RemoveAt(productUseList.Count - 1);
            var product = view.ProductInfo;
            view.ClearData();
            if (!productWaitList.Contains(view))
            {
                productWaitList.Add(view);
            }

            if (FloorInfo != null && product != null)
            {
                FloorInfo.RemoveProductInfo(product);
            }
        }

        productPoint = 0f;
        productListNum = 0;
        floorCrane.target = null;
        if (FloorInfo != null)
        {
            FloorInfo.productCount = 0;
            FloorInfo.productCount2 = 0;
            FloorInfo.truckState = TruckState.Quit;
        }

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

        if (productListNum == 0)
        {
            currentBatch++;
        }

        view.Stamp(this, currentBatch);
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
