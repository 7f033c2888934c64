using System.Collections;
using Engine;
using Game.Core;
using Game.UI;

namespace Game.Tables;

/// <summary>Reads every design table once, at start-up, before any manager needs a row.</summary>
public sealed class RefDataMgr : BaseRefDataMgr<RefDataMgr>
{
    /// <summary>What the player is told when the floor table has no rows.</summary>
    public const string NoFloorsText = "Game data damaged";

    public void InitBasic()
    {
    }

    /// <summary>
    /// The loading routine; start-up starts it on <see cref="CoDelegator"/> and waits for its
    /// handle. Every table is read in the routine's first step (asset loads are synchronous and
    /// all of them take a millisecond or two), so play is not held back a frame per table.
    /// </summary>
    public IEnumerator Init()
    {
        Debug.Log("RefDataMgr Init Start!!!");
        Load(RefFloor.cacheMap);
        Load(RefProduct.cacheMap);
        Load(RefTruck.cacheMap);
        Load(RefUnits.cacheMap);
        Load(RefWorld.cacheMap);
        Load(RefMap.cacheMap);
        Load(RefCEO.cacheMap);
        Load(RefCEOSkill.cacheMap);
        Load(RefBoost.cacheMap);
        Load(RefShop.cacheMap);
        Load(RefMission.cacheMap);
        Load(RefSpin.cacheMap);
        Load(RefUpgrade.cacheMap);
        Load(RefAchievement.cacheMap);
        Load(RefTipGift.cacheMap);
        Load(RefTipGuide.cacheMap);
        Load(RefTipNews.cacheMap);
        while (pendings > 0)
        {
            yield return null;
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
