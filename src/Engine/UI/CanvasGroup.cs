namespace Engine;

/// <summary>Fades and gates a whole subtree: alpha multiplies down the tree, and so do the two switches.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Mathf.Clamp01(value);
    }

    /// <summary>When false, buttons and toggles below do not react (they still take the pointer).</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, nothing below takes the pointer; it passes through to what lies underneath.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Whether the groups on and above <paramref name="node"/> let its buttons react.</summary>
    internal static bool AllowInteraction(Transform node)
    {
        for (var t = node; t != null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { enabled: true, interactable: false })
                {
                    return false;
                }
            }
        }

        return true;
    }
}
