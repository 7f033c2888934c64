using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// Counts whole minutes of active play and supplies the clock every game timer measures against.
/// </summary>
public sealed class TimeMgr : Singleton<TimeMgr>
{
    public readonly string COUNT_MINUTE_KEY = "CountMinute";
    public readonly string COUNT_DAY_KEY = "CountDay";

    private const float SecondsPerMinute = 60f;
    private const int ReportedMinutes = 100;

    private int m_countMinute;
    private int m_countDay;
    private float countTime;

    /// <summary>
    /// The total income per second of all factories. Play time counts only while something
    /// produces; the world manager is the source.
    /// </summary>
    internal Func<double> totalIncome = static () => 0;

    /// <summary>Where the play-minute design events go; the analytics bridge is the receiver.</summary>
    internal Action<string> designEvent = static _ => { };

    public int CountMinute
    {
        get => m_countMinute;
        set
        {
            m_countMinute = value;
            LocalSave.SetInt(COUNT_MINUTE_KEY, value);
        }
    }

    /// <summary>Read at start and never advanced by the game.</summary>
    public int CountDay
    {
        get => m_countDay;
        set
        {
            m_countDay = value;
            LocalSave.SetInt(COUNT_DAY_KEY, value);
        }
    }

    /// <summary>Seconds gathered toward the next counted minute; lost when the game quits.</summary>
    internal float CountTime => countTime;

    /// <summary>Seconds (<paramref name="bflag"/> true) or milliseconds since 1970 UTC, rounded half to even.</summary>
    public static long GetTimeStamp(bool bflag)
    {
        var span = Clock.UtcNow - DateTime.UnixEpoch;
        var amount = bflag ? span.TotalSeconds : span.TotalMilliseconds;
        return (long)Math.Round(amount, MidpointRounding.ToEven);
    }

    public static string GetTimeDesc() => Clock.UtcNow.ToLocalTime().ToString(CultureInfo.CurrentCulture);

    public void Init()
    {
        m_countDay = LocalSave.GetInt(COUNT_DAY_KEY, 0);
        m_countMinute = LocalSave.GetInt(COUNT_MINUTE_KEY, 0);
    }

    public void Clear()
    {
    }

    public void Update()
    {
        if (!(totalIncome() > 0))
        {
            return;
        }

        countTime += Time.deltaTime;
        if (countTime < SecondsPerMinute)
        {
            return;
        }

        // Whatever ran past the minute is dropped, not carried over.
        countTime = 0f;
        m_countMinute += 1;
        LocalSave.SetInt(COUNT_MINUTE_KEY, m_countMinute);
        Send.SendMsg(SendType.MissionValueAdd, MissionType.PlayTime, 1.0, 0);
        LogEvent();
    }

    private void LogEvent()
    {
        Debug.Log("【log】day :" + m_countDay.ToString(CultureInfo.InvariantCulture) + ",minute : " + m_countMinute.ToString(CultureInfo.InvariantCulture));
        if (m_countDay <= 1 && m_countMinute <= ReportedMinutes)
        {
            designEvent(string.Format(CultureInfo.InvariantCulture, "newminute:minute{0}", m_countMinute.ToString("0000", CultureInfo.InvariantCulture)));
        }
    }
}
