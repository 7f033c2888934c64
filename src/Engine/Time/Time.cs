namespace Engine;

/// <summary>Frame time, scaled and unscaled. The host advances it once per frame.</summary>
public static class Time
{
    private static float timeScaleValue = 1f;

    public static float deltaTime { get; private set; }

    public static float unscaledDeltaTime { get; private set; }

    public static float time { get; private set; }

    public static float unscaledTime { get; private set; }

    public static int frameCount { get; private set; }

    /// <summary>Seconds of real time since the host started, long frames counted in full.</summary>
    public static float realtimeSinceStartup { get; private set; }

    public static float timeScale
    {
        get => timeScaleValue;
        set => timeScaleValue = MathF.Max(0f, value);
    }

    /// <param name="unscaledDelta">The frame's step, already cut to the host's cap.</param>
    /// <param name="realDelta">The real seconds the frame stands for.</param>
    internal static void Advance(float unscaledDelta, float realDelta)
    {
        realtimeSinceStartup += realDelta;
        unscaledDeltaTime = unscaledDelta;
        deltaTime = unscaledDelta * timeScaleValue;
        unscaledTime += unscaledDelta;
        time += deltaTime;
        frameCount++;
    }

    internal static void Reset()
    {
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
        time = 0f;
        unscaledTime = 0f;
        realtimeSinceStartup = 0f;
        frameCount = 0;
        timeScaleValue = 1f;
    }
}
