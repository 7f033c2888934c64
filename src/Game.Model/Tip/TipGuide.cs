using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// The guide tips: every two minutes one ready guide whose feature has something to do comes up,
/// while fewer than two guides are on show; cool-downs and the draw timer pause while two are.
/// </summary>
public sealed class TipGuide : TipGroup
{
    public float curRandomTime;
    public float randomTime = 120f;

    public override void InitDic()
    {
        foreach (var row in RefTipGuide.cacheMap.Values)
        {
            var tip = new TipGuideInfo();
            tip.Init(this, TipType.Guide, row);
            infoList.Add(tip);
        }
    }

    public override void m_Update()
    {
        if (curShowCount >= maxShowCount)
        {
            return;
        }

        foreach (var tip in infoList)
        {
            tip.m_Update();
        }

        curRandomTime += FrameTime;
        if (randomTime > curRandomTime)
        {
            return;
        }

        curRandomTime = 0f;
        var candidates = Candidates;
        candidates.Clear();
        foreach (var tip in infoList)
        {
            if (tip.canUse && tip is TipGuideInfo guide && guide.CheckCanUse())
            {
                candidates.Add(tip);
            }
        }

        if (candidates.Count > 0)
        {
            candidates[ToolMgr.Instance.Range(0, candidates.Count)].Use();
        }

        candidates.Clear();
    }
}
