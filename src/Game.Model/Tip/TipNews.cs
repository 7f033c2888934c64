using Game.Tables;

namespace Game.Model;

/// <summary>The news items: one at a time, every three minutes of time with no gift and no guide on show.</summary>
public sealed class TipNews : TipGroup
{
    public float curTime;
    public float spawnTime = 180f;

    public override void Init()
    {
        InitDic();
        InitMsg();
        maxShowCount = 1;
    }

    public override void InitDic()
    {
        foreach (var row in RefTipNews.cacheMap.Values)
        {
            infoList.Add(new TipNewsInfo(this, row));
        }
    }

    public override void m_Update()
    {
        if (!TipMgr.Instance.CanShowNews() || curShowCount >= maxShowCount)
        {
            return;
        }

        curTime += FrameTime;
        if (spawnTime <= curTime)
        {
            curTime = 0f;
            RandomTip();
        }
    }
}
