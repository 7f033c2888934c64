using Engine;

namespace Game.Core;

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
/// One look for every price button of the game, in the windows and over the floors alike, so a
/// player reads at a glance which offers they can take: the colour follows only what the offer
/// costs against what they hold of the currency it charges. Each button is tinted again when that
/// currency changes.
/// </summary>
public static class PriceLook
{
    public const string AffordableHex = "#07D400FF";
    public const string TooDearHex = "#A2AEA1FF";
    public const string AdHex = "#2F9BEFFF";

    public static PriceState For(double price, double balance) =>
        price <= 0d ? PriceState.Free : price <= balance ? PriceState.Affordable : PriceState.TooDear;

    /// <summary>The state of a price in <paramref name="currency"/> against the wallet now.</summary>
    public static PriceState For(double price, CurrencyType currency) =>
        For(price, currency == CurrencyType.Diamond ? CurrencyMgr.Instance.Diamond : CurrencyMgr.Instance.Gold);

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

    /// <summary>Tints <paramref name="button"/> for a price in <paramref name="currency"/>.</summary>
    public static void Show(Image button, double price, CurrencyType currency) => Show(button, For(price, currency));
}
