namespace Engine;

/// <summary>A load that finishes over frames; yield it to wait until it is done.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    /// <summary>From 0 to 1; 1 once the load is done.</summary>
    public float progress { get; private set; }

    public bool isDone => progress >= 1f;

    public override bool keepWaiting => !isDone;

    internal void Complete() => progress = 1f;
}
