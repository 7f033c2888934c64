using Game.Core;

namespace Game.Model;

/// <summary>
/// Decides when the HUD's gift, guide and news tips come up, and keeps the first-run flag that
/// opens the beginner window once. Tip timers are not saved: tips start from scratch every launch.
/// </summary>
public sealed class TipMgr : Singleton<TipMgr>
{
    public const string FLOOR_Unlock_Beginner = "FLOOR_Unlock_Beginner";

    public readonly TipGift tipGift = new();
    public readonly TipGuide tipGuide = new();
    public readonly TipNews tipNews = new();

    private readonly StoredField<bool> floor_Beginner = new(FLOOR_Unlock_Beginner, StoredKinds.Flag, true);

    /// <summary>True until start-up has opened the beginner window once.</summary>
    public bool Floor_Beginner
    {
        get => floor_Beginner.Value;
        set => floor_Beginner.Value = value;
    }

    public void Init()
    {
        tipGift.Init();
        tipGuide.Init();
        tipNews.Init();
        floor_Beginner.Load();
    }

    public void Update()
    {
        tipGift.m_Update();
        tipGuide.m_Update();
        tipNews.m_Update();
    }

    /// <summary>News waits while any gift or guide is on show.</summary>
    public bool CanShowNews() => tipGift.curShowCount == 0 && tipGuide.curShowCount == 0;

    public void Clear()
    {
        tipGift.Clear();
        tipGuide.Clear();
        tipNews.Clear();
    }
}
