/*
 * Wraps each life-cycle method in an internal Call method that the host uses, with flags that keep
 * Awake to one run and pair OnEnable with OnDisable. Changing the enabled flag on a live object
 * arrives through OnEnabledChanged and uses the same wrappers. On attachment, reflection finds
 * which frame and application hooks the type overrides, and the result is cached by type.
 * Coroutine calls are passed on to Routines with this behaviour as their owner.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// A scripted component. The host calls the life-cycle methods in the usual order: Awake at
/// creation (or first activation), OnEnable, Start before the first Update, Update, LateUpdate,
/// OnDisable, OnDestroy; OnApplicationFocus and OnApplicationQuit when the app changes.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    private static readonly Dictionary<Type, FrameHooks> hooksByType = [];

    /// <summary>
    /// Set on the first CallAwake and not cleared in this class; CallOnDestroy relies on it.
    /// </summary>
    internal bool awoken;
    internal bool started;
    /// <summary>
    /// True between CallOnEnable and CallOnDisable, so a repeated call of either does nothing.
    /// </summary>
    internal bool onEnableCalled;
    internal bool startQueued;
    internal long creationOrder;

    internal FrameHooks Hooks { get; private set; }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    public Coroutine StartCoroutine(IEnumerator routine) => Routines.Start(this, routine, null);

    /// <summary>Starts the routine method of this name; it can then be stopped by name.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        // Finds only overloads without parameters, non-public ones included. A missing method or a
        // wrong return type is logged and gives null, not an exception.
        var method = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method == null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Debug.LogError("routine " + methodName + " not found on " + GetType().Name);
            return null;
        }

        return Routines.Start(this, (IEnumerator)method.Invoke(this, null)!, methodName);
    }

    public void StopCoroutine(IEnumerator? routine) => Routines.Stop(this, routine);

    public void StopCoroutine(Coroutine? routine) => Routines.Stop(routine);

    public void StopCoroutine(string methodName) => Routines.Stop(this, methodName);

    public void StopAllCoroutines() => Routines.StopAll(this);

    internal void CallAwake()
    {
        if (awoken)
        {
            return;
        }

        // Set before the call, so an Awake that throws or leads back here is not run again.
        awoken = true;
        try
        {
            Awake();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal void CallOnEnable()
    {
        if (onEnableCalled)
        {
            return;
        }

        onEnableCalled = true;
        // Tracking comes before the game's code, so the behaviour is tracked even if OnEnable
        // throws.
        World.Track(this);
        try
        {
            OnEnable();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal void CallOnDisable()
    {
        if (!onEnableCalled)
        {
            return;
        }

        onEnableCalled = false;
        try
        {
            OnDisable();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>
    /// Has no guard of its own: the caller must check started, or Start runs twice.
    /// </summary>
    internal void CallStart()
    {
        started = true;
        try
        {
            Start();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>
    /// This and the next three wrappers catch nothing, so an exception from the game's method
    /// reaches the caller, unlike in the wrappers that log it.
    /// </summary>
    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    internal void CallQuit() => OnApplicationQuit();

    internal void CallOnDestroy()
    {
        // A behaviour that never woke, for example on an object that was never active, gets no
        // OnDestroy, as it had no Awake to undo.
        if (!awoken)
        {
            return;
        }

        try
        {
            OnDestroy();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    internal override void OnAttached()
    {
        Hooks = HooksOf(GetType());
    }

    internal override void OnEnabledChanged()
    {
        // HasOwner is tested first because gameObject throws without an owner. On a template or
        // inactive object only the flag changes, and no life-cycle method runs.
        if (!HasOwner || destroyed || !gameObject.activeInHierarchy || !gameObject.inWorld)
        {
            return;
        }

        if (enabled)
        {
            // A behaviour that was disabled until now may not have woken yet; if it has, this does
            // nothing. Awake thus precedes the first OnEnable.
            CallAwake();
            CallOnEnable();
        }
        else
        {
            CallOnDisable();
        }
    }

    private static FrameHooks HooksOf(Type type)
    {
        // Reflection runs once per type; later instances reuse the cached result.
        lock (hooksByType)
        {
            if (!hooksByType.TryGetValue(type, out var hooks))
            {
                hooks = new FrameHooks(
                    Overrides(type, nameof(Update)),
                    Overrides(type, nameof(LateUpdate)),
                    Overrides(type, nameof(OnApplicationFocus), typeof(bool)),
                    Overrides(type, nameof(OnApplicationQuit)));
                hooksByType[type] = hooks;
            }

            return hooks;
        }
    }

    // Only behaviours that override a hook join its per-frame list, so idle objects cost nothing.
    private static bool Overrides(Type type, string method, params Type[] args)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, args);
        // The base definition must be the virtual method here, and the found method must be
        // declared lower down. A subclass that hides Update with "new" gives false, while an
        // override inherited from an intermediate class gives true.
        return info != null && info.GetBaseDefinition().DeclaringType == typeof(MonoBehaviour) && info.DeclaringType != typeof(MonoBehaviour);
    }

    internal readonly record struct FrameHooks(bool Update, bool LateUpdate, bool Focus, bool Quit);
}
