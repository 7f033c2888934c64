using System.Numerics;
using Engine;

namespace Game.Scene;

/// <summary>
/// The horizontal ray the crane looks along for products in the parked truck: from beside the
/// trolley, across the whole truck bed. One buffer per crane, so a search allocates nothing.
/// </summary>
public sealed class CraneSearchRay
{
    public const float Length = 11f;

    private static readonly Vector3 originOffset = new(-8f, 0.8f, -2f);

    private readonly RaycastHit[] hits = new RaycastHit[16];

    public int Count { get; private set; }

    public RaycastHit this[int index] => hits[index];

    /// <summary>Casts from the crane's world position; the hits stay readable until the next cast.</summary>
    public int Cast(Vector3 cranePosition)
    {
        Count = Physics.RaycastNonAlloc(new Ray(cranePosition + originOffset, Vector3.UnitX), hits, Length);
        return Count;
    }
}
