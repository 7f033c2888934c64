using System.Globalization;
using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>Which factory the player may move to, the portal to the next world, and the move itself.</summary>
public sealed partial class FactoryMgr
{
    public FactoryInfo? GetCurrentFactory() => GetFacotryInfoFromID(CurFactoryID);

    public FactoryInfo? GetFacotryInfoFromID(int factoryID)
    {
        if (factoryDic.TryGetValue(factoryID, out var factory))
        {
            return factory;
        }

        Debug.LogError("FactoryInfo is null: " + factoryID.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public bool IsCurrntChooseFactory(int factoryID) => factoryID == CurFactoryID;

    /// <summary>The world of a factory: the first world whose last factory is not below it.</summary>
    public int GetWorldID(int factoryID)
    {
        var last = 0;
        foreach (var row in RefWorld.cacheMap.Values)
        {
            if (row.EndFactory >= factoryID)
            {
                return row.Index;
            }

            last = row.Index;
        }

        return last;
    }

    /// <summary>
    /// Backwards freely inside the world; forwards only from a factory whose first floor is open,
    /// never across a world boundary. 0 when there is no such factory.
    /// </summary>
    public int GetNextFactoryID(bool isNext)
    {
        if (!isNext)
        {
            var previous = CurFactoryID - 1;
            var lowerLimit = RefWorld != null ? RefWorld.StartFactory - 1 : 0;
            return previous > lowerLimit ? previous : 0;
        }

        var upperLimit = RefWorld != null ? RefWorld.EndFactory : factoryDic.Count;
        var next = CurFactoryID + 1;
        if (next <= upperLimit && factoryDic.ContainsKey(next))
        {
            return factoryDic.TryGetValue(CurFactoryID, out var current) && current.IsUnlock() ? next : 0;
        }

        return 0;
    }

    public FactoryInfo? GetNextFactory(bool isNext) => GetFacotryInfoFromID(GetNextFactoryID(isNext));

    public RefMap? GetCurrentMap() => GetMapFromID(CurFactoryID);

    public RefMap? GetMapFromID(int id) => RefMap.GetRef(id);

    /// <summary>Floors of the current factory that produce.</summary>
    public int GetUnlcokFloorCount()
    {
        if (!factoryDic.TryGetValue(CurFactoryID, out var factory))
        {
            return 0;
        }

        var count = 0;
        foreach (var floor in factory.Floors)
        {
            if (floor.State == FloorState.Unlock)
            {
                count++;
            }
        }

        return count;
    }

    public bool IsShowNextWorld() => GetNextFactoryID(true) != 0;

    public bool IsShowPreWorld() => GetNextFactoryID(false) > 0 || InPortal;

    public bool IsCanPortal() => RefWorld != null && CurWorldID < maxWorldID;

    /// <summary>On the world's last factory, whatever the state of its floors, while a later world exists.</summary>
    public bool IShowPortalworld()
    {
        if (RefWorld == null)
        {
            Debug.LogError("RefWorld is null!");
            return false;
        }

        return GetNextFactoryID(true) == 0 && CurFactoryID == RefWorld.EndFactory && !InPortal && CurWorldID < maxWorldID;
    }

    public int GetPortalID()
    {
        if (RefWorld == null)
        {
            Debug.LogError("refWorld is Null");
            return 100;
        }

        return RefWorld.Index;
    }

    public int GetPointCount() => RefWorld == null ? 0 : RefWorld.EndFactory + 1 - RefWorld.StartFactory;

    public bool IsFactoryInfoComplete(int index)
    {
        var factoryID = (RefWorld?.StartFactory ?? 1) + index;
        if (!factoryDic.TryGetValue(factoryID, out var factory))
        {
            Debug.LogError("factoryInfo is null : " + factoryID.ToString(CultureInfo.InvariantCulture));
            return false;
        }

        return factory.IsCompleted();
    }

    /// <summary>The current factory's next floor can be bought now and has no timer started.</summary>
    public bool IsLastFloorCanUnlock()
    {
        if (!factoryDic.TryGetValue(CurFactoryID, out var factory))
        {
            return false;
        }

        var floor = factory.GetLastFloor(false);
        return floor != null && floor.CanUnlock() && floor.UnlockTime <= 0;
    }

    public void EnterNextWorld()
    {
        var next = RefWorld.cacheMap.GetValueOrDefault(CurWorldID + 1);
        if (next == null)
        {
            // Moving on would leave the player in a world without factories.
            Debug.LogError("no world after " + CurWorldID.ToString(CultureInfo.InvariantCulture));
            return;
        }

        CurWorldID += 1;
        RefWorld = next;
        ModelMsg.WorldChange.Send(next.StartFactory);
        CurFactoryID = next.StartFactory;
    }
}
