namespace Engine;

/// <summary>The stages of an ad that an analytics service records.</summary>
public enum AdEventAction
{
    Request,
    Loaded,
    Show,
    FailedShow,
    RewardReceived,
    Clicked,
    Closed,
}
