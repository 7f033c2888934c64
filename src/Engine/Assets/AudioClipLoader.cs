namespace Engine;

/// <summary>Sound clips from WAV and OGG files; only the length is read here, the backend decodes on play.</summary>
internal sealed class AudioClipLoader : IResourceLoader
{
    // One clip per file and run, so the same path always gives the same clip.
    private readonly Dictionary<string, AudioClip> cache = new(StringComparer.Ordinal);

    public Type AssetType => typeof(AudioClip);

    public IReadOnlyList<string> Extensions { get; } = [".wav", ".ogg"];

    public Object? Load(string file, string path)
    {
        var key = Path.GetFullPath(file);
        if (cache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        float? length = file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? WavLength.Read(file) : OggLength.Read(file);
        if (length == null)
        {
            Debug.LogError("audio clip " + path + ": cannot read the header of " + file);
            return null;
        }

        var clip = new AudioClip(path, file, length.Value);
        cache[key] = clip;
        return clip;
    }
}
