using System.Globalization;
using Engine;
using Game.Tables;

namespace Game.Core;

/// <summary>
/// Counts whole minutes of active play and supplies the clock every game timer measures against.
/// </summary>
public sealed class TimeMgr : Singleton<TimeMgr>
{
    public readonly string COUNT_MINUTE_KEY = "CountMinute";
    public readonly string COUNT_DAY_KEY = "CountDay";

    private const float SecondsPerMinute = 60f;
    private const int ReportedMinutes = 100;

    // A minute played is always the same report; handlers only read it.
    private static readonly PreparedMessage PlayMinute = CoreMsg.MissionValueAdd.Prepare(MissionType.PlayTime, 1.0, 0);

    private readonly StoredField<int> m_countMinute;
    private readonly StoredField<int> m_countDay;
    private float countTime;

    /// <summary>
    /// The total income per second of all factories. Play time counts only while something
    /// produces; the world manager is the source.
    /// </summary>
    internal Func<double> totalIncome = static () => 0;

    /// <summary>Where the play-minute design events go; the analytics bridge is the receiver.</summary>
    internal Action<string> designEvent = static _ => { };

    public TimeMgr()
    {
        m_countMinute = new StoredField<int>(COUNT_MINUTE_KEY, StoredKinds.Int, 0, 0, int.MaxValue);
        m_countDay = new StoredField<int>(COUNT_DAY_KEY, StoredKinds.Int, 0, 0, int.MaxValue);
    }

    public int CountMinute
    {
        get => m_countMinute.Value;
        set => m_countMinute.Value = value;
    }

    /// <summary>Read at start and never advanced by the game.</summary>
    public int CountDay
    {
        get => m_countDay.Value;
        set => m_countDay.Value = value;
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
        m_countDay.Load();
        m_countMinute.Load();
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
        CountMinute += 1;
        PlayMinute.Send();
        LogEvent();
    }

    private void LogEvent()
    {
        Debug.Log("【log】day :" + CountDay.ToString(CultureInfo.InvariantCulture) + ",minute : " + CountMinute.ToString(CultureInfo.InvariantCulture));
        if (CountDay <= 1 && CountMinute <= ReportedMinutes)
        {
            designEvent(string.Format(CultureInfo.InvariantCulture, "newminute:minute{0}", CountMinute.ToString("0000", CultureInfo.InvariantCulture)));
        }
    }
}
