using System.Globalization;
using Engine;
using Game.Core;
using Game.Model;

namespace Game.Scene;

/// <summary>
/// The panels that float on a floor's conveyor: income, level, step stars and bar, prestige medal
/// and the upgrade (or prestige) button on one; the offer of the floor's crane on the other.
/// Built once per floor view and rebound with it.
/// </summary>
public sealed class FloorUI
{
    public const string COLOR_UNLOCK = PriceLook.AffordableHex;
    public const string COLOR_LOCK = PriceLook.TooDearHex;

    /// <summary>A floor without its crane earns its figure only while the player unloads it.</summary>
    public const string IncomeFormat = "{0}/s";
    public const string ByHandFormat = "{0}/s by hand";
    public const string TopLevelNotice = "This floor is at its top level";

    /// <summary>The longer by-hand line is set smaller so it stays inside the panel.</summary>
    private const float ByHandFontScale = 0.78f;

    private const string MedalAtlas = "UI";
    private const string MedalSprite = "ranking";

    private readonly Image imgBtn;
    private readonly Image imgFill;
    private readonly Image imgMedal;
    private readonly OverlayLabel txtCost;
    private readonly Text txtLevel;
    private readonly OverlayLabel txtIncome;
    private readonly Transform startsTR;
    private readonly ParticleBurst psCoin;
    private readonly Button btnReset;
    private readonly Button btnUpgrade;
    private readonly List<Transform> starList = [];
    private readonly OverlayLabel txtCost2;
    private readonly Button btnUnLock;
    private readonly Image imgCraneBtn;
    private readonly float incomeFontSize;
    private readonly ParticleBurst psCoin2;

    // What the overlay registered on the bus, once, released as one set when its life ends.
    private readonly Bindings bindings = new();
    private int shownLevel = -1;
    private int shownMedal = -1;

    public FloorUI(GameObject _itemGO, GameObject _itemGO2)
    {
        ItemGO = _itemGO;
        Trans = _itemGO.transform;
        CraneGO = _itemGO2;
        CraneTrans = _itemGO2.transform;

        imgBtn = Util.Require<Image>(_itemGO, Paths.Upgrade);
        imgFill = Util.Require<Image>(_itemGO, Paths.Fill);
        imgMedal = Util.Require<Image>(_itemGO, Paths.Medal);
        txtCost = new OverlayLabel(Util.Require<Text>(_itemGO, Paths.Cost));
        txtLevel = Util.Require<Text>(_itemGO, Paths.Level);
        txtIncome = new OverlayLabel(Util.Require<Text>(_itemGO, Paths.Income), IncomeFormat);
        incomeFontSize = txtIncome.Text.fontSize;
        startsTR = Util.RequireChild(_itemGO, Paths.Stars).transform;
        psCoin = Util.Require<ParticleBurst>(_itemGO, Paths.UpgradeBurst);
        btnReset = Util.Require<Button>(_itemGO, Paths.Reset);
        btnUpgrade = Util.Require<Button>(_itemGO, Paths.Upgrade);
        txtCost2 = new OverlayLabel(Util.Require<Text>(_itemGO2, CranePaths.Cost));
        btnUnLock = Util.Require<Button>(_itemGO2, CranePaths.Buy);
        imgCraneBtn = Util.Require<Image>(_itemGO2, CranePaths.Buy);
        psCoin2 = Util.Require<ParticleBurst>(_itemGO2, CranePaths.BuyBurst);

        // Each star slot holds its lit star; how many slots there are is the layout's to choose.
        for (var i = 0; i < startsTR.childCount; i++)
        {
            var slot = startsTR.GetChild(i);
            if (slot.childCount > 0)
            {
                starList.Add(slot.GetChild(0));
            }
        }

        btnReset.onClick.AddListener(OnResetClick);
        btnUpgrade.onClick.AddListener(OnUpgradeClick);
        btnUnLock.onClick.AddListener(OnUnLockCrane);
    }

    public GameObject ItemGO { get; }

    public Transform Trans { get; }

    public GameObject CraneGO { get; }

    public Transform CraneTrans { get; }

    public FloorView? FloorView { get; private set; }

    public FloorInfo? FloorInfo { get; private set; }

    /// <summary>How many times the panel was written whole: a change writes only the panels it concerns.</summary>
    public int Refreshes { get; private set; }

    public void SetData(FloorView _floorView)
    {
        FloorView = _floorView;
        FloorInfo = _floorView.FloorInfo;
        if (FloorInfo == null)
        {
            Debug.LogError("FloorInfo is null!");
            return;
        }

        Refresh();
        Util.SetExpandActive(ItemGO, true);
        // Registered once for the life of the overlay, spare or bound, so a view bound again is not told twice.
        if (bindings.Count == 0)
        {
            bindings.Msg(ModelMsg.Tutorial2, Beginner);
        }
    }

    /// <summary>The overlay's life ends: what it registered on the bus goes with it.</summary>
    public void ClearMsg() => bindings.ReleaseAll();

    public void ClearData()
    {
        FloorView = null;
        FloorInfo = null;
        Util.SetExpandActive(ItemGO, false);
    }

    public void Refresh()
    {
        var floor = FloorInfo;
        if (floor == null)
        {
            return;
        }

        Refreshes++;
        var byHand = floor.CraneUnlock;
        txtIncome.SetFormat(byHand ? ByHandFormat : IncomeFormat);
        txtIncome.Text.fontSize = byHand ? incomeFontSize * ByHandFontScale : incomeFontSize;
        txtIncome.SetAmount(floor.GetPerSecondIncome());
        if (floor.Level != shownLevel)
        {
            shownLevel = floor.Level;
            Util.SetText(txtLevel, "Lv{0}", floor.Level);
        }

        if (floor.IsMax())
        {
            txtCost.SetWord("Max");
        }
        else
        {
            txtCost.SetAmount(floor.GetUpgradeCost());
        }

        RefreshPriceLook();
        var step = floor.GetShowStep();
        for (var i = 0; i < starList.Count; i++)
        {
            Util.SetExpandActive(starList[i].gameObject, step >= i + 1);
        }

        imgFill.fillAmount = floor.GetStepProgress();
        var reset = floor.IsMax() && !floor.IsPrestigeMax();
        Util.SetExpandActive(btnReset.gameObject, reset);
        Util.SetExpandActive(btnUpgrade.gameObject, !reset);

        RefreshMedal(floor.PrestigeLv);
        txtCost2.SetAmount(floor.GetUnlockCraneCost());
    }

    /// <summary>The looks of the upgrade and crane buttons, which follow the cash held.</summary>
    public void RefreshPriceLook()
    {
        var floor = FloorInfo;
        if (floor == null)
        {
            return;
        }

        var gold = CurrencyMgr.Instance.Gold;
        PriceLook.Show(imgBtn, floor.IsMax() ? PriceState.TooDear : PriceLook.For(floor.GetUpgradeCost(), gold));
        PriceLook.Show(imgCraneBtn, PriceLook.For(floor.GetUnlockCraneCost(), gold));
    }

    private void RefreshMedal(int prestigeLv)
    {
        if (prestigeLv == shownMedal)
        {
            return;
        }

        shownMedal = prestigeLv;
        Util.SetExpandActive(imgMedal.gameObject, prestigeLv > 0);
        if (prestigeLv > 0)
        {
            // The master stages past the drawn medals wear the last one.
            var medals = MedalSprites.ByPrestigeLevel;
            var sprite = medals.Length > 0 ? medals[Math.Min(prestigeLv, medals.Length) - 1] : MedalSprite + prestigeLv.ToString(CultureInfo.InvariantCulture);
            Util.SetSprite(imgMedal, sprite, MedalAtlas, false);
        }
    }

    private void OnUpgradeClick()
    {
        if (FloorInfo == null)
        {
            return;
        }

        // A grey button still answers, so no press goes unexplained.
        if (!FloorInfo.CanUpgrade())
        {
            NoticeLine.ShowTip(FloorInfo.IsMax() ? TopLevelNotice : NoticeLine.NotMuchCash);
            return;
        }

        if (FloorInfo.TryUpgrade())
        {
            psCoin.Play();
            SettingsMgr.Instance.PlayVibrate(HapticTypes.LightImpact);
        }
        else
        {
            NoticeLine.ShowTip(NoticeLine.NotMuchCash);
        }
    }

    private void OnResetClick()
    {
        if (FloorInfo != null && FloorView != null)
        {
            SceneWindows.OpenResetFloor(FloorInfo, FloorView);
        }
    }

    private void OnUnLockCrane()
    {
        var floor = FloorInfo;
        if (floor == null)
        {
            return;
        }

        if (!floor.CanUnLockCrane())
        {
            NoticeLine.ShowTip(NoticeLine.NotMuchCash);
            return;
        }

        if (!floor.TryUnLockCrane())
        {
            return;
        }

        psCoin2.Play();
        Util.SetExpandActive(CraneGO, false);
        // The model leaves its flag to the view: false means the crane is bought and runs.
        floor.CraneUnlock = false;
        FloorView?.Refresh();
        if (floor.Crane_Beginner)
        {
            floor.Crane_Beginner = false;
            BeginnerHint.CloseIfOpen();
        }
    }

    private void Beginner()
    {
        // Spare overlays stay registered; only a bound one has a crane offer to point at.
        if (FloorInfo != null && CraneGO.activeInHierarchy)
        {
            BeginnerHint.ShowCrane(CraneTrans.position);
        }
    }

    /// <summary>The panel of income, level and upgrade.</summary>
    [LayoutPaths("Prefab/Floor/*", FloorView.Paths.Panel)]
    public static class Paths
    {
        public const string Upgrade = "btnUpgrade";
        public const string Fill = "fillBg/fill";
        public const string Medal = "level/IconMedal";
        public const string Cost = "btnUpgrade/Text";
        public const string Level = "level";
        public const string Income = "TextEfficiency";
        public const string Stars = "stars";
        public const string UpgradeBurst = "btnUpgrade/FX_getCoin2/getcash";
        public const string Reset = "btnReset";
    }

    /// <summary>The offer of the floor's crane.</summary>
    [LayoutPaths("Prefab/Floor/*", FloorView.Paths.CraneOffer)]
    public static class CranePaths
    {
        public const string Buy = "btnUpgrade";
        public const string Cost = "btnUpgrade/Text";
        public const string BuyBurst = "btnUpgrade/FX_getCoin2/getcash";
    }

    /// <summary>The prestige medals, by prestige level from 1.</summary>
    [SpriteNames(MedalAtlas)]
    public static class MedalSprites
    {
        public static readonly string[] ByPrestigeLevel =
            [MedalSprite + "1", MedalSprite + "2", MedalSprite + "3", MedalSprite + "4", MedalSprite + "5", MedalSprite + "6", MedalSprite + "7", MedalSprite + "8", MedalSprite + "9", MedalSprite + "10"];
    }
}
