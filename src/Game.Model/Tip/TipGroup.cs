using Engine;
using Game.Core;

namespace Game.Model;

/// <summary>The tips of one kind, how many of them are on show and the limit on that.</summary>
public class TipGroup
{
    public readonly List<TipInfo> infoList = [];
    public int curShowCount;
    public int maxShowCount = 2;

    public virtual void Init()
    {
        InitDic();
        InitMsg();
    }

    public virtual void InitMsg()
    {
    }

    public virtual void ClearMsg()
    {
    }

    public virtual void InitDic()
    {
    }

    public virtual void m_Update()
    {
    }

    /// <summary>Shows one of the tips that may be offered, drawn uniformly; nothing when none may.</summary>
    public virtual void RandomTip()
    {
        var candidates = Candidates;
        candidates.Clear();
        foreach (var info in infoList)
        {
            if (info.canUse)
            {
                candidates.Add(info);
            }
        }

        if (candidates.Count == 0)
        {
            return;
        }

        var tip = candidates[ToolMgr.Instance.Range(0, candidates.Count)];
        candidates.Clear();
        tip.Use();
        tip.MarkOnShow();
        ChangeShowCount(1);
        ModelMsg.ShowTip.Send(tip);
    }

    public virtual void ChangeShowCount(int count) => curShowCount += count;

    /// <summary>A list the draws fill and empty again, so drawing a tip makes no list of its own.</summary>
    protected List<TipInfo> Candidates { get; } = [];

    public void Clear() => ClearMsg();

    /// <summary>The frame time every tip timer counts in.</summary>
    protected static float FrameTime => Time.deltaTime;
}
