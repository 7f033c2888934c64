using Engine;

namespace Game.Core;

/// <summary>The one place that turns a content name into a resource path; every load is synchronous.</summary>
public sealed class LocalAssetMgr : Singleton<LocalAssetMgr>
{
    public const string basic_ui = "ui/";
    public const string basic_refdata = "refdata/";
    public const string basic_music = "Sound/";

    public void Load_RefData(string name, Action<TextAsset?> callback)
    {
        var path = basic_refdata + name;
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null)
        {
            Debug.LogError("Failed Load_RefData from " + path);
        }

        callback(asset);
    }

    public GameObject? Load_UI(string name)
    {
        var path = basic_ui + "Win_" + name;
        var template = Resources.Load<GameObject>(path);
        if (template == null)
        {
            Debug.LogError("Failed UIPrb_Local from " + path);
        }

        return template;
    }

    public GameObject? Load_UIPrefab(string name)
    {
        var path = basic_ui + "Prefab/" + name;
        var template = Resources.Load<GameObject>(path);
        if (template == null)
        {
            Debug.LogError("Failed Load_UIPrefab from " + path);
        }

        return template;
    }

    public GameObject? Load_Prefab(string name)
    {
        var path = "Prefab/" + name;
        var template = Resources.Load<GameObject>(path);
        if (template == null)
        {
            Debug.LogError("Failed Load_Prefab from " + path);
        }

        return template;
    }

    // Icons change with what a button offers (a tip, a price): each found sprite is looked up on disk once.
    private readonly Dictionary<(string Pack, string Name), Sprite> sprites = [];

    public Sprite? Load_UISprite(string pack, string name)
    {
        if (sprites.TryGetValue((pack, name), out var known))
        {
            return known;
        }

        var path = string.Format("Atlas/{0}/{1}", pack, name);
        var sprite = Resources.Load<Sprite>(path);
        if (sprite == null)
        {
            Debug.LogError("Load_UISprite: sprite = " + path + ", failed!");
            return null;
        }

        sprites[(pack, name)] = sprite;
        return sprite;
    }

    // Effects are asked for by name on every sale; each found clip is looked up on disk once.
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public AudioClip? Load_Music(string name)
    {
        if (clips.TryGetValue(name, out var known))
        {
            return known;
        }

        var path = basic_music + name;
        var clip = Resources.Load<AudioClip>(path);
        if (clip == null)
        {
            Debug.LogError("Failed Load_Music from " + path);
            return null;
        }

        clips[name] = clip;
        return clip;
    }
}
