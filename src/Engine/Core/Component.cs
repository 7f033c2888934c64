namespace Engine;

/// <summary>A part of a scene object. Created only through <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : Object
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("component " + GetType().Name + " has no scene object");

    public Transform transform => gameObject.transform;

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public new string name
    {
        get => owner?.name ?? base.name;
        set
        {
            if (owner != null)
            {
                owner.name = value;
            }
            else
            {
                base.name = value;
            }
        }
    }

    internal bool HasOwner => owner != null;

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component)
        where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    internal void Attach(GameObject go) => owner = go;

    /// <summary>Called once when the component joins its object; engine components set up here.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called when the component's object becomes active or inactive in the hierarchy.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active)
    {
    }

    /// <summary>Called on a copy after its fields were copied from the original.</summary>
    internal virtual void AfterClone()
    {
    }

    /// <summary>Called once when the component is torn down.</summary>
    internal virtual void OnDetached()
    {
    }
}
