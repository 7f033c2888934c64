/*
 * Answers ray queries by testing the registered colliders one after another, with no spatial
 * index, so a query's cost grows with their number. Eligible filters by state and layer before a
 * collider's own Raycast does the geometry. The single-hit overloads keep a running nearest and
 * store nothing; RaycastAll and RaycastNonAlloc go through Collect, which leaves sorted hits in
 * one shared static list that they then copy out. Because of that list, two collecting queries
 * must not overlap.
 */
using System.Numerics;

namespace Engine;

/// <summary>Ray queries against the enabled box colliders of active objects.</summary>
public static class Physics
{
    /// <summary>Every layer but "IgnoreRaycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerMask.IgnoreRaycastLayer);

    public const int AllLayers = ~0;

    private static readonly List<RaycastHit> scratch = [];
    private static readonly Comparison<RaycastHit> byDistance = (a, b) => a.distance.CompareTo(b.distance);

    /// <summary>The nearest hit along the ray.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hitInfo = default;
        var found = false;
        var colliders = SceneRegistry.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            // The found flag lets the first hit in: hitInfo starts with distance 0, which no hit
            // could undercut. On equal distances the collider earlier in the registry stays.
            if (Eligible(collider, layerMask) && collider.Raycast(ray, out var hit, maxDistance) && (!found || hit.distance < hitInfo.distance))
            {
                hitInfo = hit;
                found = true;
            }
        }

        return found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hitInfo, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        Collect(ray, maxDistance, layerMask);
        // A fresh array, since the next Collect clears the list.
        return [.. scratch];
    }

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        RaycastAll(new Ray(origin, direction), maxDistance, layerMask);

    /// <summary>Like <see cref="RaycastAll(Ray,float,int)"/> into a caller's buffer; returns how many were written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        Collect(ray, maxDistance, layerMask);
        // With 5 hits and room for 3, the nearest 3 are written. Slots past the returned count
        // keep their old contents.
        var count = Math.Min(results.Length, scratch.Count);
        scratch.CopyTo(0, results, 0, count);
        return count;
    }

    private static void Collect(Ray ray, float maxDistance, int layerMask)
    {
        scratch.Clear();
        var colliders = SceneRegistry.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (Eligible(collider, layerMask) && collider.Raycast(ray, out var hit, maxDistance))
            {
                scratch.Add(hit);
            }
        }

        // The registry's order shifts as objects come and go; distance order keeps queries repeatable.
        scratch.Sort(byDistance);
    }

    private static bool Eligible(BoxCollider collider, int layerMask)
    {
        var layer = collider.gameObject.layer;
        // The range test must precede the shift: C# uses only the low five bits of the count, so
        // layer 32 would pass as layer 0. Under the default mask, layer 2 gives bit 4, which is
        // cleared there, so the collider is skipped.
        return collider.enabled && !collider.destroyed && layer is >= 0 and < 32 && (layerMask & (1 << layer)) != 0;
    }
}
