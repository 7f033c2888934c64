using Engine;

namespace Game.UI;

/// <summary>One reusable dimming mask; it sits directly behind the window it serves.</summary>
public sealed class MaskItemView
{
    public MaskItemView(GameObject itemGO)
    {
        ItemGO = itemGO;
    }

    public GameObject ItemGO { get; }

    public UIMaskState State { get; private set; } = UIMaskState.None;

    public void SetData(Transform winTR)
    {
        ItemGO.layer = winTR.gameObject.layer;
        ItemGO.name = "Mask";
        var maskTR = ItemGO.transform;
        maskTR.SetParent(winTR.parent, false);

        // A reused mask may already sit earlier under the same parent; taking it out first moves
        // the window down one place, so aim one lower to land directly behind it either way.
        var windowIndex = winTR.GetSiblingIndex();
        var maskIndex = maskTR.GetSiblingIndex();
        maskTR.SetSiblingIndex(maskIndex < windowIndex ? windowIndex - 1 : windowIndex);
        State = UIMaskState.Use;
        ItemGO.SetActive(true);
    }

    public void ClearData()
    {
        State = UIMaskState.None;
        ItemGO.SetActive(false);
    }
}
