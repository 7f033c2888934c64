namespace Engine.Tests;

public sealed class CargoProbe : MonoBehaviour
{
    public int count;

    /// <summary>Runtime state a template must not reach.</summary>
    [NonSerialized]
    public int loaded;
}
