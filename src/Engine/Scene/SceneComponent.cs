namespace Engine;

/// <summary>
/// A built-in scene component (renderer, camera, light, collider) that is listed in its kind's
/// <see cref="SceneSet{T}"/> while its object is active in the scene. Being enabled is checked by
/// whoever reads the set, so switching a renderer off and on costs nothing.
/// </summary>
public abstract class SceneComponent<T> : Behaviour, ISceneMember
    where T : SceneComponent<T>
{
    // Not copied by Instantiate: a copy starts outside every set and joins when activated.
    [NonSerialized]
    private int sceneSlot = -1;

    int ISceneMember.SceneSlot
    {
        get => sceneSlot;
        set => sceneSlot = value;
    }

    private protected abstract SceneSet<T> Set { get; }

    internal override void OnHierarchyActiveChanged(bool active) => Set.Set(active, (T)this);

    internal override void OnDetached() => Set.Remove((T)this);
}
