namespace Engine.Tests.A;

/// <summary>Shares its class name with <see cref="B.TwinProbe"/>, so templates must name it in full.</summary>
public sealed class TwinProbe : MonoBehaviour;
