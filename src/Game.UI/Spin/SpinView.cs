using System.Globalization;
using Engine;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.UI;

/// <summary>One cell of the wheel: the prize's icon and amount, turned to its place around the wheel.</summary>
public sealed class SpinView
{
    public readonly GameObject ItemGO;
    public readonly Image imgIcon;
    public readonly Text txtCount;
    public SpinInfo? spinInfo;

    /// <summary>The cell's place on the wheel in degrees; 0 is at the pointer before any spin.</summary>
    public float angle;

    public SpinView(GameObject itemGO)
    {
        ItemGO = itemGO;
        imgIcon = Util.Require<Image>(itemGO, SpinCellPaths.Icon);
        txtCount = Util.Require<Text>(itemGO, SpinCellPaths.Count);
    }

    public void SetData(SpinInfo info, float _angle)
    {
        spinInfo = info;
        angle = _angle;
        Util.SetRotZ(ItemGO, _angle);
        switch (info.refSpin.RewardType)
        {
            case RewardType.Diamond:
                ShowPrize(TopDataWindow.Sprites.Diamond, info.GetRewardValue().ToString(CultureInfo.InvariantCulture));
                break;
            case RewardType.Coin:
                ShowPrize(TopDataWindow.Sprites.Coin, ToolMgr.Instance.ACNum(info.GetRewardValue(), false, 3));
                break;
        }

        Util.SetExpandActive(ItemGO, true);
    }

    public void Clear() => Util.SetExpandActive(ItemGO, false);

    private void ShowPrize(string sprite, string count)
    {
        if (imgIcon.sprite?.name != sprite)
        {
            Util.SetSprite(imgIcon, sprite, TopDataWindow.SpriteAtlas, false);
        }

        if (txtCount.text != count)
        {
            txtCount.text = count;
        }
    }
}
