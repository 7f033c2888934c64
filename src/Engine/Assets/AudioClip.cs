namespace Engine;

/// <summary>A sound resource (WAV or OGG file under assets/); the backend decodes it on first play.</summary>
public sealed class AudioClip : Object
{
    public AudioClip(string path, string file, float length)
    {
        this.path = path;
        this.file = file;
        this.length = length;
        name = path[(path.LastIndexOf('/') + 1)..];
    }

    public string path { get; }

    public string file { get; }

    /// <summary>Length in seconds (0 when unknown).</summary>
    public float length { get; }
}
