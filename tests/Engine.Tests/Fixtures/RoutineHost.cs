namespace Engine.Tests;

/// <summary>A behaviour with no frame hooks, only there to run routines.</summary>
public sealed class RoutineHost : MonoBehaviour;
