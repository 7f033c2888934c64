namespace Engine;

/// <summary>Stand-in rating flow: counts the review prompts asked for and shows nothing.</summary>
public sealed class RecordingRatingFlow : IRatingFlow
{
    public int Requests { get; private set; }

    public void RequestReview() => Requests++;
}
