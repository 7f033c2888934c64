/*
 * Reads whole text files into TextAsset objects named from their resource path.
 */
namespace Engine;

internal sealed class TextAssetLoader : IResourceLoader
{
    public Type AssetType => typeof(TextAsset);

    public IReadOnlyList<string> Extensions { get; } = [".txt", ".tsv", ".json", ".csv"];

    public Object? Load(string file, string path)
    {
        // Without a slash LastIndexOf gives -1, so the whole path is kept.
        var name = path[(path.LastIndexOf('/') + 1)..];
        return new TextAsset(File.ReadAllText(file), name);
    }
}
