namespace Game;

/// <summary>Holds the play state: Wait until the main state is entered, then Game for good.</summary>
public sealed class BattleMgr : Singleton<BattleMgr>
{
    public BattleState state = BattleState.Wait;

    public void Init()
    {
    }

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    public void StartBattle()
    {
        // OfflineMgr.Instance.OnPause(false) pays the time away before play resumes.
        state = BattleState.Game;
    }
}
