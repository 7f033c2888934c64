using System.Numerics;
using Engine;
using Game.Model;
using Game.Tables;

namespace Game.Scene;

/// <summary>
/// Unloading a truck by hand: press on a product in a parked truck, drag it over the floor and
/// let go at the start of the conveyor to sell it, exactly as the crane would; let go anywhere
/// else and it flies back into the truck. The factory view calls it every frame.
/// </summary>
public sealed class FactoryDragProduct
{
    public const float DropRadius = 1.0f;
    public const float MinY = 0.6f;
    public const float MaxY = 10f;

    /// <summary>The factories of a world stand this far apart along X.</summary>
    public const float FactorySpacing = 25f;

    // The conveyor's start beside the shown factory; it fits the floor model, it is not read from it.
    private static readonly Vector3 dropOffset = new(1.5f, 0.7f, 0f);

    public FactoryInfo? curFactory;
    public bool isClick;

    private Transform? touchProduct;
    private Transform? box;
    private Vector3 productPoint;
    private Vector3 offects;
    private Tween scaleTW;
    private Tween moveYTW;
    private Vector3 targetScreenPoint;
    private float floorZ;

    public ProductInfo? ProductInfo { get; private set; }

    /// <summary>The product under the player's finger; null when none is held.</summary>
    public Transform? Held => isClick ? touchProduct : null;

    /// <summary>Where a product let go counts as delivered: the start of its floor's conveyor in the shown factory.</summary>
    public Vector3 DropPointFor(Transform product) => DropPoint(product.position.Z);

    public void Update()
    {
        var manager = FactoryMgr.Instance;
        curFactory = manager.GetFacotryInfoFromID(manager.CurFactoryID);

        // A press the UI took belongs to the UI, never to a product under it.
        if (Input.GetMouseButtonDown(0) && !isClick && !UiSystem.PointerTakenByUI && CheckProduct())
        {
            CameraViewMgr.Instance.IsMove = false;
            offects = touchProduct!.position - PointerWorld();
        }

        if (isClick && touchProduct != null)
        {
            var point = PointerWorld();
            point.Y = Math.Clamp(point.Y, MinY, MaxY);
            touchProduct.position = point + offects;
        }

        if (Input.GetMouseButtonUp(0) && isClick && touchProduct != null)
        {
            CameraViewMgr.Instance.IsMove = true;
            if (Vector3.Distance(touchProduct.position, DropPoint(floorZ)) < DropRadius)
            {
                Deliver(touchProduct);
            }
            else
            {
                Return(touchProduct);
            }
        }
    }

    /// <summary>Picks up the free product under the pointer, if there is one.</summary>
    public bool CheckProduct()
    {
        var camera = Camera.main;
        if (camera == null || isClick)
        {
            return false;
        }

        if (!Physics.Raycast(camera.ScreenPointToRay(Input.mousePosition), out var hit) || hit.collider == null)
        {
            return false;
        }

        var product = hit.collider.transform;
        if (product.gameObject.tag != ProductTags.Free)
        {
            return false;
        }

        floorZ = product.position.Z;
        productPoint = product.localPosition;
        isClick = true;
        touchProduct = product;
        box = product.childCount > 0 ? product.GetChild(0) : null;
        if (box != null)
        {
            scaleTW.Kill();
            scaleTW = box.TweenScale(1.1f, 0.5f);
            moveYTW.Kill();
            moveYTW = box.TweenLocalMoveY(1f, 0.3f);
        }

        product.gameObject.tag = ProductTags.InHand;
        targetScreenPoint = camera.WorldToScreenPoint(product.position);
        return true;
    }

    // Sold as if the crane had set it down: from the next frame its view pays and moves it on.
    private void Deliver(Transform product)
    {
        if (!ProductRecord.MarkInUse(curFactory, product))
        {
            // Refused (and logged): the box goes back to the truck rather than lie dead on the belt.
            Return(product);
            return;
        }

        isClick = false;
        if (box != null)
        {
            moveYTW.Kill();
            moveYTW = box.TweenLocalMoveY(0f, 0.1f);
            scaleTW.Kill();
            box.localScale = Vector3.One;
            scaleTW = box.TweenShakeScale(0.3f, 0.5f, 8);
        }

        touchProduct = null;
        box = null;
        BeginnerHint.CloseIfOpen();
    }

    private void Return(Transform product)
    {
        isClick = false;
        if (box != null)
        {
            scaleTW.Kill();
            scaleTW = box.TweenScale(1f, 0.1f);
            moveYTW.Kill();
            moveYTW = box.TweenLocalMoveY(0f, 0.1f);
        }

        box = null;
        product.TweenLocalMove(new Vector3(0f, 0f, productPoint.Z), 0.5f).OnComplete(() => Returned(product));
    }

    // Free again once back in its place; another product may have been picked up meanwhile.
    private void Returned(Transform product)
    {
        product.gameObject.tag = ProductTags.Free;
        if (touchProduct == product)
        {
            touchProduct = null;
        }
    }

    // X counts from the world's first factory, so later worlds drop at their own factories.
    private Vector3 DropPoint(float z)
    {
        var manager = FactoryMgr.Instance;
        var start = manager.RefWorld?.StartFactory ?? manager.CurFactoryID;
        var factory = manager.GetFacotryInfoFromID(manager.CurFactoryID)?.FactoryID ?? start;
        return new Vector3((FactorySpacing * (factory - start)) + dropOffset.X, dropOffset.Y, z);
    }

    /// <summary>The pointer on the plane through the held product, at its depth from the camera.</summary>
    private Vector3 PointerWorld()
    {
        var camera = Camera.main;
        if (camera == null)
        {
            return touchProduct?.position ?? Vector3.Zero;
        }

        var pointer = Input.mousePosition;
        return camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, targetScreenPoint.Z));
    }
}
