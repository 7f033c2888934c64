namespace Engine;

/// <summary>Turns one file of the assets folder into a resource of one kind.</summary>
public interface IResourceLoader
{
    Type AssetType { get; }

    /// <summary>File extensions tried in order, with the dot.</summary>
    IReadOnlyList<string> Extensions { get; }

    Object? Load(string file, string path);
}
