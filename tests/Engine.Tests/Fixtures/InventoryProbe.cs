namespace Engine.Tests;

[Serializable]
public sealed class CrateSettings
{
    public int size = 1;
    public List<string> labels = [];
}

/// <summary>Holds the kinds of field state an instance must not share with its original.</summary>
public sealed class InventoryProbe : MonoBehaviour
{
    public CrateSettings settings = new();
    public Dictionary<string, int> counts = [];
    public HashSet<int> seen = [];
}
