namespace Engine;

/// <summary>
/// Stretches an element of a screen canvas to the whole screen, past the play column its canvas
/// covers: the dim behind a window and the tap-to-close area reach the window's edges, so a wide
/// window is dimmed whole and a tap beside the column does not fall through to the scene.
/// </summary>
public sealed class ScreenFill : Behaviour
{
    internal override void OnAttached()
    {
        if (gameObject.transform is RectTransform rt)
        {
            rt.fillsScreen = true;
        }
    }

    internal override void OnDetached()
    {
        if (HasOwner && gameObject.transform is RectTransform rt)
        {
            rt.fillsScreen = false;
        }
    }
}
