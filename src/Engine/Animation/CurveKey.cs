namespace Engine;

/// <summary>One keyframe: the value a curve has at a time in seconds.</summary>
public readonly record struct CurveKey(float time, float value);
