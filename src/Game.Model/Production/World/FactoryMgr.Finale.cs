using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// The end of the content: the last world of the world table has every floor of every factory
/// open. The player is told once, and from then on every floor can climb further prestige
/// stages, each doubling its profit again, so there is always a next thing to aim for.
/// </summary>
public sealed partial class FactoryMgr
{
    public const string FINALE_SEEN_KEY = "FINALE_SEEN";

    /// <summary>Prestige stages every floor gains on top of its own once the last world is built.</summary>
    public const int MasterStages = 10;

    private readonly StoredField<bool> m_finaleSeen = new(FINALE_SEEN_KEY, StoredKinds.Flag, false);

    /// <summary>Every factory of the last world has every floor open.</summary>
    public bool ContentComplete { get; private set; }

    /// <summary>The last row of the world table: the world whose completion ends the content.</summary>
    public RefWorld? LastWorld => RefWorld.cacheMap.GetValueOrDefault(maxWorldID);

    /// <summary>Tells the player the content is complete the first time it is; true when it told.</summary>
    public bool CheckFinale()
    {
        RefreshContentComplete();
        if (!ContentComplete || m_finaleSeen.Value)
        {
            return false;
        }

        m_finaleSeen.Value = true;
        Debug.Log("every world is built: master stages open");
        ProductionWindows.OpenFinale();
        return true;
    }

    private void RefreshContentComplete()
    {
        var last = LastWorld;
        if (last == null || last.EndFactory < last.StartFactory)
        {
            ContentComplete = false;
            return;
        }

        for (var id = last.StartFactory; id <= last.EndFactory; id++)
        {
            if (!factoryDic.TryGetValue(id, out var factory) || !factory.IsCompleted())
            {
                ContentComplete = false;
                return;
            }
        }

        ContentComplete = true;
    }
}
