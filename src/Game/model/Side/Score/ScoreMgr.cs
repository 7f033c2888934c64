namespace Game;

/// <summary>The score of a round and the best score kept as a task counter. Nothing in the game scores.</summary>
public sealed class ScoreMgr : Singleton<ScoreMgr>
{
    private int m_score;
    private int m_bestScore = LocalSave.GetInt(TaskType.BestScore, 0);

    public int Score
    {
        get => m_score;
        set
        {
            var old = m_score;
            m_score = value;
            if (value > m_bestScore)
            {
                BestScore = value;
            }

            Send.SendMsg(SendType.ScoreChange, value - old, value);
        }
    }

    /// <summary>Stored under the best-score task counter, so the tasks read it.</summary>
    public int BestScore
    {
        get => m_bestScore;
        set
        {
            m_bestScore = value;
            LocalSave.SetInt(TaskType.BestScore, value);
            Send.SendMsg(SendType.TaskValueChange, TaskType.BestScore);
        }
    }
}
