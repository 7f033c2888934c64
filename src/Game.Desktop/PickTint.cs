using Engine;

namespace Game.Desktop;

/// <summary>Tints whatever the pointer presses, so the demo shows that rays and the picture agree.</summary>
internal sealed class PickTint : MonoBehaviour
{
    private static readonly Color Picked = new(0.85f, 0.3f, 0.9f);

    protected override void Update()
    {
        var camera = Camera.main;
        if (camera == null || !Input.GetMouseButtonDown(0))
        {
            return;
        }

        if (Physics.Raycast(camera.ScreenPointToRay(Input.mousePosition), out var hit) && hit.collider!.TryGetComponent<MeshRenderer>(out var renderer))
        {
            renderer.color = Picked;
            Debug.Log("picked " + hit.collider.name + " at " + hit.point);
        }
    }
}
