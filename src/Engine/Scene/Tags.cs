namespace Engine;

/// <summary>The tag names the scene knows, so design data can be checked for misspelt tags.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";

    private static readonly HashSet<string> known =
    [
        Untagged, "Respawn", "Finish", "EditorOnly", Camera.MainCameraTag, "Player", "GameController",
        "Product", "Product_Lock", "Product_Lock2",
    ];

    public static IReadOnlyCollection<string> All => known;

    public static bool IsDefined(string? tag) => tag != null && known.Contains(tag);
}
