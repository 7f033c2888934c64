using Engine;

namespace Game.Core;

/// <summary>
/// Plays the effect that belongs to each moment the player acts or earns, from the messages the
/// model already sends and from every button's click, and starts the music once play begins.
/// The effects go through <see cref="SoundMgr"/>, whose per-effect cooldown keeps a burst of
/// sales from stacking into noise.
/// </summary>
public sealed class SoundCues : Singleton<SoundCues>
{
    private readonly Bindings bindings = new();

    // Whether a level-up is the one that opens its floor: the boot answers it from the model,
    // which the sounds may not name.
    private Func<int, bool> opensFloor = static _ => false;

    /// <param name="opensFloor">Whether the level-up of a floor of the current factory (by id) opens it.</param>
    public void Init(Func<int, bool> opensFloor)
    {
        this.opensFloor = opensFloor;
        InitMsg();
        Button.AnyClicked = static _ => Play(SoundNames.Button);
        SettingsMgr.Instance.ApplyToSound();
        if (SoundMgr.HasInstance)
        {
            SoundMgr.Instance.PlayMusic(SoundNames.Music);
        }
    }

    public void InitMsg()
    {
        bindings.ReleaseAll();
        bindings.Msg(SendType.FloorEarnCoin, static _ => Play(SoundNames.Sale));
        bindings.Msg(SendType.FloorUpgrade, OnFloorUpgrade);
        bindings.Msg(SendType.UnlockFloorSuccess, static _ => Play(SoundNames.Unlock));
        bindings.Msg(SendType.ShowFlyCoin, OnPaidOut);
        bindings.Msg(SendType.FactoryCoinCollect, static _ => Play(SoundNames.Coins));
        bindings.Msg(SendType.AchievementProfitChange, static _ => Play(SoundNames.Reward));
    }

    public void ClearMsg()
    {
        bindings.ReleaseAll();
        Button.AnyClicked = null;
    }

    /// <summary>Plays an effect when the game has its audio player; headless boots without one stay silent.</summary>
    public static void Play(string name)
    {
        if (SoundMgr.HasInstance)
        {
            SoundMgr.Instance.PlaySound(name);
        }
    }

    // The level-up that opens a floor is its unlock, which has a sound of its own.
    private void OnFloorUpgrade(object[] objs)
    {
        if (objs.Length > 1 && objs[1] is int floorId && opensFloor(floorId))
        {
            return;
        }

        Play(SoundNames.Upgrade);
    }

    private static void OnPaidOut(object[] _objs)
    {
        Play(SoundNames.Reward);
        Play(SoundNames.Coins);
    }
}
