using System.Numerics;
using Game.Core;

namespace Game.UI;

/// <summary>The messages between the windows and the HUD, and the loading screen's progress.</summary>
public static class UiMsg
{
    /// <summary>The scene loads: its progress, 0 to 1.</summary>
    public static readonly Message<float> LoadingProgress = new(SendType.LoadingProgress);

    /// <summary>A window wants the top bar's close button: the window's class name.</summary>
    public static readonly Message<string> ShowTopClose = new(SendType.ShowTopClose);

    /// <summary>A window pays out: the currency, where the flying icons start and how many fly.</summary>
    public static readonly Message<CurrencyType, Vector3, int> ShowFlyCoin = new(SendType.ShowFlyCoin);

    /// <summary>The pot was collected from the HUD.</summary>
    public static readonly Message FactoryCoinCollect = new(SendType.FactoryCoinCollect);

    public static readonly Message HideTopPanel = new(SendType.HideTopPanel);

    public static readonly Message ShowTopPanel = new(SendType.ShowTopPanel);
}
