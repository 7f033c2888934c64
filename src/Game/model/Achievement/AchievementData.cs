using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// One achievement. Counting changes only the field; the count reaches the store with the next
/// save, while the state is stored the moment it changes.
/// </summary>
public sealed class AchievementData
{
    public const string ACHIEVEMENT_CUR_VALUE_KEY = "AchievementCurValue_{0}";
    public const string ACHIEVEMENT_STATE_KEY = "AchievementState_{0}";

    public readonly AchievementInfo achInfo;
    public readonly RefAchievement refAchievement;

    private int m_curValue;
    private AchievementState m_state;

    public AchievementData(AchievementInfo info, RefAchievement row)
    {
        achInfo = info;
        refAchievement = row;
        m_curValue = LocalSave.GetInt(Key(ACHIEVEMENT_CUR_VALUE_KEY), 0);
        var stored = LocalSave.GetInt(Key(ACHIEVEMENT_STATE_KEY), (int)AchievementState.Doing);
        if (Enum.IsDefined((AchievementState)stored))
        {
            m_state = (AchievementState)stored;
        }
        else
        {
            Debug.LogError("achievement " + IndexText + " has an unknown stored state " + stored.ToString(CultureInfo.InvariantCulture) + "; read as Doing");
            m_state = AchievementState.Doing;
        }
    }

    public int CurValue
    {
        get => m_curValue;
        set
        {
            m_curValue = value;
            LocalSave.SetInt(Key(ACHIEVEMENT_CUR_VALUE_KEY), value);
        }
    }

    public AchievementState State
    {
        get => m_state;
        set
        {
            m_state = value;
            LocalSave.SetInt(Key(ACHIEVEMENT_STATE_KEY), (int)value);
        }
    }

    private string IndexText => refAchievement.Index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The goal: the condition scaled by the difficulty in single precision, truncated.</summary>
    public int GetCondition() => (int)(refAchievement.Difficulty * (float)refAchievement.Condition);

    /// <summary>Counts a product made in this entry's world; stops once the goal is reached.</summary>
    public void AddValue(AchievementType type, int productID, int value)
    {
        if (refAchievement.AchievementType != type)
        {
            return;
        }

        if (refAchievement.ProductID != productID && refAchievement.ProductID != 0)
        {
            return;
        }

        var goal = GetCondition();
        if (m_state != AchievementState.Doing || m_curValue >= goal)
        {
            return;
        }

        m_curValue += value;
        if (goal <= m_curValue)
        {
            Send.SendMsg(SendType.AchievementCanComplete, Send.EmptyPayload);
        }
    }

    public bool CanComplete() => m_state == AchievementState.Doing && m_curValue >= GetCondition();

    /// <summary>A goal of 0 (bad design data) reads as done rather than as a division by zero.</summary>
    public float GetProgress()
    {
        var goal = GetCondition();
        return goal > 0 ? m_curValue / (float)goal : 1f;
    }

    /// <summary>Collects the achievement once its goal is reached; the world's profit follows.</summary>
    public void Complete()
    {
        if (!CanComplete())
        {
            return;
        }

        State = AchievementState.Complete;
        achInfo.CheckProfit();
    }

    public void Skip()
    {
        if (m_state == AchievementState.Doing)
        {
            State = AchievementState.Skip;
        }
    }

    public void SaveData() => CurValue = m_curValue;

    private string Key(string pattern) => string.Format(CultureInfo.InvariantCulture, pattern, IndexText);
}
