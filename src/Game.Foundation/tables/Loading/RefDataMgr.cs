using System.Collections;
using Engine;
using Game.Core;

namespace Game.Tables;

/// <summary>Reads every design table once, at start-up, before any manager needs a row.</summary>
public sealed class RefDataMgr : BaseRefDataMgr<RefDataMgr>
{
    /// <summary>What the player is told when the design data is damaged.</summary>
    public const string DamagedText = "Game data damaged";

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
        DesignDataCheck.Begin();
        foreach (var table in Tables)
        {
            table.Load();
        }

        while (pendings > 0)
        {
            yield return null;
        }

        Debug.Log("RefDataMgr Init End!!!");

        // A game on a damaged table or layout is no game: start-up stops here, under the loading
        // screen, and the notice says so for as long as the game stays open.
        var fault = DesignDataCheck.End(RequiredRowCounts());
        if (fault != null)
        {
            Debug.LogError(DamagedText + ": " + fault + "; the game cannot start");
            while (true)
            {
                ShowDamaged();
                yield return null;
            }
        }
    }

    // In loading order. The economy and the scene stand on the first six: without rows there is
    // no floor to build, no price to show, no world to stand in. The others may be empty, which
    // only leaves their feature with nothing to offer.
    private static readonly (string Name, bool Required, Action Load, Func<int> Rows)[] Tables =
    [
        Table<RefFloor>(true), Table<RefProduct>(true), Table<RefTruck>(true), Table<RefUnits>(true), Table<RefWorld>(true), Table<RefMap>(true),
        Table<RefCEO>(false), Table<RefCEOSkill>(false), Table<RefBoost>(false), Table<RefShop>(false), Table<RefMission>(false), Table<RefSpin>(false),
        Table<RefUpgrade>(false), Table<RefAchievement>(false), Table<RefTipGift>(false), Table<RefTipGuide>(false), Table<RefTipNews>(false),
    ];

    private static (string Name, bool Required, Action Load, Func<int> Rows) Table<TValue>(bool required)
        where TValue : RefBase, new() =>
        (TableNames.Of<TValue>(), required, static () => Load(RefCache<TValue>.Map), static () => RefCache<TValue>.Map.Count);

    private static IEnumerable<(string Table, int Rows)> RequiredRowCounts() => Tables.Where(table => table.Required).Select(table => (table.Name, table.Rows()));

    // Shown until the player closes it, and then again.
    private static void ShowDamaged() => NoticeLine.ShowUntilClosed(DamagedText);
}
