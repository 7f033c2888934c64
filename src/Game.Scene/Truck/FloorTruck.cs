using Engine;
using Game.Core;
using Game.Model;

namespace Game.Scene;

/// <summary>
/// The delivery truck of one floor: drives in with the batch, parks by the floor's level while it
/// is unloaded, drives out when empty and comes back for the next batch, keeping the floor's
/// truck state moving through its cycle. Built by the floor view on its list of truck slots.
/// </summary>
public sealed class FloorTruck
{
    public TruckState State;
    public float truckMoveDuration;

    private readonly IReadOnlyList<Transform> itemGO;
    private readonly Action enterDone;
    private readonly Action quitDone;
    private readonly Action shiftDone;
    private readonly Action tutorialDriveDone;
    private readonly Action tutorialFinish;
    private readonly TruckDrive moveTW = new();

    // What the truck registered on the bus, once, released as one set when its life ends.
    private readonly Bindings bindings = new();

    private Transform? products;
    private bool isMove;
    private readonly float targetPoint;
    private bool bound;
    private bool waitingForBelt;

    // Paced seconds since the truck last called a batch: the next one is called no sooner than the
    // floor's cycle, so a crane floor sells at the rate its panel shows, however quick the crane.
    private float cycleClock;

    public FloorTruck(IReadOnlyList<Transform> _itemGO)
    {
        itemGO = _itemGO;
        targetPoint = -TruckPositions.Away;
        truckMoveDuration = 12f;
        enterDone = EnterDone;
        quitDone = QuitDone;
        shiftDone = ShiftDone;
        tutorialDriveDone = TutorialDriveDone;
        tutorialFinish = TutorialFinish;
    }

    public FloorView? FloorView { get; private set; }

    public FloorInfo? FloorInfo { get; private set; }

    public IReadOnlyList<Transform> ItemGO => itemGO;

    public Transform? Trans { get; private set; }

    /// <summary>A drive in or out is under way.</summary>
    public bool IsMoving => isMove;

    public void SetData(FloorView _floorView)
    {
        var lastFloor = FloorInfo;
        var lastTruck = Trans;
        FloorView = _floorView;
        FloorInfo = _floorView.FloorInfo;
        Trans = SlotTruck(FloorInfo?.GetFloorID() ?? 0);
        products = Trans?.Find(TruckPaths.Products);
        State = TruckState.Ready;
        // Registered once for the life of the truck: a spare view's truck still slides with its slot.
        if (bindings.Count == 0)
        {
            bindings.Msg(ModelMsg.TruckMove, TruckMove);
            bindings.Msg(SceneMsg.Tutorial, Tutorial);
        }

        bound = FloorInfo != null && Trans != null;
        // A move paused for the same truck carries on; any other is dropped, so the new floor's
        // drive starts from its own state instead of waiting for a move that will never end.
        if (bound && lastFloor == FloorInfo && lastTruck == Trans && moveTW.IsPaused)
        {
            moveTW.Resume();
        }
        else
        {
            moveTW.Forget();
            isMove = false;
            waitingForBelt = false;
            // A floor newly shown owes no wait: its first truck sets off at once.
            cycleClock = float.PositiveInfinity;
        }
    }

    public void ClearData()
    {
        bound = false;
        moveTW.Pause();
    }

    /// <summary>The truck's life ends: what it registered on the bus goes with it.</summary>
    public void ClearMsg() => bindings.ReleaseAll();

    public void Update()
    {
        if (!bound)
        {
            return;
        }

        cycleClock += Time.deltaTime * FloorCrane.Pace;
        if (isMove)
        {
            return;
        }

        if (waitingForBelt)
        {
            CallNextBatch();
            return;
        }

        DriveForState();
    }

    /// <summary>Starts the drive the floor's truck state asks for: in to park, or away.</summary>
    private void DriveForState()
    {
        switch (FloorInfo!.truckState)
        {
            case TruckState.Enter:
                isMove = true;
                Enter();
                break;
            case TruckState.Quit:
                isMove = true;
                Quit();
                break;
        }
    }

    private void Enter() => moveTW.Start(Trans!, TruckPositions.Parked(FloorInfo!.Level), DriveSeconds, enterDone);

    private void Quit() => moveTW.Start(Trans!, -targetPoint, DriveSeconds, quitDone);

    /// <summary>One drive in or out, at the boost's pace.</summary>
    private float DriveSeconds => FloorInfo!.truckSpeed / FloorCrane.Pace;

    private void EnterDone()
    {
        FloorInfo!.truckState = TruckState.Uninst;
        SoundCues.Play(SoundNames.Truck);
        isMove = false;
        RestartStack();
    }

    private void QuitDone()
    {
        isMove = false;
        if (FloorInfo!.truckState != TruckState.Ready)
        {
            waitingForBelt = true;
            CallNextBatch();
        }
    }

    // A new batch restarts the floor's count of products still on the belt, so a product of the
    // last batch that had not yet arrived would end the new batch early and its products would
    // never be paid. The truck therefore waits out of sight until the belt is clear.
    private void CallNextBatch()
    {
        var floor = FloorInfo!;
        if (floor.truckState != TruckState.Quit)
        {
            waitingForBelt = false;
            return;
        }

        var cycle = floor.CycleSeconds;
        if (floor.productCount > 0 || !floor.IsBatchClear || cycleClock < cycle)
        {
            return;
        }

        // What one frame overshot counts towards the next cycle; a longer wait (the player's own
        // unloading) does not, or the next batches would come early to make up for it.
        cycleClock = MathF.Min(cycleClock - cycle, Time.deltaTime * FloorCrane.Pace);
        waitingForBelt = false;
        RestartStack();
        floor.truckState = TruckState.Ready;
    }

    private void TruckMove(int position)
    {
        if (Trans == null)
        {
            return;
        }

        var shifted = SlotTruck(position);
        if (shifted == null)
        {
            return;
        }

        moveTW.Start(shifted, Trans.localPosition.Z - TruckPositions.StepShift, 1f, shiftDone);
        if (!bound)
        {
            // A spare view's truck only slides its slot; its floor is driven by the view showing it.
            moveTW.Pause();
        }
    }

    // A drive the shift interrupted starts again from where the truck stands.
    private void ShiftDone()
    {
        if (!bound)
        {
            return;
        }

        DriveForState();
    }

    private void Tutorial()
    {
        if (!bound)
        {
            return;
        }

        var trans = Trans!;
        if (trans.localPosition.Z < TruckPositions.TutorialStart)
        {
            trans.localPosition = trans.localPosition.WithZ(TruckPositions.TutorialStart);
        }

        var floor = FloorInfo!;
        if (floor.truckState is TruckState.Enter or TruckState.Uninst)
        {
            moveTW.ReplaceCompletion(tutorialFinish);
        }
        else
        {
            // Ready makes the model load the batch; the drive is marked as running so the
            // model's Enter does not start a second drive over this one.
            floor.truckState = TruckState.Ready;
            isMove = true;
            moveTW.Start(trans, TruckPositions.TutorialParked(floor.Level), floor.truckSpeed, tutorialDriveDone);
        }

        if (floor.truckState == TruckState.Uninst)
        {
            ShowHint();
        }
    }

    private void TutorialDriveDone()
    {
        isMove = false;
        FloorInfo!.truckState = TruckState.Uninst;
        RestartStack();
        TutorialFinish();
    }

    // The tutorial's drive ends in a parking like any other, and sounds like one.
    private void TutorialFinish()
    {
        SoundCues.Play(SoundNames.Truck);
        ShowHint();
        FloorInfo!.truckState = TruckState.Uninst;
        isMove = false;
        RestartStack();
        FloorInfo.Truck_Beginner = false;
    }

    /// <summary>Opens the tutorial pointing at the front product, the one the player is taught to drag.</summary>
    private void ShowHint()
    {
        var front = products != null && products.childCount > 0 ? products.GetChild(0) : null;
        if (front == null)
        {
            Debug.LogWarning("truck of floor " + FloorInfo?.RefFloor.FloorID + " has no product to point at");
        }

        BeginnerHint.ShowDrag(front?.position);
    }

    // The next batch is stacked from the front of the truck and numbered from 0 again.
    private void RestartStack()
    {
        if (FloorView != null)
        {
            FloorView.productPoint = 0f;
            FloorView.productListNum = 0;
        }
    }

    /// <summary>The truck of floor position 1 to 10: the first child of that position's slot.</summary>
    private Transform? SlotTruck(int position)
    {
        var index = position % FloorInfo.MAX_FLOOR_COUNT;
        index = index == 0 ? FloorInfo.MAX_FLOOR_COUNT - 1 : index - 1;
        if (index >= itemGO.Count || itemGO[index].childCount == 0)
        {
            Debug.LogError("floor view has no truck in slot " + (index + 1));
            return null;
        }

        return itemGO[index].GetChild(0);
    }
}

/// <summary>
/// The parts of the truck in each of a floor's level slots, checked on the first slot. A slot
/// without them still drives: the products then ride on the slot's first truck, and no exhaust shows.
/// </summary>
    [LayoutPaths("Prefab/Floor/*", "road/level1/truck")]
public static class TruckPaths
{
    public const string Products = "Products";
    public const string Trails = "Trails01";
}
