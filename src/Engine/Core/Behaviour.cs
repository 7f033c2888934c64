namespace Engine;

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
            {
                return;
            }

            enabledSelf = value;
            OnEnabledChanged();
        }
    }

    /// <summary>Enabled and on an object that is active in the scene's hierarchy (never on a template).</summary>
    public bool isActiveAndEnabled => enabledSelf && HasOwner && gameObject.inWorld && gameObject.activeInHierarchy;

    internal void SetEnabledSilently(bool value) => enabledSelf = value;

    internal virtual void OnEnabledChanged()
    {
    }
}
