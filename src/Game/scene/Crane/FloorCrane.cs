using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The overhead crane of one floor: a trolley that finds a product in the parked truck, hooks
/// it, carries it to the floor's end point and sets it down, which sells it. Each step of that
/// cycle is a state object; the floor view drives it every frame once the crane is bought.
/// </summary>
public sealed class FloorCrane
{
    public const string StartAnim = "car00_start";
    public const string OverAnim = "car00_over";
    public const float RestZ = 1.0f;

    // The rope end hangs at this child index path below the crane: the rope is a chain of links.
    private static readonly int[] ropePath = [0, 1, 0, 0, 0, 0, 0];

    public FloorView? FloorView;
    public FloorInfo? FloorInfo;
    public FactoryInfo? curFactory;
    public readonly GameObject craneGO;
    public Transform craneTrans;
    public Transform endPoint;
    public Animator? craneAnim;
    public Transform? craneRope;
    public Transform? origin;
    public float craneRopeLength = -1f;
    public Transform? target;
    public Transform? parent;
    public float moveSpeed;
    public IState? currentState;
    public readonly Dictionary<StateType, IState> states;
    public StateType currentStateType;
    public string animName = "";


    public FloorCrane(GameObject _itemGO, Transform _endPoint)
    {
        craneGO = _itemGO;
        craneTrans = _itemGO.transform;
        endPoint = _endPoint;
        craneAnim = craneTrans.childCount > 0 ? craneTrans.GetChild(0).GetComponent<Animator>() : null;
        craneRope = FollowPath(craneTrans);
        origin = craneRope != null && craneRope.childCount > 0 ? craneRope.GetChild(0) : null;
        if (craneAnim == null || craneRope == null || origin == null)
        {
            Debug.LogError("crane " + craneGO.name + " lacks its hook animator, rope or hook; it stays still");
        }

        SearchRay = new CraneSearchRay();
        states = new Dictionary<StateType, IState>
        {
            [StateType.FindTarget] = new FindTarget(this),
            [StateType.MoveToTarget] = new MoveToTarget(this),
            [StateType.CollectTarget] = new CollectTarget(this),
            [StateType.MoveToEnd] = new MoveToEnd(this),
            [StateType.PutDownTarget] = new PutDownTarget(this),
        };
    }

    public enum StateType
    {
        FindTarget = 0,
        MoveToTarget = 1,
        CollectTarget = 2,
        MoveToEnd = 3,
        PutDownTarget = 4,
    }

    public CraneSearchRay SearchRay { get; }

    /// <summary>False when the crane model lacks a part the cycle moves; such a crane never works.</summary>
    public bool IsComplete => craneAnim != null && craneRope != null && origin != null;

    /// <summary>Travel speed, doubled while the speed boost runs.</summary>
    public float TravelSpeed => FactoryMgr.Instance.BoostOpen ? moveSpeed * 2f : moveSpeed;

    /// <summary>Rope speed factor, 1.5 while the speed boost runs.</summary>
    public static float RopeBoost => FactoryMgr.Instance.BoostOpen ? 1.5f : 1.0f;

    /// <summary>Rope speed factor by level: 1 below level 5, up to 6 at level 25.</summary>
    public int RopeLevel => FloorInfo == null ? 1 : FloorInfo.Level / 5 + 1;

    public void SetData(FloorView floorView)
    {
        FloorView = floorView;
        FloorInfo = floorView.FloorInfo;
        moveSpeed = FloorInfo?.craneMoveSpeed ?? 0f;
        // A crane bound again carries on where it stood, mid-grab or mid-carry.
        if (currentState != null)
        {
            currentState = states[currentStateType];
        }
        else
        {
            ChangeState(StateType.FindTarget);
        }
    }

    public void RefreshData()
    {
        if (FloorInfo != null)
        {
            moveSpeed = FloorInfo.craneMoveSpeed;
        }
    }

    public void ClearData()
    {
    }

    public void Update()
    {
        if (FloorInfo == null || !IsComplete)
        {
            return;
        }

        // Grabbing and letting go always finish; searching and travelling wait for a parked truck.
        if (currentStateType is StateType.CollectTarget or StateType.PutDownTarget || FloorInfo.truckState == TruckState.Uninst)
        {
            craneAnim!.speed = moveSpeed * 0.5f;
            var manager = FactoryMgr.Instance;
            curFactory = manager.GetFacotryInfoFromID(manager.CurFactoryID);
            currentState?.OnUpdate();
            return;
        }

        if (target == null)
        {
            var local = craneTrans.localPosition;
            craneTrans.localPosition = VectorExtensions.MoveTowards(local, local.WithZ(RestZ), moveSpeed * Time.deltaTime);
            if (animName == StartAnim)
            {
                PlayHook(OverAnim);
            }
        }
    }

    public void ChangeState(StateType stateType)
    {
        if (stateType != StateType.FindTarget && stateType == currentStateType && currentState != null)
        {
            Debug.Log("状态相同:" + stateType);
            return;
        }

        currentState?.OnExit();
        currentState = states[stateType];
        currentState.OnEnter();
    }

    public void PlayHook(string state)
    {
        craneAnim?.Play(state);
        animName = state;
    }

    /// <summary>Sets the rope length; negative is lower.</summary>
    public void SetRope(float length)
    {
        craneRopeLength = length;
        craneRope!.localPosition = craneRope.localPosition.WithZ(length);
    }

    private static Transform? FollowPath(Transform from)
    {
        var at = from;
        foreach (var index in ropePath)
        {
            if (at.childCount <= index)
            {
                return null;
            }

            at = at.GetChild(index);
        }

        return at;
    }
}
