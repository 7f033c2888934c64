namespace Engine;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
