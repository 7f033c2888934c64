using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>A guide tip: points the player at a feature, then waits out its cool-down before it may come again.</summary>
public sealed class TipGuideInfo : TipInfo
{
    public TipGuide tipGuide = null!;
    public RefTipGuide refTipGuide = null!;

    /// <summary>Seconds of cool-down left.</summary>
    public float curTime;

    /// <summary>Every guide first waits out its own cool-down; one of 0 or less never ends.</summary>
    public void Init(TipGuide group, TipType type, RefTipGuide row)
    {
        Init(type);
        tipGuide = group;
        refTipGuide = row;
        canUse = false;
        curTime = row.Time;
    }

    public override void m_Update()
    {
        if (canUse || curTime <= 0f)
        {
            return;
        }

        curTime -= Time.deltaTime;
        if (curTime <= 0f)
        {
            canUse = true;
            curTime = 0f;
        }
    }

    /// <summary>Whether the feature the guide points at has something to do now.</summary>
    public bool CheckCanUse() => refTipGuide.TipGuideType switch
    {
        TipGuideType.Upgrade => CurrentFactory()?.GetCanUpgradeCount() > 0,
        TipGuideType.Research => UpgradeMgr.Instance.GetCanUpgradeCount() > 0,
        TipGuideType.Farm => false,
        _ => true,
    };

    private static FactoryInfo? CurrentFactory()
    {
        var factories = FactoryMgr.Instance;
        return factories.GetFacotryInfoFromID(factories.CurFactoryID);
    }

    public override void Use()
    {
        canUse = false;
        MarkOnShow();
        tipGuide.ChangeShowCount(1);
        ModelMsg.ShowTip.Send(this);
    }

    /// <summary>The cool-down starts again; the guide stays unavailable until it ends.</summary>
    public override void Recycle()
    {
        if (!EndShow())
        {
            return;
        }

        curTime = refTipGuide.Time;
        tipGuide.ChangeShowCount(-1);
    }

    public override string GetIconStr(bool isBtnIcon, int _factoryID) => isBtnIcon ? DefaultIcon : refTipGuide.IconStr;
}
