/*
 * Tells IAnalyticsService.ProgressionEvent whether a step of play began, succeeded or failed.
 */
namespace Engine;

public enum ProgressionStatus
{
    Started,
    Completed,
    Failed,
}
