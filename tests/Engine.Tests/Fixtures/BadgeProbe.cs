namespace Engine.Tests;

/// <summary>Has a member called "type", as UI images do.</summary>
public sealed class BadgeProbe : MonoBehaviour
{
    public TruckMode type;
}
