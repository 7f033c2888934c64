using Engine;
using Game.Core;

namespace Game.Scene;

/// <summary>What a price button offers the player right now.</summary>
public enum PriceState
{
    /// <summary>The balance covers the price: green.</summary>
    Affordable,

    /// <summary>The balance falls short: grey, and a press says so.</summary>
    TooDear,

    /// <summary>Nothing to pay: green, with the word "Free".</summary>
    Free,

    /// <summary>Paid by watching a sponsor break: blue.</summary>
    Ad,
}

/// <summary>
/// One look for every price button of the overlays, so a player reads at a glance which offers
/// they can take: the colour follows only what the offer costs against what they hold.
/// </summary>
public static class PriceLook
{
    public const string AffordableHex = FloorUI.COLOR_UNLOCK;
    public const string TooDearHex = FloorUI.COLOR_LOCK;
    public const string AdHex = "#2F9BEFFF";

    public static PriceState For(double price, double balance) =>
        price <= 0d ? PriceState.Free : price <= balance ? PriceState.Affordable : PriceState.TooDear;

    public static Color ColorOf(PriceState state) => ToolMgr.Instance.HexToColor(state switch
    {
        PriceState.TooDear => TooDearHex,
        PriceState.Ad => AdHex,
        _ => AffordableHex,
    });

    /// <summary>Tints <paramref name="button"/> for <paramref name="state"/>; an unchanged tint is not set again.</summary>
    public static void Show(Image button, PriceState state)
    {
        var color = ColorOf(state);
        if (button.color != color)
        {
            button.color = color;
        }
    }
}
