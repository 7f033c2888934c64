using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// One task: its counter is the stored value of its task type, and reaching the goal completes it
/// for good.
/// </summary>
public sealed class TaskInfo
{
    public const string TASK_COMPLETE = "TaskComplete";

    public readonly RefTask refTask;
    public TaskState taskState;

    private int m_curValue;

    public TaskInfo(RefTask row)
    {
        refTask = row;
        taskState = LocalSave.GetBool(TASK_COMPLETE + row.TaskId, false) ? TaskState.Complete : TaskState.Doing;
        m_curValue = LocalSave.GetInt(row.TaskType, 0);
    }

    public int CurValue
    {
        get => m_curValue;
        set
        {
            m_curValue = value;
            if (taskState == TaskState.Doing && value >= refTask.Condition)
            {
                taskState = TaskState.Complete;
                LocalSave.SetBool(TASK_COMPLETE + refTask.TaskId, true);
                ModelMsg.TaskComplete.Send(refTask.TaskId);
            }
        }
    }

    /// <summary>Takes the counter of the task's type as stored now.</summary>
    public void RefreshValue() => CurValue = LocalSave.GetInt(refTask.TaskType, 0);
}
