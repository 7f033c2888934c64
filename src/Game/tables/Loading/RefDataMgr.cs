using System.Collections;
using Engine;

namespace Game;

/// <summary>Reads every design table once, at start-up, before any manager needs a row.</summary>
public sealed class RefDataMgr : BaseRefDataMgr<RefDataMgr>
{
    /// <summary>What the player is told when the floor table has no rows.</summary>
    public const string NoFloorsText = "Game data damaged";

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

        // Without floors there is nothing to play, only an empty field. Start-up stops here, under
        // the loading screen, and the notice says why for as long as the game stays open.
        if (RefFloor.cacheMap.Count == 0)
        {
            Debug.LogError("design table floor has no rows: the game cannot start");
            while (true)
            {
                ShowNoFloors();
                yield return null;
            }
        }
    }

    private static void ShowNoFloors()
    {
        var notice = MsgTipWindow.Instance;
        if (notice != null && !notice.hasOpen)
        {
            // Shown until the player closes it, and then again.
            notice.closeTime = float.PositiveInfinity;
            notice.ShowTip(NoFloorsText, Send.EmptyPayload);
        }
    }
}
