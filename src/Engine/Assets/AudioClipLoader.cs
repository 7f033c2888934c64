namespace Engine;

/// <summary>Sound clips from WAV and OGG files; only the length is read here, the backend decodes on play.</summary>
internal sealed class AudioClipLoader : IResourceLoader
{
    public Type AssetType => typeof(AudioClip);

    public IReadOnlyList<string> Extensions { get; } = [".wav", ".ogg"];

    public Object? Load(string file, string path)
    {
        float? length = file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? WavLength.Read(file) : OggLength.Read(file);
        if (length == null)
        {
            Debug.LogError("audio clip " + path + ": cannot read the header of " + file);
            return null;
        }

        return new AudioClip(path, file, length.Value);
    }
}
