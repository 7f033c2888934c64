using Game.Tables;

namespace Game.Model;

/// <summary>A news item: a short text, shown at most once per launch.</summary>
public sealed class TipNewsInfo : TipInfo
{
    public readonly TipNews tipNews;
    public readonly RefTipNews refTipNews;

    public TipNewsInfo(TipNews group, RefTipNews row)
    {
        Init(TipType.News);
        tipNews = group;
        refTipNews = row;
    }

    /// <summary>The item stays used: news is not offered again in this launch.</summary>
    public override void Recycle()
    {
        if (EndShow())
        {
            tipNews.ChangeShowCount(-1);
        }
    }

    public override string GetIconStr(bool isBtnIcon, int _factoryID) => TipIcons.News;
}
