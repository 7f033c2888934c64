namespace Engine;

/// <summary>An image resource: a PNG under assets/ (the backend turns it into a texture when drawn).</summary>
public sealed class Sprite : Object
{
    public Sprite(string path, string file, int width, int height)
    {
        this.path = path;
        this.file = file;
        this.width = width;
        this.height = height;
        name = path[(path.LastIndexOf('/') + 1)..];
    }

    /// <summary>The resource path it was loaded from, without extension.</summary>
    public string path { get; }

    /// <summary>The file on disk.</summary>
    public string file { get; }

    public int width { get; }

    public int height { get; }
}
