using Game.Core;
using Game.Model;

namespace Game.UI;

/// <summary>
/// The effects of the moments the bus announces: a sale, a level-up, a floor opened, a payout, the
/// pot collected, an achievement's reward. Here, above the model and the windows, every one of
/// those messages can be heard.
/// </summary>
public sealed class MessageSounds : Singleton<MessageSounds>
{
    private readonly Bindings bindings = new();

    public void InitMsg()
    {
        bindings.ReleaseAll();
        bindings.Msg(ModelMsg.FloorEarnCoin, static () => SoundCues.Play(SoundNames.Sale));
        bindings.Msg(ModelMsg.FloorUpgrade, OnFloorUpgrade);
        bindings.Msg(ModelMsg.UnlockFloorSuccess, static () => SoundCues.Play(SoundNames.Unlock));
        bindings.Msg(UiMsg.ShowFlyCoin, OnPaidOut);
        bindings.Msg(UiMsg.FactoryCoinCollect, static () => SoundCues.Play(SoundNames.Coins));
        bindings.Msg(ModelMsg.AchievementProfitChange, static () => SoundCues.Play(SoundNames.Reward));
    }

    public void ClearMsg() => bindings.ReleaseAll();

    // The level-up that opens a floor is its unlock, which has a sound of its own.
    private static void OnFloorUpgrade(int factory, int floorID)
    {
        if (FactoryMgr.Instance.GetCurrentFactory()?.GetFloorInfoFromID(floorID)?.Level == 1)
        {
            return;
        }

        SoundCues.Play(SoundNames.Upgrade);
    }

    private static void OnPaidOut()
    {
        SoundCues.Play(SoundNames.Reward);
        SoundCues.Play(SoundNames.Coins);
    }
}
