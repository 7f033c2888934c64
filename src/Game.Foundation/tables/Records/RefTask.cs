/*
 * Loads each task's type and condition and finds tasks by TaskId.
 */
namespace Game.Tables;

/// <summary>A task and its goal.</summary>
public sealed class RefTask : RefBase
{
    public int TaskId;
    public TaskType TaskType;
    public int Condition;

    public static Dictionary<int, RefTask> cacheMap => RefCache<RefTask>.Map;

    public static RefTask? GetRef(int id) => RefCache<RefTask>.Get(id, logMissing: true);

    public override string GetFirstKeyName() => "TaskId";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        // An unreadable id becomes 0, as in TableKeys.Parse for an int key, so both agree when
        // given the same cell.
        TaskId = GetInt("TaskId");
        TaskType = (TaskType)GetEnum("TaskType", typeof(TaskType));
        Condition = GetInt("Condition");
    }
}
