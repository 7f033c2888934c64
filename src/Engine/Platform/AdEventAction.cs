namespace Engine;

/// <summary>The stages of an ad that an analytics service records.</summary>
public enum AdEventAction
{
    Requested,
    Loaded,
    Shown,
    ShowFailed,
    Rewarded,
    Clicked,
    Closed,
}
