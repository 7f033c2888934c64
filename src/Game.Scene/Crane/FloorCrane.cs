using System.Numerics;
using Engine;
using Game.Core;
using Game.Model;

namespace Game.Scene;

/// <summary>
/// The overhead crane of one floor: a trolley that finds a product in the parked truck, hooks
/// it, carries it to the floor's end point and sets it down, which sells it. Each step of that
/// cycle is a state object; the floor view drives it every frame once the crane is bought.
/// </summary>
public sealed class FloorCrane
{
    public const float RestZ = 1.0f;

    /// <summary>The rope's length with the hook up, where every grab starts and ends.</summary>
    public const float RopeRest = -1f;

    public FloorView? FloorView;
    public FloorInfo? FloorInfo;
    public FactoryInfo? curFactory;
    public readonly GameObject craneGO;
    public Transform craneTrans;
    public Transform endPoint;
    public Animator craneAnim;
    public Transform craneRope;
    public Transform origin;

    /// <summary>The sparks that show while the speed boost runs.</summary>
    public GameObject trail;
    public float craneRopeLength = RopeRest;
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
        craneAnim = Util.Require<Animator>(_itemGO, Paths.Car);
        craneRope = Util.RequireChild(_itemGO, Paths.Rope).transform;
        origin = Util.RequireChild(_itemGO, Paths.Hook).transform;
        trail = Util.RequireChild(_itemGO, Paths.Trail);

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

    /// <summary>
    /// How much faster the floor's scene runs: the speed boost triples the income figure, so the
    /// trolley, the rope and the hook all run three times as fast, or the crane would fall behind
    /// the truck and the boost would pay less than it shows.
    /// </summary>
    public static float Pace => FactoryMgr.Instance.GetBoostSpeedMul();

    /// <summary>Travel speed, at the boost's pace.</summary>
    public float TravelSpeed => moveSpeed * Pace;

    /// <summary>Rope speed factor, at the boost's pace.</summary>
    public static float RopeBoost => Pace;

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

    /// <summary>
    /// Lets go of whatever the hook holds and looks for a product again, for a batch taken away
    /// under the crane: what it held goes back to the truck with its record, never on the belt.
    /// </summary>
    public void LetGo()
    {
        currentState?.OnExit();
        currentState = null;
        target = null;
        parent = null;
        SetRope(RopeRest);
        if (animName == States.Start)
        {
            PlayHook(States.Over);
        }
    }

    public void Update()
    {
        if (FloorInfo == null)
        {
            return;
        }

        // Grabbing and letting go always finish; searching and travelling wait for a parked truck.
        if (currentStateType is StateType.CollectTarget or StateType.PutDownTarget || FloorInfo.truckState == TruckState.Uninst)
        {
            craneAnim.speed = moveSpeed * 0.5f * Pace;
            var manager = FactoryMgr.Instance;
            curFactory = manager.GetFacotryInfoFromID(manager.CurFactoryID);
            currentState?.OnUpdate();
            return;
        }

        if (target == null)
        {
            var local = craneTrans.localPosition;
            craneTrans.localPosition = VectorExtensions.MoveTowards(local, local.WithZ(RestZ), moveSpeed * Time.deltaTime);
            if (animName == States.Start)
            {
                PlayHook(States.Over);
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
        craneAnim.Play(state);
        animName = state;
    }

    /// <summary>Sets the rope length; negative is lower.</summary>
    public void SetRope(float length)
    {
        craneRopeLength = length;
        craneRope.localPosition = craneRope.localPosition.WithZ(length);
    }

    [LayoutPaths("Prefab/Floor/*", FloorView.Paths.Crane)]
    public static class Paths
    {
        /// <summary>The trolley's carriage, whose animator works the hook's claws.</summary>
        public const string Car = "car";

        /// <summary>The rope end the hook and a lifted product hang from.</summary>
        public const string Rope = "car/trolley/pulley/r1/r2/r3/rope";
        public const string Hook = "car/trolley/pulley/r1/r2/r3/rope/hook";
        public const string Trail = "Trail";
    }

    [AnimatorStates("Prefab/Floor/*", FloorView.Paths.Crane + "/" + Paths.Car)]
    public static class States
    {
        public const string Start = "car00_start";
        public const string Over = "car00_over";
    }
}
