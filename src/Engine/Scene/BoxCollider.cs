using System.Numerics;

namespace Engine;

/// <summary>A box in its object's local space, turned and scaled with the object, found by rays.</summary>
public sealed class BoxCollider : SceneComponent<BoxCollider>
{
    public Vector3 center;

    public Vector3 size = Vector3.One;

    private protected override SceneSet<BoxCollider> Set => SceneRegistry.Colliders;

    /// <summary>
    /// Where the ray enters the box, if it does within <paramref name="maxDistance"/>. A ray that
    /// starts inside the box does not hit it, so a query from inside an object sees past it.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (ray.direction == Vector3.Zero || !Matrix4x4.Invert(transform.WorldMatrix, out var toLocal))
        {
            return false;
        }

        // The ray is carried into the box's space unnormalised, so its parameter stays the world distance.
        var origin = Vector3.Transform(ray.origin, toLocal);
        var direction = Vector3.TransformNormal(ray.direction, toLocal);
        var min = center - (Vector3.Abs(size) * 0.5f);
        var max = center + (Vector3.Abs(size) * 0.5f);

        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
                enterSign = sign;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        if (enterAxis < 0 || enter < 0f || enter > maxDistance)
        {
            return false;
        }

        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        // Normals go through the inverse transpose so non-uniform scale keeps them perpendicular.
        var worldNormal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        hit = new RaycastHit
        {
            collider = this,
            distance = enter,
            point = ray.GetPoint(enter),
            normal = worldNormal == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(worldNormal),
        };
        return true;
    }
}
