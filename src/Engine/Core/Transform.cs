/*
 * Holds an object's local position, rotation and scale and derives its world values from them and
 * the parent chain. Assigning a local value marks this transform and those below it dirty, and the
 * next WorldMatrix read rebuilds the cached matrix, refreshing dirty parents on the way. The tree
 * is linked both ways, parentValue upwards and children downwards, and SetParent, HandOverTo and
 * DetachFromParent keep the two in step; a parentless object in the world is listed in
 * World.RootTransforms instead. The virtual hooks run after a change is stored, so that
 * RectTransform can bring its anchored position in line.
 */
using System.Collections;
using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale of a scene object and its place among its siblings.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    /// <summary>
    /// List order is sibling order, and a child's parentValue must point back here.
    /// </summary>
    internal List<Transform> children = [];
    private Transform? parentValue;
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    public Transform root => parentValue == null ? this : parentValue.root;

    public int childCount => children.Count;

    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            localPositionValue = value;
            MarkDirty();
            // Must follow the store: RectTransform's override reads localPosition back to work out
            // its anchored position.
            OnLocalPositionAssigned();
        }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set
        {
            localRotationValue = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            localScaleValue = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRotationValue);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 position
    {
        get => WorldMatrix.Translation;
        // Goes through localPosition, so the dirty marking and the hook run for world moves too.
        set => localPosition = parentValue == null ? value : parentValue.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parentValue == null ? localRotationValue : parentValue.rotation * localRotationValue;
        // World rotation is parent * local, so the local one is the parent's inverse multiplied on
        // the left.
        set => localRotation = parentValue == null ? value : Quaternion.Inverse(parentValue.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>
    /// Multiplies axis by axis and ignores rotation: a parent scale of (2, 1, 1) over a local (3,
    /// 1, 1) gives (6, 1, 1).
    /// </summary>
    public Vector3 lossyScale => parentValue == null ? localScaleValue : parentValue.lossyScale * localScaleValue;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>Local to world, row-vector convention (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue) * Matrix4x4.CreateTranslation(localPositionValue);
                worldMatrix = parentValue == null ? local : local * parentValue.WorldMatrix;
                worldDirty = false;
            }

            return worldMatrix;
        }
    }

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex()
    {
        var list = SiblingList();
        return list?.IndexOf(this) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        var list = SiblingList();
        if (list == null)
        {
            return;
        }

        // Removed first, so the index counts places among the other siblings: in [A, B, C], moving
        // A to 1 gives [B, A, C]. The clamp turns int.MaxValue into the last place.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parentValue)
        {
            return;
        }

        // A loop in the parent chain would make root, rotation and WorldMatrix recurse without
        // end, so this check comes before any link changes.
        for (var p = newParent; p != null; p = p.parentValue)
        {
            if (p == this)
            {
                throw new InvalidOperationException("cannot parent " + name + " under itself");
            }
        }

        // Read while the old parent is still linked; after the switch these would be worked out
        // from the new one.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;

        DetachFromParent();
        parentValue = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
        }
        else if (gameObject.inWorld)
        {
            World.AddRoot(gameObject);
        }

        // Needed even when the local values stay, because the world matrix now depends on another
        // parent.
        MarkDirty();
        if (worldPositionStays)
        {
            // These setters convert against the new parent, so they must run after parentValue has
            // changed.
            rotation = worldRot;
            position = worldPos;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }

        gameObject.RefreshActiveInHierarchy();
        // With worldPositionStays, a RectTransform has already taken over the new anchored
        // position through the position setter; without it, the anchored position stays and this
        // call recomputes the local one.
        OnParentChanged();
    }

    /// <summary>Finds a descendant by "/"-separated child names, inactive ones included.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        // Walked in place, without splitting the path into strings: views look children up as they play.
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan()[range];
            if (part.Length == 0)
            {
                // Empty parts are skipped, so "/a//b" finds the same as "a/b", and "/" returns
                // this transform.
                continue;
            }

            Transform? next = null;
            foreach (var child in current.children)
            {
                if (part.SequenceEqual(child.gameObject.name))
                {
                    // The first child with the name wins and there is no going back: if only a
                    // second "a" holds "b", "a/b" gives null.
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// Starts at this transform, so it also counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentValue)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, WorldMatrix);

    /// <summary>
    /// A matrix with a zero scale on some axis has no inverse; the fallback then only subtracts the
    /// position, leaving rotation and scale out.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 point) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(point, inverse) : point - position;

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public void Translate(Vector3 delta) => position += delta;

    public void LookAt(Vector3 target) => rotation = Rotation.LookRotation(target - position, Vector3.UnitY);

    /// <summary>
    /// Walks a copy, so a loop body may reparent or reorder the children.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => children.ToList().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Links without removing the child from an earlier parent or the root list, and without hooks
    /// or an active-state refresh, so the child must not be linked elsewhere.
    /// </summary>
    internal void AttachChildSilently(Transform child)
    {
        child.parentValue = this;
        children.Add(child);
        child.worldDirty = true;
    }

    /// <summary>
    /// Writes the fields directly, so OnLocalPositionAssigned does not run; parent and children are
    /// left as they are.
    /// </summary>
    internal void CopyFrom(Transform other)
    {
        localPositionValue = other.localPositionValue;
        localRotationValue = other.localRotationValue;
        localScaleValue = other.localScaleValue;
        worldDirty = true;
    }

    /// <summary>Moves parent and children links to the transform that replaces this one.</summary>
    internal void HandOverTo(Transform replacement)
    {
        replacement.parentValue = parentValue;
        if (parentValue != null)
        {
            var index = parentValue.children.IndexOf(this);
            // Takes over the same slot, which keeps the sibling order.
            parentValue.children[index] = replacement;
        }

        replacement.children = children;
        foreach (var child in children)
        {
            child.parentValue = replacement;
            child.MarkDirty();
        }

        // The replacement now owns the old list itself, so this transform needs a new one or both
        // would share it.
        children = [];
        parentValue = null;
    }

    /// <summary>
    /// Only unlinks; SetParent adds the new link and marks matrices dirty afterwards.
    /// </summary>
    internal void DetachFromParent()
    {
        if (parentValue != null)
        {
            parentValue.children.Remove(this);
            parentValue = null;
        }
        else if (gameObject.inWorld)
        {
            World.RemoveRoot(gameObject);
        }
    }

    internal void MarkDirty()
    {
        // Only a dirty leaf may stop here. CopyFrom and AttachChildSilently set a single flag, so
        // a dirty transform can still have clean ones below it that must be reached.
        if (worldDirty && children.Count == 0)
        {
            return;
        }

        worldDirty = true;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    /// <summary>Lets UI transforms recompute their rectangles.</summary>
    internal virtual void OnParentChanged()
    {
    }

    internal virtual void OnSiblingOrderChanged()
    {
    }

    /// <summary>Lets UI transforms keep their anchored position in step with a moved local position.</summary>
    internal virtual void OnLocalPositionAssigned()
    {
    }

    /// <summary>
    /// Null for a parentless transform outside the world, which then has index 0 and ignores
    /// reordering.
    /// </summary>
    private List<Transform>? SiblingList() => parentValue?.children ?? (gameObject.inWorld ? World.RootTransforms : null);

    /// <summary>
    /// Divides 6 by 2 to 3, but returns 6 unchanged for a divisor near zero, which keeps infinity
    /// and NaN out of the scale.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
