using Game.Model;

namespace Game.UI;

/// <summary>What the tip windows share beyond their base: taking a new tip while one is still held.</summary>
internal static class TipWindows
{
    /// <summary>
    /// Gives <paramref name="window"/> the tip <paramref name="tip"/>. A tip the window still held
    /// (its button was pressed while the window was open) goes back to its group first, so no tip
    /// is lost and its group never stalls at its limit.
    /// </summary>
    internal static void Take<T>(TipInfoWindow<T> window, TipInfo tip)
        where T : TipInfoWindow<T>
    {
        if (window.tipInfo != null && !ReferenceEquals(window.tipInfo, tip))
        {
            window.tipInfo.Recycle();
        }

        window.tipInfo = tip;
    }
}
