using System.Numerics;
using Engine;

namespace Game.Scene;

/// <summary>
/// Where a floor's truck and the boxes on it stand on screen: what the player must be able to
/// reach, so nothing of the HUD should come to rest over it. The truck's meshes are listed once;
/// which of its level models shows is read each time.
/// </summary>
public sealed class TruckFootprint(Transform truck)
{
    private MeshRenderer[]? renderers;

    /// <summary>The screen rectangle (y up) of the truck and its boxes through <paramref name="camera"/>; false when none of it is in front of the camera.</summary>
    public bool TryGetScreenRect(Camera camera, out Rect rect)
    {
        renderers ??= truck.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var any = false;
        rect = default;
        foreach (var renderer in renderers)
        {
            if (renderer.gameObject.activeInHierarchy)
            {
                Add(camera, renderer.transform.WorldMatrix, ref rect, ref any);
            }
        }

        // The boxes come from the pool after the meshes were listed: each counts as its own cube.
        var products = truck.Find(TruckPaths.Products);
        for (var i = 0; products != null && i < products.childCount; i++)
        {
            var product = products.GetChild(i);
            if (product.gameObject.activeInHierarchy)
            {
                Add(camera, product.WorldMatrix, ref rect, ref any);
            }
        }

        return any;
    }

    private static void Add(Camera camera, Matrix4x4 world, ref Rect rect, ref bool any)
    {
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            var screen = camera.WorldToScreenPoint(Vector3.Transform(local, world));
            if (screen.Z <= 0f)
            {
                continue;
            }

            var point = new Rect(screen.X, screen.Y, 0f, 0f);
            rect = any ? rect.Union(point) : point;
            any = true;
        }
    }
}
