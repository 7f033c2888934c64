using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// The tasks and their counters. The game never starts it, so its list stays empty and no task
/// ever completes.
/// </summary>
public sealed class TaskMgr : Singleton<TaskMgr>
{
    public readonly List<TaskInfo> taskInfoList = [];

    // What InitMsg registered, released as one set by ClearMsg.
    private readonly Bindings bindings = new();

    public void Init()
    {
        taskInfoList.Clear();
        foreach (var row in RefTask.cacheMap.Values)
        {
            taskInfoList.Add(new TaskInfo(row));
        }

        InitMsg();
    }

    public void InitMsg() => bindings.Msg(ModelMsg.TaskValueChange, OnTaskValueChange);

    public void ClearMsg() => bindings.ReleaseAll();

    public TaskInfo? GetTaskInfo(int taskId) => taskInfoList.Find(task => task.refTask.TaskId == taskId);

    /// <summary>Announces that the counter of one task type has changed.</summary>
    public void TaskValueChange(TaskType type) => ModelMsg.TaskValueChange.Send(type);

    private void OnTaskValueChange(TaskType type)
    {
        foreach (var task in taskInfoList)
        {
            if (task.refTask.TaskType == type)
            {
                task.RefreshValue();
            }
        }
    }
}
