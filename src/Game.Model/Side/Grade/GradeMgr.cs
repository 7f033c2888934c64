using Game.Core;

namespace Game.Model;

/// <summary>
/// The player's grade and experience. Nothing in the game gives experience, so the grade stays as
/// stored.
/// </summary>
public sealed class GradeMgr : Singleton<GradeMgr>
{
    public const int DefaultMaxExp = 100;
    public const int GradeMaxExp = 100;
    public const string GRADE = "Grade";

    private readonly StoredField<int> m_curGrade = new(GRADE, StoredKinds.Int, 1);
    private int m_maxExp;
    private int m_curExp;

    public int CurGrade
    {
        get => m_curGrade.Value;
        set
        {
            var old = m_curGrade.Value;
            m_curGrade.Value = value;
            m_maxExp = MaxExpOf(value);
            ModelMsg.GradeChange.Send(value - old, value);
        }
    }

    /// <summary>Kept in memory only; filling the bar raises the grade by one and keeps the excess.</summary>
    public int CurExp
    {
        get => m_curExp;
        set
        {
            var old = m_curExp;
            m_curExp = value;
            if (m_curExp >= m_maxExp)
            {
                m_curExp -= m_maxExp;
                CurGrade += 1;
            }

            ModelMsg.ExpChange.Send(value - old, m_curExp, m_maxExp);
        }
    }

    /// <summary>Experience needed for the next grade.</summary>
    public int MaxExp => m_maxExp;

    public void Init()
    {
        m_maxExp = MaxExpOf(m_curGrade.Load());
        m_curExp = 0;
    }

    private static int MaxExpOf(int grade) => (grade * GradeMaxExp) + DefaultMaxExp;
}
