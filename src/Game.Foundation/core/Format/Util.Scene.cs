using Engine;

namespace Game.Core;

public static partial class Util
{
    public static void SetPosX(Transform trans, float v) => trans.localPosition = trans.localPosition.WithX(v);

    public static void SetPosY(Transform trans, float v) => trans.localPosition = trans.localPosition.WithY(v);

    public static void SetPosZ(Transform trans, float v) => trans.localPosition = trans.localPosition.WithZ(v);

    public static void SetRotX(GameObject go, float angle) => go.transform.localEulerAngles = go.transform.localEulerAngles.WithX(angle);

    public static void SetRotY(GameObject go, float angle) => go.transform.localEulerAngles = go.transform.localEulerAngles.WithY(angle);

    public static void SetRotZ(GameObject go, float angle) => go.transform.localEulerAngles = go.transform.localEulerAngles.WithZ(angle);

    public static void SetScale(Transform trans, float scale) => trans.localScale = new System.Numerics.Vector3(scale, scale, scale);

    /// <summary>Touches the object only when its own flag differs, so no needless enable or disable runs.</summary>
    public static void SetExpandActive(GameObject go, bool isActive)
    {
        if (go.activeSelf != isActive)
        {
            go.SetActive(isActive);
        }
    }

    /// <summary>The component <typeparamref name="T"/> of the child at the "/"-separated path below <paramref name="_obj"/>.</summary>
    public static T? GetChildControl<T>(GameObject _obj, string _target)
        where T : class => _obj.transform.Find(_target)?.gameObject.GetComponent<T>();

    /// <summary>
    /// The component <typeparamref name="T"/> of the child at <paramref name="path"/>, which the
    /// layout must have. A missing one is logged with the layout's name and the full path, and a
    /// hidden stand-in is returned, so the window still opens and the fault is read in the log.
    /// </summary>
    public static T Require<T>(GameObject root, string path)
        where T : Component, new()
    {
        var found = Node(root, path)?.gameObject.GetComponent<T>();
        return found ?? StandIn(root, path, typeof(T).Name).AddComponent<T>();
    }

    // An empty path is the object itself, as in a layout contract.
    private static Transform? Node(GameObject root, string path) => path.Length == 0 ? root.transform : root.transform.Find(path);

    /// <summary>The child object at <paramref name="path"/>, which the layout must have; see <see cref="Require{T}"/>.</summary>
    public static GameObject RequireChild(GameObject root, string path) =>
        Node(root, path)?.gameObject ?? StandIn(root, path, "object");

    /// <summary>"Win_MainWindow/Root/Top": the path from the layout's own root, for log lines.</summary>
    public static string LayoutPath(Transform node, string below = "")
    {
        var path = below;
        for (var at = node; at != null; at = at.parent)
        {
            path = path.Length == 0 ? at.name : at.name + "/" + path;
            // A window or template instance is the layout; the canvas above it is not part of it.
            if (at.name.StartsWith("Win_", StringComparison.Ordinal) || at.parent == null)
            {
                break;
            }
        }

        return path;
    }

    private static GameObject StandIn(GameObject root, string path, string kind)
    {
        Debug.LogError("layout " + LayoutPath(root.transform) + " has no " + kind + " at \"" + LayoutPath(root.transform, path) + "\"");
        var standIn = new GameObject("missing:" + path);
        standIn.transform.SetParent(root.transform, false);
        standIn.SetActive(false);
        return standIn;
    }

    public static T AddMissingComponent<T>(GameObject go)
        where T : Component, new() => go.GetComponent<T>() ?? go.AddComponent<T>();
}
