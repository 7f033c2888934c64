using System.Globalization;
using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// Remembers when the game was left and, on return, announces the time away, capped, so the
/// factories can put their offline earnings into their pots.
/// </summary>
public sealed class OfflineMgr : Singleton<OfflineMgr>
{
    public const string OFFLINE_DATE_KEY = "OfflineDate";

    public bool hasInit;

    // Between leaving (focus lost, quit) and coming back, the leave time must stay as it was.
    private bool away;
    public int maxOffTime = 300;
    public int showWindowTime = 60;
    public float rewardMul = 0.1f;

    // Only a damaged store holds a time before 1970; counting from it would pay a full absence.
    private readonly StoredField<long> m_offlineDate = new(OFFLINE_DATE_KEY, StoredKinds.Time, 0, 0, long.MaxValue);

    // Reused by every reward count so a return from offline builds no list per factory.
    private readonly List<KeyValuePair<float, long>> boostsLeft = [];

    /// <summary>Seconds since 1970 UTC when the game was last left or resumed; stored at once.</summary>
    public long OfflineDate
    {
        get => m_offlineDate.Value;
        set => m_offlineDate.Value = value;
    }

    public void Init()
    {
        m_offlineDate.Load();
        hasInit = true;
    }

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    /// <summary>True when the game loses focus or quits, false when it comes back or play starts.</summary>
    public void OnPause(bool pause)
    {
        if (!hasInit)
        {
            return;
        }

        away = pause;
        if (pause)
        {
            OfflineDate = TimeMgr.GetTimeStamp(true);
            return;
        }

        LastAwaySeconds = AwaySeconds();
        var off = CountOffTime();
        Debug.Log("OffTime :" + off.ToString(CultureInfo.InvariantCulture));
        OfflineDate = TimeMgr.GetTimeStamp(true);
        ModelMsg.OfflineTimeGain.Send(off);
        if (off >= showWindowTime)
        {
            ProductionWindows.OpenOfflineWindow(off);
        }
    }

    /// <summary>
    /// Moves the leave time up to now while the player is here, with every commit of the store: a
    /// run that is killed then counts as left at its last commit, and its play is not paid again
    /// as time away.
    /// </summary>
    public void NoteStillHere()
    {
        if (hasInit && !away)
        {
            OfflineDate = TimeMgr.GetTimeStamp(true);
        }
    }

    /// <summary>Seconds the player was away at the last return, before the cap: what the welcome-back window tells.</summary>
    public long LastAwaySeconds { get; private set; }

    /// <summary>Seconds since the game was left, at most the cap; negative when the clock went back.</summary>
    public long CountOffTime() => Math.Min(AwaySeconds(), CountedCap());

    /// <summary>The most seconds of an absence that are paid: 300, and a minute more per unit of the CEOs' addition.</summary>
    public long CountedCap() => (long)((float)maxOffTime + GrowthFactors.CeoAddition(CEOSkillType.AwayTime) * 60.0f);

    /// <summary>
    /// What a factory earning <paramref name="income"/> per second without boosts puts in its pot for
    /// <paramref name="seconds"/> counted away: the boosts that ran during the absence multiply their
    /// own stretch of it, once, and the offline share applies.
    /// </summary>
    public double AwayPay(double income, long seconds) => CountBoostReward(income, seconds) * (double)GetOffTimeRewardMul();

    private long AwaySeconds() => OfflineDate == 0 ? 0 : TimeMgr.GetTimeStamp(true) - OfflineDate;

    public float GetOffTimeRewardMul() => rewardMul * (GrowthFactors.CeoAddition(CEOSkillType.AwayProfit) + 1.0f);

    /// <summary>
    /// Income over <paramref name="time"/> seconds with the boosts that ran at the last save: each
    /// boost in turn, shortest first, is one segment in which the multiples of every boost not yet
    /// used up add together; what is left is earned at the plain rate.
    /// </summary>
    public double CountBoostReward(double income, long time)
    {
        boostsLeft.Clear();
        boostsLeft.AddRange(GrowthFactors.BoostsAtLastSave());
        if (boostsLeft.Count == 0)
        {
            return (double)time * income;
        }

        SortBySecondsLeft(boostsLeft);
        var reward = 0.0;
        var start = 0;
        while (start < boostsLeft.Count)
        {
            var remaining = boostsLeft[start].Value;
            var left = (long)MathF.Max(0f, (float)(time - remaining));
            var multiples = 0f;
            for (var i = start; i < boostsLeft.Count; i++)
            {
                multiples += boostsLeft[i].Key;
            }

            var rate = (double)multiples * income;
            if (left < 1)
            {
                return reward + rate * (double)time;
            }

            reward += rate * (double)remaining;
            start++;
            time = left;
        }

        if (time >= 1)
        {
            reward += (double)time * income;
        }

        return reward;
    }

    /// <summary>Shortest first; boosts with equal time keep the order they came in.</summary>
    private static void SortBySecondsLeft(List<KeyValuePair<float, long>> boosts)
    {
        for (var i = 1; i < boosts.Count; i++)
        {
            var item = boosts[i];
            var j = i - 1;
            while (j >= 0 && boosts[j].Value > item.Value)
            {
                boosts[j + 1] = boosts[j];
                j--;
            }

            boosts[j + 1] = item;
        }
    }
}
