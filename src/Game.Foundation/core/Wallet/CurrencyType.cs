namespace Game.Core;

/// <summary>Which currency a reward or a flying icon stands for.</summary>
public enum CurrencyType
{
    Cash = 0,
    Diamond = 1,
}
