using Engine;

namespace Game.Scene;

/// <summary>
/// Lowers the carried product onto the conveyor and lets go, which sells it, then raises the
/// empty hook. Only letting go marks the product: never before the rope is all the way down.
/// </summary>
public sealed class PutDownTarget(FloorCrane manager) : IState
{
    private const float Down = -2.1f;
    private const float Top = -1f;

    public Animator? animator;
    public bool putdown;
    public float craneRopeLength;
    public int level;
    public float speed;
    public float addLength;

    public void OnEnter()
    {
        manager.currentStateType = FloorCrane.StateType.PutDownTarget;
        putdown = false;
        animator = manager.craneAnim;
        craneRopeLength = manager.craneRope.localPosition.Z;
        level = manager.RopeLevel;
        speed = manager.TravelSpeed;
        addLength = FloorCrane.RopeBoost;
    }

    public void OnUpdate()
    {
        var rate = addLength * level * Time.deltaTime;
        if (!putdown && craneRopeLength >= Down)
        {
            Rope(craneRopeLength - rate);
            return;
        }

        if (!putdown)
        {
            putdown = true;
            LetGo();
            return;
        }

        Rope(craneRopeLength + rate);
        if (craneRopeLength > Top)
        {
            manager.ChangeState(FloorCrane.StateType.FindTarget);
        }
    }

    public void OnExit()
    {
        manager.target = null;
        manager.currentState = null;
        // Nothing left on the truck bed (or no truck at all): the trolley goes home.
        if (manager.SearchRay.Cast(manager.craneTrans.position) == 0)
        {
            manager.craneTrans.TweenLocalMoveZ(FloorCrane.RestZ, 5f - Math.Clamp(speed, 2f, 3.5f));
            manager.PlayHook(FloorCrane.States.Over);
        }
    }

    private void LetGo()
    {
        // The hook alone: whatever was carried has gone.
        if (manager.craneRope.childCount < 2)
        {
            return;
        }

        var product = manager.target;
        if (product == null)
        {
            Debug.Log("中断");
            manager.ChangeState(FloorCrane.StateType.FindTarget);
            return;
        }

        product.SetParent(manager.parent);
        var collider = product.GetComponent<BoxCollider>();
        if (collider != null)
        {
            collider.enabled = false;
        }

        ProductRecord.MarkInUse(manager.curFactory, product);
    }

    private void Rope(float length)
    {
        craneRopeLength = length;
        manager.SetRope(length);
    }
}
