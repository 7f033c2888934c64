namespace Engine.RaylibBackend;

/// <summary>A desktop build has no store review sheet; the request is noted in the log.</summary>
public sealed class DesktopRatingFlow : IRatingFlow
{
    public void RequestReview() => Debug.Log("review prompt requested; the desktop build has no store sheet to show");
}
