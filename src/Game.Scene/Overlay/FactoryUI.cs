using System.Numerics;
using Engine;
using Game.Bridge;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.Scene;

/// <summary>
/// The offer of a factory's next floor, standing on the spot where that floor will be built: its
/// price, or while its build timer runs the countdown with the two ways of cutting it short.
/// </summary>
public sealed class FactoryUI
{
    private const string SkipAdName = "skip_unlock_time";

    /// <summary>Spot of floor position n along the tower, in the overlay's units (a hundredth of the floor spacing's unit).</summary>
    private const float FloorStep = 404f;

    /// <summary>
    /// The offer stands a little left of the tower's middle, clear of the crane offer at the left
    /// end of the floor below; from the sixth floor the panels are raised and stand further left,
    /// where the crane of the floor below rises into the new floor's spot at the belt's end.
    /// </summary>
    private const float OfferShiftX = -60f;
    private const float RaisedOfferShiftX = -170f;

    private readonly Vector3 offsetZ = new(0f, 60f, 250f);
    private readonly BuildCountdown countdown;
    private readonly OverlayLabel txtCost;
    private readonly OverlayLabel txtBuildingCost;
    private readonly Button btnUnlock;
    private readonly Transform Lock;
    private readonly Transform TimeLock;
    private readonly Transform BuildingPermit;
    private readonly Transform BuildingPermitPending;
    private readonly Button btnAD;
    private readonly Button btnSkip;
    private readonly Button btnBuilding;
    private readonly Action successAD;
    private readonly Image imgUnlock;
    private readonly Image imgBuilding;
    private readonly Image imgAD;
    private readonly Image imgSkip;
    private readonly Text txtLockNote;
    private string? shownNote;
    private float firstNoteMinutes = -1f;
    private string firstNote = "";

    public FactoryUI(GameObject _itemGO)
    {
        ItemGO = _itemGO;
        Trans = _itemGO.transform;
        Lock = Util.RequireChild(_itemGO, Paths.Lock).transform;
        txtCost = new OverlayLabel(Util.Require<Text>(_itemGO, Paths.Cost));
        btnUnlock = Util.Require<Button>(_itemGO, Paths.Unlock);
        TimeLock = Util.RequireChild(_itemGO, Paths.TimeLock).transform;
        BuildingPermit = Util.RequireChild(_itemGO, Paths.Permit).transform;
        txtBuildingCost = new OverlayLabel(Util.Require<Text>(_itemGO, Paths.PermitCost));
        btnBuilding = Util.Require<Button>(_itemGO, Paths.PermitUnlock);
        BuildingPermitPending = Util.RequireChild(_itemGO, Paths.Pending).transform;
        countdown = new BuildCountdown(Util.Require<Text>(_itemGO, Paths.PendingTime), Util.Require<Text>(_itemGO, Paths.SkipCost));
        btnAD = Util.Require<Button>(_itemGO, Paths.AdSkip);
        btnSkip = Util.Require<Button>(_itemGO, Paths.DiamondSkip);
        imgUnlock = Util.Require<Image>(_itemGO, Paths.Unlock);
        imgBuilding = Util.Require<Image>(_itemGO, Paths.PermitUnlock);
        imgAD = Util.Require<Image>(_itemGO, Paths.AdSkip);
        imgSkip = Util.Require<Image>(_itemGO, Paths.DiamondSkip);
        txtLockNote = Util.Require<Text>(_itemGO, Paths.LockNote);
        PriceLook.Show(imgAD, PriceState.Ad);

        successAD = SuccessAD;
        btnUnlock.onClick.AddListener(OnUnlockClick);
        btnBuilding.onClick.AddListener(OnBuildingUnlockClick);
        btnAD.onClick.AddListener(OnADClick);
        btnSkip.onClick.AddListener(OnSkipClick);
    }

    public FactoryView? FactoryView { get; private set; }

    public FactoryInfo? FactoryInfo { get; private set; }

    /// <summary>The next floor to unlock, as of the last refresh.</summary>
    public FloorInfo? FloorInfo { get; private set; }

    public GameObject ItemGO { get; }

    public Transform Trans { get; }

    public Text TxtCost => txtCost.Text;

    /// <summary>How many times the offer was written whole: a change writes only what it concerns.</summary>
    public int Refreshes { get; private set; }

    public void SetData(FactoryView _factoryView)
    {
        FactoryView = _factoryView;
        FactoryInfo = _factoryView.FactoryInfo;
        Util.SetExpandActive(ItemGO, true);
        RefreshUI();
    }

    public void ClearData() => Util.SetExpandActive(ItemGO, false);

    public void RefreshUI()
    {
        if (!IsCanRefresh())
        {
            Util.SetExpandActive(ItemGO, false);
            return;
        }

        Refreshes++;
        var floor = FloorInfo!;
        var n = floor.RefFloor.FloorID % FactoryInfo!.MAX_FLOOR_COUNT;
        if (n == 0)
        {
            n = FactoryInfo.MAX_FLOOR_COUNT;
        }

        var z = (n - 1) * FloorStep;
        var spot = n < 6 ? new Vector3(OfferShiftX, 0f, z) : new Vector3(RaisedOfferShiftX + offsetZ.X, offsetZ.Y, z + offsetZ.Z);
        SetSpot(Lock, spot);
        SetSpot(TimeLock, spot);

        if (floor.State is FloorState.Lock or FloorState.CompleteCutDown)
        {
            ShowCost(txtCost, floor.GetUnlockCost());
            ShowUnlockLook(floor);
            ShowBuildNote(floor);
            SetShown(Lock, true);
            SetShown(TimeLock, false);
        }
        else
        {
            RefreshUnlock();
            SetShown(Lock, false);
            SetShown(TimeLock, true);
        }
    }

    public void RefreshUnlock()
    {
        if (!ItemGO.activeSelf || !IsCanRefresh())
        {
            return;
        }

        var floor = FloorInfo!;
        var waiting = floor.State == FloorState.WaitCutDown;
        SetShown(BuildingPermit, !waiting);
        SetShown(BuildingPermitPending, waiting);
        if (waiting)
        {
            countdown.Show(floor.GetUnlockTimeProgress(), floor.TotalUnlockTime);
        }
        else
        {
            ShowCost(txtBuildingCost, floor.GetUnlockCost());
        }

        ShowTimerLook(floor);
    }

    /// <summary>The look of the offer's price button, which follows the cash (the skip's, the diamonds) held.</summary>
    public void RefreshPriceLook()
    {
        // The floor on offer is the one of the last refresh; a floor bought since refreshes the whole offer.
        if (FloorInfo is not { } floor || !ItemGO.activeSelf)
        {
            return;
        }

        if (floor.State is FloorState.Lock or FloorState.CompleteCutDown)
        {
            ShowUnlockLook(floor);
        }
        else
        {
            ShowTimerLook(floor);
        }
    }

    private void ShowUnlockLook(FloorInfo floor)
    {
        var cost = floor.GetUnlockCost();
        PriceLook.Show(imgUnlock, PriceLook.For(cost, CurrencyMgr.Instance.Gold));
        if (cost <= 0d)
        {
            // The very first floor of a world is free: point the new player at its button.
            BeginnerHint.ShowUnlock(btnUnlock.transform.position);
        }
    }

    private void ShowTimerLook(FloorInfo floor)
    {
        if (floor.State == FloorState.WaitCutDown)
        {
            PriceLook.Show(imgSkip, floor.CanSkipUnlockTime() ? PriceState.Affordable : PriceState.TooDear);
        }
        else
        {
            PriceLook.Show(imgBuilding, PriceLook.For(floor.GetUnlockCost(), CurrencyMgr.Instance.Gold));
        }
    }

    private bool IsCanRefresh()
    {
        if (FactoryInfo == null)
        {
            Debug.LogError("FactoryInfo is null!");
            return false;
        }

        FloorInfo = FactoryInfo.GetLastFloor(false);
        return FloorInfo != null;
    }

    private static void ShowCost(OverlayLabel label, double cost)
    {
        if (cost > 0d)
        {
            label.SetAmount(cost);
        }
        else
        {
            label.SetWord("Free");
        }
    }

    public const string SecondPaymentNote = "Built! 2nd payment opens the floor";

    /// <summary>
    /// A floor with a build timer is bought in two payments: the first starts the build, the
    /// second, once it is done, opens the floor. The offer says which one it asks for.
    /// </summary>
    private void ShowBuildNote(FloorInfo floor)
    {
        var minutes = floor.TotalUnlockTime;
        if (!minutes.Equals(firstNoteMinutes))
        {
            // Cash changes many times a second; the note's text is made only when the timer does.
            firstNoteMinutes = minutes;
            firstNote = minutes > 0f ? FirstPaymentNote(minutes) : "";
        }

        var note = floor.State == FloorState.CompleteCutDown ? SecondPaymentNote : firstNote;
        if (note != shownNote)
        {
            shownNote = note;
            txtLockNote.text = note;
        }
    }

    public static string FirstPaymentNote(float minutes) => "1st payment starts a " + DescribeMinutes(minutes) + " build";

    /// <summary>"1 min", "45 min", "2 h", "1 h 30 min".</summary>
    public static string DescribeMinutes(float minutes)
    {
        var whole = Math.Max(1, (int)MathF.Ceiling(minutes));
        var hours = whole / 60;
        var rest = whole % 60;
        if (hours == 0)
        {
            return rest.ToString(System.Globalization.CultureInfo.InvariantCulture) + " min";
        }

        var text = hours.ToString(System.Globalization.CultureInfo.InvariantCulture) + " h";
        return rest == 0 ? text : text + " " + rest.ToString(System.Globalization.CultureInfo.InvariantCulture) + " min";
    }

    private static void SetSpot(Transform panel, Vector3 spot)
    {
        if (panel.localPosition != spot)
        {
            panel.localPosition = spot;
        }
    }

    private static void SetShown(Transform panel, bool shown) => Util.SetExpandActive(panel.gameObject, shown);

    private void OnUnlockClick() => Unlock();

    private void OnBuildingUnlockClick() => Unlock();

    private void Unlock()
    {
        if (FactoryInfo == null || FloorInfo == null)
        {
            return;
        }

        if (!FloorInfo.CanUnlock())
        {
            NoticeLine.ShowTip(NoticeLine.NotMuchCash);
            return;
        }

        FloorInfo.TryUnlock(false, false);
    }

    private void OnADClick()
    {
        if (FloorInfo == null)
        {
            return;
        }

        if (AdManager.Instance.IsRewardADReady())
        {
            AdManager.Instance.ShowRewardAD(SkipAdName, successAD, null);
        }
        else
        {
            NoticeLine.ShowTip(NoticeLine.AdNotReady);
        }
    }

    private void SuccessAD() => FloorInfo?.TrySkipUnlockTime(UnLockType.AD);

    private void OnSkipClick()
    {
        if (FloorInfo == null)
        {
            return;
        }

        if (FloorInfo.CanSkipUnlockTime())
        {
            FloorInfo.TrySkipUnlockTime(UnLockType.Diamond);
        }
        else
        {
            NoticeLine.ShowTip(NoticeLine.NotMuchDiamonds);
        }
    }

    [LayoutPaths("Prefab/Factory/*", FactoryView.Paths.FactoryUI)]
    public static class Paths
    {
        public const string Lock = "Lock";
        public const string LockNote = "Lock/note";
        public const string PendingNote = "TimeLock/BuildingPermitPending/note";
        public const string PermitNote = "TimeLock/BuildingPermit/note";
        public const string Cost = "Lock/btnUpgrade/Text";
        public const string Unlock = "Lock/btnUpgrade";
        public const string TimeLock = "TimeLock";
        public const string Permit = "TimeLock/BuildingPermit";
        public const string PermitCost = "TimeLock/BuildingPermit/btnUpgrade/Text";
        public const string PermitUnlock = "TimeLock/BuildingPermit/btnUpgrade";
        public const string Pending = "TimeLock/BuildingPermitPending";
        public const string PendingTime = "TimeLock/BuildingPermitPending/TextTime";
        public const string SkipCost = "TimeLock/BuildingPermitPending/btnDiamond/Text";
        public const string AdSkip = "TimeLock/BuildingPermitPending/btnSkip";
        public const string DiamondSkip = "TimeLock/BuildingPermitPending/btnDiamond";
    }
}
