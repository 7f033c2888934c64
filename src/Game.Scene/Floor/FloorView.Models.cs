using Engine;
using Game.Core;
using Game.Model;

namespace Game.Scene;

/// <summary>Which truck model the floor shows for its level, and whether its crane stands on the road.</summary>
public sealed partial class FloorView
{
    private const int TruckModelCount = 4;

    private void ShowStepModel()
    {
        if (FloorInfo == null)
        {
            return;
        }

        var step = FactoryMgr.GetStepLv(FloorInfo.Level, out _, out _);
        var slotIndex = FloorInfo.GetFloorID() - 1;
        if (slotIndex < 0 || slotIndex >= stepModelList.Count)
        {
            Debug.LogError("floor " + ItemGO.name + " has no truck slot " + (slotIndex + 1));
            return;
        }

        for (var i = 0; i < stepModelList.Count; i++)
        {
            // A reused view may have shown another position's slot; only this floor's truck drives here.
            Util.SetExpandActive(stepModelList[i].gameObject, i == slotIndex);
        }

        var truck = TruckOf(stepModelList[slotIndex]);
        if (truck == null)
        {
            return;
        }

        productsTR = truck.Find(TruckPaths.Products) ?? productsTR;
        var boost = FactoryMgr.Instance.BoostOpen;
        if (factoryID == 1)
        {
            SetTrails(truck.Find(TruckPaths.Trails), boost);
        }

        for (var k = 0; k < TruckModelCount && k < truck.childCount; k++)
        {
            var model = truck.GetChild(k);
            if (k == step - 1)
            {
                Util.SetExpandActive(model.gameObject, true);
                SetTrails(model.Find(TruckPaths.Trails), boost);
            }
            else
            {
                Util.SetExpandActive(model.gameObject, false);
            }
        }
    }

    private void ShowCrane()
    {
        if (floorUI.CraneGO.activeSelf)
        {
            // A view reused from a floor that had bought its crane must not show it here.
            Util.SetExpandActive(craneGo, false);
            return;
        }

        Util.SetExpandActive(craneGo, true);
        Util.SetExpandActive(floorCrane.trail, FactoryMgr.Instance.BoostOpen);
    }

    private static void SetTrails(Transform? trails, bool boost)
    {
        if (trails == null)
        {
            return;
        }

        for (var i = 1; i <= 2 && i < trails.childCount; i++)
        {
            Util.SetExpandActive(trails.GetChild(i).gameObject, boost);
        }
    }
}
