using System.Collections;
using Engine;
using Game.Core;

namespace Game.Tables;

/// <summary>Loads one design table into a row map, as a routine or at once.</summary>
public abstract class BaseRefDataMgr<T> : Singleton<T>
    where T : BaseRefDataMgr<T>, new()
{
    /// <summary>Table loads started and not yet finished.</summary>
    public static int pendings;

    private static bool pendingsTracked;

    /// <summary>The load runs when the routine is first stepped and normally ends in that step, since asset loads are synchronous.</summary>
    public static IEnumerator Co_LoadGeneric<TKey, TValue>(Dictionary<TKey, TValue> _table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        Load<TKey, TValue>(_table);
        while (pendings > 0)
        {
            yield return null;
        }
    }

    public static void LoadGeneric<TKey, TValue>(Dictionary<TKey, TValue> _table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        Debug.LogFormat("LoadTable:<{0}> start ...", TableNames.Of<TValue>());
        Load<TKey, TValue>(_table);
    }

    /// <summary>Reads a table now, as the loading routine does for each of its tables in turn.</summary>
    protected static void Load<TKey, TValue>(Dictionary<TKey, TValue> _table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        TrackPendings();
        pendings++;
        // Whatever happens to this table, the count must come back down exactly once, or
        // start-up would wait for it forever.
        var settled = false;
        void Settle()
        {
            if (!settled)
            {
                settled = true;
                pendings--;
            }
        }

        try
        {
            LocalAssetMgr.Instance.Load_RefData(TableNames.Of<TValue>(), asset =>
            {
                if (asset == null)
                {
                    DesignDataCheck.Fault(DesignDataCheck.TableFile(TableNames.Of<TValue>()) + " is missing");
                }

                try
                {
                    if (D2TableMgr.LoadByTable(_table, D2TableMgr.LoadTable(asset, 2, 3)))
                    {
                        Settle();
                    }
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            });
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        finally
        {
            Settle();
        }
    }

    private static void TrackPendings()
    {
        if (pendingsTracked)
        {
            return;
        }

        pendingsTracked = true;
        StaticRegistry.Register(static () =>
        {
            pendings = 0;
            pendingsTracked = false;
        });
    }
}
