/*
 * Stateless helpers for scene objects: the single-axis setters read a whole local vector, replace
 * one component and assign the vector back, so the other two axes keep their values.
 */
using Engine;

namespace Game;

public static partial class Util
{
    /// <summary>
    /// Relative to the parent, not the world: from (1, 2, 3), a v of 5 gives (5, 2, 3).
    /// </summary>
    public static void SetPosX(Transform trans, float v) => trans.localPosition = trans.localPosition.WithX(v);

    public static void SetPosY(Transform trans, float v) => trans.localPosition = trans.localPosition.WithY(v);

    public static void SetPosZ(Transform trans, float v) => trans.localPosition = trans.localPosition.WithZ(v);

    /// <summary>
    /// The angle replaces the current X angle; it is not added to it.
    /// </summary>
    public static void SetRotX(GameObject go, float angle) => go.transform.localEulerAngles = go.transform.localEulerAngles.WithX(angle);

    public static void SetRotY(GameObject go, float angle) => go.transform.localEulerAngles = go.transform.localEulerAngles.WithY(angle);

    public static void SetRotZ(GameObject go, float angle) => go.transform.localEulerAngles = go.transform.localEulerAngles.WithZ(angle);

    /// <summary>
    /// Overwrites all three axes, so an earlier non-uniform scale is lost.
    /// </summary>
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
    /// AddComponent runs only when the lookup gives null; otherwise the existing component comes
    /// back with whatever state it already holds.
    /// </summary>
    public static T AddMissingComponent<T>(GameObject go)
        where T : Component, new() => go.GetComponent<T>() ?? go.AddComponent<T>();
}
