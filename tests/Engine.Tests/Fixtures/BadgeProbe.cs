namespace Engine.Tests;

/// <summary>Has a member called "type", as UI images do, and a setter that refuses bad values.</summary>
public sealed class BadgeProbe : MonoBehaviour
{
    private int level;

    public TruckMode type;

    public int Level
    {
        get => level;
        set => level = value is >= 1 and <= 25 ? value : throw new ArgumentOutOfRangeException(nameof(value), "a level runs from 1 to 25");
    }
}
