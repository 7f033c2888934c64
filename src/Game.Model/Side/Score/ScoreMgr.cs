using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>The score of a round and the best score kept as a task counter. Nothing in the game scores.</summary>
public sealed class ScoreMgr : Singleton<ScoreMgr>
{
    private int m_score;
    private readonly StoredField<int> m_bestScore = new(nameof(TaskType.BestScore), StoredKinds.Int, 0);

    public ScoreMgr() => m_bestScore.Load();

    public int Score
    {
        get => m_score;
        set
        {
            var old = m_score;
            m_score = value;
            if (value > BestScore)
            {
                BestScore = value;
            }

            ModelMsg.ScoreChange.Send(value - old, value);
        }
    }

    /// <summary>Stored under the best-score task counter, so the tasks read it.</summary>
    public int BestScore
    {
        get => m_bestScore.Value;
        set
        {
            m_bestScore.Value = value;
            ModelMsg.TaskValueChange.Send(TaskType.BestScore);
        }
    }
}
