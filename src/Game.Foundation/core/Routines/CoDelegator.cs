using System.Collections;
using Engine;

namespace Game.Core;

/// <summary>
/// The one scene component on which routines that run across frames are started, so plain
/// managers and views without a component of their own can run them.
/// </summary>
public sealed class CoDelegator : SingletonMonoBehavior<CoDelegator>
{
    /// <summary>Starts <paramref name="routine"/>; a missing routine is logged and nothing starts.</summary>
    public static Engine.Coroutine? Coroutine(IEnumerator? routine)
    {
        if (routine == null)
        {
            Debug.LogError("routine is null");
            return null;
        }

        return Instance.StartCoroutine(routine);
    }

    public static void StopCoroutineEx(IEnumerator routine) => Instance.StopCoroutine(routine);

    public static void StopCoroutineEx(Engine.Coroutine routine) => Instance.StopCoroutine(routine);

    public static void StopCoroutineEx(string methodName) => Instance.StopCoroutine(methodName);
}
