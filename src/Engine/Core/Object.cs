using System.Numerics;

namespace Engine;

/// <summary>Base of everything the host owns: scene objects, components and loaded resources.</summary>
public class Object
{
    private static int nextId;

    private readonly int instanceId = Interlocked.Increment(ref nextId);

    public string name { get; set; } = "";

    /// <summary>True once destroyed; a destroyed object must not be used again.</summary>
    public bool destroyed { get; internal set; }

    public int GetInstanceID() => instanceId;

    public override string ToString() => name + " (" + GetType().Name + ")";

    public static T Instantiate<T>(T original)
        where T : Object => (T)Cloner.Instantiate(original, null, false, null);

    public static T Instantiate<T>(T original, Transform? parent)
        where T : Object => (T)Cloner.Instantiate(original, parent, false, null);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays)
        where T : Object => (T)Cloner.Instantiate(original, parent, worldPositionStays, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Object => (T)Cloner.Instantiate(original, parent, false, (position, rotation));

    /// <summary>Destroys at the end of the current frame, like every other teardown of the host.</summary>
    public static void Destroy(Object? obj) => World.ScheduleDestroy(obj);

    public static void DestroyImmediate(Object? obj) => World.DestroyNow(obj);

    /// <summary>There is one scene; the flag is kept so the game states its intent.</summary>
    public static void DontDestroyOnLoad(Object? obj)
    {
        if (obj is GameObject go)
        {
            go.survivesSceneLoad = true;
        }
        else if (obj is Component c)
        {
            c.gameObject.survivesSceneLoad = true;
        }
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : Component => World.FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : Component => [.. World.FindObjectsOfType<T>(includeInactive)];
}
