using System.Numerics;
using Engine;

namespace Game.Core;

/// <summary>
/// Creates scene objects from templates and keeps the ones handed back, so steady play reuses
/// objects instead of creating new ones. Reuse is first in, first out.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    private const string CloneSuffix = "(Clone)";

    /// <summary>Idle objects by the name they had when handed back; each list is served from its front.</summary>
    public readonly Dictionary<string, List<GameObject>> poolDic = [];

    /// <summary>Templates by name alone: the first folder a name was loaded from decides for good.</summary>
    public readonly Dictionary<string, GameObject> GODic = [];

    private Transform? poolTrans;

    /// <summary>The "Pool" holder, default parent of pooled objects; none before <see cref="Init"/>.</summary>
    public Transform? PoolTrans => poolTrans;

    public Transform? GetTrans() => poolTrans;

    public void Init()
    {
        poolTrans = new GameObject("Pool").transform;
    }

    public GameObject? Get(string? path, string prefabName, Transform? parentTrans, bool isResetPos) =>
        GetGO(path, prefabName, parentTrans, isResetPos);

    public GameObject? Get(string? path, string prefabName, bool isResetPos) =>
        GetGO(path, prefabName, poolTrans, isResetPos);

    public GameObject? Get(string prefabName, Transform? parentTrans, bool isResetPos) =>
        GetGO(null, prefabName, parentTrans, isResetPos);

    public GameObject? Get(string prefabName, bool isResetPos) =>
        GetGO(null, prefabName, poolTrans, isResetPos);

    /// <summary>Hands <paramref name="o"/> back; it stays under its parent unless told otherwise, inactive.</summary>
    public GameObject Recycle(GameObject o, bool isResetParent)
    {
        var key = o.name;
        if (!poolDic.TryGetValue(key, out var idle))
        {
            idle = [];
            poolDic[key] = idle;
        }

        idle.Add(o);
        if (isResetParent)
        {
            o.transform.SetParent(poolTrans, true);
        }

        o.SetActive(false);
        return o;
    }

    private GameObject? GetGO(string? path, string prefabName, Transform? parentTrans, bool isResetPos)
    {
        var key = CloneName(prefabName);
        var go = TakeIdle(key);
        if (go != null)
        {
            go.transform.SetParent(parentTrans, true);
        }
        else
        {
            var template = TemplateOf(path, prefabName);
            if (template == null)
            {
                // The loader has logged the path; nothing is cached, so a later request tries again.
                return null;
            }

            go = Object.Instantiate(template, parentTrans, false);
        }

        go.name = key;
        if (isResetPos)
        {
            go.transform.localPosition = Vector3.Zero;
            go.transform.localEulerAngles = Vector3.Zero;
        }

        go.SetActive(true);
        return go;
    }

    // Spawned objects are named after their template; the names are made once per template.
    private readonly Dictionary<string, string> cloneNames = [];

    private string CloneName(string prefabName)
    {
        if (!cloneNames.TryGetValue(prefabName, out var name))
        {
            name = prefabName + CloneSuffix;
            cloneNames[prefabName] = name;
        }

        return name;
    }

    private GameObject? TakeIdle(string key)
    {
        if (!poolDic.TryGetValue(key, out var idle))
        {
            return null;
        }

        while (idle.Count > 0)
        {
            var go = idle[0];
            idle.RemoveAt(0);
            // An idle object destroyed by someone else must not be handed out again.
            if (!go.destroyed)
            {
                return go;
            }
        }

        return null;
    }

    private GameObject? TemplateOf(string? path, string prefabName)
    {
        if (GODic.TryGetValue(prefabName, out var cached))
        {
            return cached;
        }

        var template = LocalAssetMgr.Instance.Load_Prefab(path == null ? prefabName : path + "/" + prefabName);
        if (template != null)
        {
            GODic[prefabName] = template;
        }

        return template;
    }
}
