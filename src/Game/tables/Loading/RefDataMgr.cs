using System.Collections;
using Engine;

namespace Game;

/// <summary>Reads every design table once, at start-up, before any manager needs a row.</summary>
public sealed class RefDataMgr : BaseRefDataMgr<RefDataMgr>
{
    public void InitBasic()
    {
    }

    /// <summary>The loading routine; start-up starts it on <see cref="CoDelegator"/> and waits for its handle.</summary>
    public IEnumerator Init()
    {
        Debug.Log("RefDataMgr Init Start!!!");
        IEnumerator[] loads =
        [
            Co_LoadGeneric(RefFloor.cacheMap),
            Co_LoadGeneric(RefProduct.cacheMap),
            Co_LoadGeneric(RefTruck.cacheMap),
            Co_LoadGeneric(RefUnits.cacheMap),
            Co_LoadGeneric(RefWorld.cacheMap),
            Co_LoadGeneric(RefMap.cacheMap),
            Co_LoadGeneric(RefCEO.cacheMap),
            Co_LoadGeneric(RefCEOSkill.cacheMap),
            Co_LoadGeneric(RefBoost.cacheMap),
            Co_LoadGeneric(RefShop.cacheMap),
            Co_LoadGeneric(RefMission.cacheMap),
            Co_LoadGeneric(RefSpin.cacheMap),
            Co_LoadGeneric(RefUpgrade.cacheMap),
            Co_LoadGeneric(RefAchievement.cacheMap),
            Co_LoadGeneric(RefTipGift.cacheMap),
            Co_LoadGeneric(RefTipGuide.cacheMap),
            Co_LoadGeneric(RefTipNews.cacheMap),
        ];
        foreach (var load in loads)
        {
            yield return CoDelegator.Coroutine(load);
        }

        Debug.Log("RefDataMgr Init End!!!");
    }
}
