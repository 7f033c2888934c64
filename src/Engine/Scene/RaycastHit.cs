using System.Numerics;

namespace Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public BoxCollider? collider;

    public Vector3 point;

    /// <summary>The outward face normal at <see cref="point"/>, in world space.</summary>
    public Vector3 normal;

    /// <summary>Distance from the ray's origin, in world units.</summary>
    public float distance;

    public readonly Transform? transform => collider?.transform;

    public readonly GameObject? gameObject => collider?.gameObject;
}
