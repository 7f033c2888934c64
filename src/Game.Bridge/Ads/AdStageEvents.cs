using Engine;

namespace Game.Bridge;

/// <summary>The placement texts of the handler's analytics ad events, one per ad kind and stage.</summary>
public static class AdStageEvents
{
    public const string Request = "Request";
    public const string Loaded = "Loaded";
    public const string Showed = "Showed";
    public const string Displayed = "Displayed";
    public const string Closed = "Closed";
    public const string UserClicked = "User_Clicked";

    public static string For(AdFormat format, string stage) => format switch
    {
        AdFormat.Rewarded => "ad_Total_Reward_" + stage,
        AdFormat.Interstitial => "ad_Total_Interstitial_" + stage,
        _ => "ad_Total_Banner_" + stage,
    };
}
