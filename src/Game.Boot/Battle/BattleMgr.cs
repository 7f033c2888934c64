using Game.Model;

namespace Game.Core;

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
        // The time away is paid before play resumes.
        OfflineMgr.Instance.OnPause(false);
        state = BattleState.Game;
        // A game finished before it could be told (an older save) is told as play starts.
        FactoryMgr.Instance.CheckFinale();
    }
}
