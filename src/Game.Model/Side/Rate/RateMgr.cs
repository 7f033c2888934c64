using Engine;
using Game.Core;

namespace Game.Model;

/// <summary>
/// The rating prompt: opens the rating window when the first floor reaches level 15 and hands the
/// player's "yes" to the platform's rating flow.
/// </summary>
public sealed class RateMgr : Singleton<RateMgr>
{
    /// <summary>The window is made from its layout by class name.</summary>
    public const string RateWindowName = "RateWindow";

    private const int PromptFloorID = 1;
    private const int PromptLevel = 15;

    /// <summary>Floor id to the level at which reaching it asks for a rating.</summary>
    public readonly Dictionary<int, int> floorLvDic = new() { [PromptFloorID] = PromptLevel };

    // What InitMsg registered, released as one set by ClearMsg.
    private readonly Bindings bindings = new();

    public void Init() => InitMsg();

    public void InitMsg() => bindings.Msg(ModelMsg.ShowRate, OnShowRate);

    public void ClearMsg() => bindings.ReleaseAll();

    /// <summary>Starts the platform's rating flow; the platform decides what the player sees.</summary>
    public void ShowRate() => Platform.Rating.RequestReview();

    private void OnShowRate(int floorID, int level)
    {
        if (floorLvDic.TryGetValue(floorID, out var promptLevel) && promptLevel == level)
        {
            ProductionWindows.OpenRateWindow();
        }
    }
}
