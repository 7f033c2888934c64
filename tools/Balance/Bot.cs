using Game.Core;
using Game.Model;
using Game.Tables;

namespace Balance;

/// <summary>
/// Plays like an attentive player, only through the model's operations. Every purchase on offer
/// (opening the next floor or factory, floor levels, cranes, research) is weighed by how fast it
/// pays itself back; the bot buys the best one when it can afford it and otherwise saves for it.
/// It hires and levels CEOs with the diamonds it has, prestiges a top floor when the climb back is
/// cheap, and moves on to the next factory and world as soon as they open. Finished missions,
/// reached achievements and gift tips are collected first, since they cost nothing.
/// </summary>
internal sealed class Bot(PlayerDelivery delivery, Milestones milestones, Rewards rewards, Ledger ledger)
{
    /// <summary>A purchase that takes longer than this to pay itself back is not worth waiting for.</summary>
    private const double LongestPayback = 6 * 3600;

    /// <summary>A prestige is taken when climbing back to the top costs no more than this much income.</summary>
    private const double PrestigeClimbSeconds = 60;

    private const int MostActionsPerDecision = 60;

    /// <summary>While saving, a purchase costing at most this share of the target is still made.</summary>
    private const double SmallShare = 0.05;

    private int craneLess;
    private double totalRate;
    private double frontRate;

    public void Decide()
    {
        ledger.RefreshDiamondFactors();
        for (var i = 0; i < MostActionsPerDecision && Act(); i++)
        {
        }
    }

    private bool Act()
    {
        var manager = FactoryMgr.Instance;
        CollectPots();
        if (rewards.Collect() || SpendDiamonds() || MoveOn(manager))
        {
            return true;
        }

        var factory = manager.GetCurrentFactory()!;
        craneLess = factory.FloorDic.Values.Count(f => f.State == FloorState.Unlock && !PlayerDelivery.HasCrane(f));
        var offers = new List<Offer>();
        AddFloorOffers(manager, offers);
        if (Prestige(manager))
        {
            return true;
        }

        AddOpeningOffer(manager, factory, offers);
        AddResearchOffers(offers);

        var gold = CurrencyMgr.Instance.Gold;
        var worth = offers.Where(o => o.Gain > 0 && o.Cost / o.Gain <= LongestPayback).ToList();
        var best = worth.MinBy(o => o.Cost / o.Gain);
        if (best == null)
        {
            return false;
        }

        // Saving for the best offer; small purchases that hardly delay it are still made meanwhile.
        if (best.Cost > gold)
        {
            best = worth.Where(o => o.Cost <= gold && o.Cost <= best.Cost * SmallShare).MinBy(o => o.Cost / o.Gain);
            if (best == null)
            {
                return false;
            }
        }

        best.Buy();
        return Acted(best.Name);
    }

    /// <summary>Diamonds buy nothing else the bot could want: CEOs first, then epic research.</summary>
    private bool SpendDiamonds()
    {
        var ceos = CEOMgr.Instance;
        if (ceos.HasCEOLock() && ceos.CanHire(0))
        {
            return SpendOn(Ledger.Source.Ceo, () => ceos.RandomHire(false), "hire a CEO");
        }

        foreach (var ceo in ceos.infoList)
        {
            if (ceo.Lv >= 1 && !ceo.IsMax() && ceo.CanUpgrade())
            {
                return SpendOn(Ledger.Source.Ceo, () => ceo.Upgrade(false), "level CEO " + ceo.GetName());
            }
        }

        foreach (var info in UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic))
        {
            if (info.CanUpgrade())
            {
                return SpendOn(Ledger.Source.Epic, () => info.Upgrade(false), "epic research " + info.refUpgrade.Name);
            }
        }

        return false;
    }

    private bool SpendOn(Ledger.Source on, Action buy, string what)
    {
        var before = CurrencyMgr.Instance.Diamond;
        buy();
        ledger.DiamondsSpent(on, before - CurrencyMgr.Instance.Diamond);
        return Acted(what);
    }

    /// <summary>Turns to the next factory once its first floor runs, and to the next world once this one is complete.</summary>
    private bool MoveOn(FactoryMgr manager)
    {
        var next = manager.GetNextFactoryID(true);
        if (next != 0)
        {
            if (manager.FactoryDic[next].FloorDic.Values.First().State != FloorState.Unlock)
            {
                return false;
            }

            manager.CurFactoryID = next;
            delivery.LeaveFactory();
            return Acted("go to factory " + next);
        }

        var world = manager.RefWorld!;
        for (var id = world.StartFactory; id <= world.EndFactory; id++)
        {
            if (!manager.FactoryDic[id].IsCompleted())
            {
                return false;
            }
        }

        if (!manager.IsCanPortal())
        {
            return false;
        }

        manager.EnterNextWorld();
        delivery.LeaveFactory();
        return Acted("enter world " + manager.CurWorldID);
    }

    private void AddFloorOffers(FactoryMgr manager, List<Offer> offers)
    {
        var world = manager.RefWorld!;
        totalRate = 0;
        frontRate = 0;
        for (var id = world.StartFactory; id <= world.EndFactory; id++)
        {
            var onScreen = id == manager.CurFactoryID;
            foreach (var floor in manager.FactoryDic[id].FloorDic.Values)
            {
                if (floor.State != FloorState.Unlock)
                {
                    continue;
                }

                var now = FloorRate.Now(floor, onScreen, craneLess);
                totalRate += now;
                frontRate += floor.GetFloorID() <= 3 ? now : 0;
                var crane = PlayerDelivery.HasCrane(floor);
                var share = crane ? 1.0 : onScreen ? 1.0 / Math.Max(1, craneLess) : 0;
                if (floor.Level < FactoryInfo.MAX_FLOOR_LEVEL)
                {
                    var gain = (FloorRate.At(floor, floor.Level + 1) - FloorRate.At(floor, floor.Level)) * share;
                    offers.Add(new Offer("level floor " + floor.RefFloor.FloorID, floor.GetUpgradeCost(), gain, () => floor.TryUpgrade()));
                }

                if (!crane)
                {
                    var gain = FloorRate.At(floor, floor.Level) * (1.0 - share);
                    offers.Add(new Offer("crane floor " + floor.RefFloor.FloorID, floor.GetUnlockCraneCost(), gain, () => BuyCrane(floor)));
                }
            }
        }
    }

    /// <summary>The next floor of this factory, or the first of the next factory once this one is complete.</summary>
    private void AddOpeningOffer(FactoryMgr manager, FactoryInfo factory, List<Offer> offers)
    {
        var floor = factory.GetLastFloor(false);
        if (floor == null)
        {
            var world = manager.RefWorld!;
            if (factory.FactoryID >= world.EndFactory)
            {
                return;
            }

            floor = manager.FactoryDic[factory.FactoryID + 1].FloorDic.Values.First();
        }

        if (floor.State is FloorState.Lock or FloorState.CompleteCutDown)
        {
            var target = floor;
            offers.Add(new Offer("open floor " + floor.RefFloor.FloorID, floor.GetUnlockCost(), FloorRate.At(floor, 1) / Math.Max(1, craneLess + 1), () => target.TryUnlock(false, false)));
        }
    }

    private void AddResearchOffers(List<Offer> offers)
    {
        var gold = CurrencyMgr.Instance.Gold;
        foreach (var info in UpgradeMgr.Instance.GetTypeList(UpgradeType.Common))
        {
            if (!info.IsUnLock() || info.IsMax())
            {
                continue;
            }

            var row = info.refUpgrade;
            var sum = UpgradeMgr.Instance.GetProfit(row.ProfitType);
            var gain = row.ProfitType switch
            {
                ProfitType.ProductPrice => totalRate * row.Profit / (1 + sum),
                ProfitType.Revenue => frontRate * row.Profit / (1 + sum),
                _ => 0,
            };
            var cost = info.GetCost();
            // Conveniences are bought when they cost next to nothing.
            if (gain == 0 && cost <= gold * 0.02)
            {
                gain = cost;
            }

            offers.Add(new Offer("research " + row.Name, cost, gain, () => info.Upgrade(false)));
        }
    }

    private bool Prestige(FactoryMgr manager)
    {
        // A prestige sets a floor back to level 1: worth it only once the factory has nothing left to open.
        var factory = manager.GetCurrentFactory()!;
        if (!factory.IsCompleted())
        {
            return false;
        }

        for (var id = manager.RefWorld!.StartFactory; id <= factory.FactoryID; id++)
        {
            foreach (var floor in manager.FactoryDic[id].FloorDic.Values)
            {
                if (floor.State == FloorState.Unlock && floor.IsMax() && !floor.IsPrestigeMax() && ClimbCost(floor) <= PrestigeClimbSeconds * milestones.Income)
                {
                    floor.PrestigeUpgrade();
                    return Acted("prestige floor " + floor.RefFloor.FloorID);
                }
            }
        }

        return false;
    }

    private static void BuyCrane(FloorInfo floor)
    {
        if (floor.TryUnLockCrane())
        {
            // What the floor overlay does once the crane is paid for.
            floor.CraneUnlock = false;
        }
    }

    /// <summary>Cash to climb from level 1 back to the top after one more prestige, at doubled prices.</summary>
    private static double ClimbCost(FloorInfo floor)
    {
        var perLevel = floor.GetUpgradeCost() / floor.Level;
        return 2 * perLevel * (FactoryInfo.MAX_FLOOR_LEVEL - 1) * FactoryInfo.MAX_FLOOR_LEVEL / 2;
    }

    private static void CollectPots()
    {
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values)
        {
            if (factory.Coin > 0)
            {
                factory.CollectCoin();
            }
        }
    }

    private bool Acted(string what)
    {
        milestones.Action(what);
        return true;
    }

    private sealed record Offer(string Name, double Cost, double Gain, Action Buy);
}
