using System.Globalization;
using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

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

    private readonly StoredField<int> m_curValue;
    private readonly StoredField<int> m_state;

    public AchievementData(AchievementInfo info, RefAchievement row, float incomeRise)
    {
        achInfo = info;
        refAchievement = row;
        IncomeRise = incomeRise;
        m_curValue = new StoredField<int>(Key(ACHIEVEMENT_CUR_VALUE_KEY), StoredKinds.Int, 0);
        m_state = new StoredField<int>(Key(ACHIEVEMENT_STATE_KEY), StoredKinds.Int, (int)AchievementState.Doing);
        m_curValue.Load();
        var stored = m_state.Load();
        if (!Enum.IsDefined((AchievementState)stored))
        {
            Debug.LogError("achievement " + IndexText + " has an unknown stored state " + stored.ToString(CultureInfo.InvariantCulture) + "; read as Doing");
            m_state.SetWithoutStoring((int)AchievementState.Doing);
        }
    }

    /// <summary>How much the world's income rises when this is collected, as a fraction of the income without achievements (0.1 for +10%).</summary>
    public float IncomeRise { get; }

    /// <summary>"+10%": the rise as the reward text shows it.</summary>
    public string IncomeRiseText => "+" + IncomeRise.ToString("0.#%", CultureInfo.InvariantCulture);

    public int CurValue
    {
        get => m_curValue.Value;
        set => m_curValue.Value = value;
    }

    public AchievementState State
    {
        get => (AchievementState)m_state.Value;
        set => m_state.Value = (int)value;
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
        if (State != AchievementState.Doing || CurValue >= goal)
        {
            return;
        }

        m_curValue.SetWithoutStoring(CurValue + value);
        if (goal <= CurValue)
        {
            ModelMsg.AchievementCanComplete.Send();
        }
    }

    public bool CanComplete() => State == AchievementState.Doing && CurValue >= GetCondition();

    /// <summary>A goal of 0 (bad design data) reads as done rather than as a division by zero.</summary>
    public float GetProgress()
    {
        var goal = GetCondition();
        return goal > 0 ? CurValue / (float)goal : 1f;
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
        if (State == AchievementState.Doing)
        {
            State = AchievementState.Skip;
        }
    }

    public void SaveData() => m_curValue.Store();

    private string Key(string pattern) => string.Format(CultureInfo.InvariantCulture, pattern, IndexText);
}
