using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// The running time of one boost kind, kept as its end on the wall clock so that it runs on while
/// the game is closed. The time of the last save tells the offline earnings how long it still had.
/// </summary>
public sealed class BoostTimer
{
    public const string TOTAL_TIME_KEY = "BoostTotalTime_";
    public const string LAST_TIME_KEY = "BoostLastTime_";

    /// <summary>
    /// The most uses of one boost kind a stored end may hold ahead of now: far beyond what play
    /// stacks, so only a damaged or edited end is cut, and then to what the rows of its kind can give.
    /// </summary>
    public const int MostUsesAhead = 100;

    /// <summary>2000-01-01 UTC: no save of the game is older, so an earlier stamp reads as no time.</summary>
    private const long EarliestStamp = 946684800;

    public readonly BoostType type;

    private readonly StoredField<long> m_totalTime;
    private readonly StoredField<long> m_lastTime;

    public readonly string iconStr = "";

    /// <summary>Seconds left as of the last tick.</summary>
    public long OffestTime;

    public readonly float multiple = 1.0f;

    private float curTime;
    private readonly float refreshTime = 1.0f;

    public bool inUse;

    public BoostTimer(BoostType _type)
    {
        type = _type;
        var found = false;
        long longestUse = 0;
        foreach (var row in RefBoost.cacheMap.Values)
        {
            if (row.BoostType != _type)
            {
                continue;
            }

            if (!found)
            {
                found = true;
                multiple = row.Multiple;
                iconStr = row.IconStr;
            }

            longestUse = Math.Max(longestUse, row.Time);
        }

        // The game writes only whole seconds between the first start and the end of the boosts
        // bought; anything else comes from a damaged store. A kind no row gives cannot run at all.
        var latest = TimeMgr.GetTimeStamp(true) + (longestUse * MostUsesAhead);
        m_totalTime = new StoredField<long>(TOTAL_TIME_KEY + _type, StoredKinds.Time, 0, EarliestStamp, latest);
        m_lastTime = new StoredField<long>(LAST_TIME_KEY + _type, StoredKinds.Time, 0, EarliestStamp, latest);
        m_totalTime.Load();
        m_lastTime.Load();
        CountTime();
    }

    /// <summary>The end of the boost, in seconds since 1970 UTC.</summary>
    public long TotalTime
    {
        get => m_totalTime.Value;
        set => m_totalTime.Value = value;
    }

    /// <summary>When the game was last saved, in seconds since 1970 UTC.</summary>
    public long LastTime
    {
        get => m_lastTime.Value;
        set => m_lastTime.Value = value;
    }

    public void Update()
    {
        if (!inUse)
        {
            return;
        }

        curTime += Time.deltaTime;
        if (curTime >= refreshTime)
        {
            curTime = 0f;
            CountTime();
        }
    }

    public void CountTime()
    {
        var now = TimeMgr.GetTimeStamp(true);
        if (now >= TotalTime)
        {
            if (inUse)
            {
                inUse = false;
                BoostMgr.Instance.SetTotalMul();
            }
        }
        else
        {
            // At start-up the manager sums the running timers once all of them are built.
            inUse = true;
        }

        OffestTime = TotalTime - now;
        ModelMsg.BoostTime.Send(type, OffestTime, multiple);
    }

    /// <summary>Extends a running boost; one that has ended starts again from now.</summary>
    public void AddTime(long addTime)
    {
        var now = TimeMgr.GetTimeStamp(true);
        if (now >= TotalTime)
        {
            TotalTime = now;
            LastTime = now;
        }

        TotalTime += addTime;
        inUse = true;
        BoostMgr.Instance.SetTotalMul();
    }

    public void QuitGame() => LastTime = TimeMgr.GetTimeStamp(true);

    /// <summary>The seconds the boost still had when the game was last saved; 0 when it had none.</summary>
    public long GetChange() => LastTime == 0 || LastTime >= TotalTime ? 0 : TotalTime - LastTime;
}
