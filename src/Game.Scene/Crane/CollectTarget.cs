using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Scene;

/// <summary>
/// Lowers the hook once the grab animation has played, hooks the first free product it touches
/// and raises it; a hook that reaches the bottom without a product comes back up empty.
/// </summary>
public sealed class CollectTarget(FloorCrane manager) : IState
{
    private const float GrabReach = 0.15f;
    private const float Bottom = -4f;
    private const float Top = -1f;

    public Transform? product;
    public Animator? animator;
    public AnimatorStateInfo animInfo;
    public float craneRopeLength;
    public int level;
    public bool stop;
    public bool dragFail;
    public float addLength;

    public void OnEnter()
    {
        manager.currentStateType = FloorCrane.StateType.CollectTarget;
        product = manager.target;
        animator = manager.craneAnim;
        manager.PlayHook(FloorCrane.States.Start);
        craneRopeLength = manager.craneRope.localPosition.Z;
        level = manager.RopeLevel;
        addLength = FloorCrane.RopeBoost;
    }

    public void OnUpdate()
    {
        var rate = addLength * level * Time.deltaTime;
        animInfo = animator!.GetCurrentAnimatorStateInfo(0);
        if (animInfo.normalizedTime > 0.95f && !stop && !dragFail)
        {
            Rope(craneRopeLength - rate);
            TryHook(rate);
            if (craneRopeLength <= Bottom)
            {
                dragFail = true;
            }
        }

        if (dragFail)
        {
            Rope(craneRopeLength + rate);
            if (craneRopeLength >= Top)
            {
                manager.PlayHook(FloorCrane.States.Over);
                manager.target = null;
                manager.ChangeState(FloorCrane.StateType.FindTarget);
            }

            return;
        }

        if (stop)
        {
            if (craneRopeLength <= Top)
            {
                Rope(craneRopeLength + rate);
            }

            if (craneRopeLength > Top)
            {
                manager.ChangeState(FloorCrane.StateType.MoveToEnd);
            }
        }
    }

    public void OnExit()
    {
        stop = false;
        dragFail = false;
    }

    // The ray starts where the hook stood before this frame's step: a fast rope (a high level, the
    // boost, a slow frame) moves farther than the reach in one frame and would pass the product by.
    private void TryHook(float step)
    {
        var from = manager.origin.position + new Vector3(0f, step, 0f);
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, GrabReach + step) || hit.collider == null)
        {
            return;
        }

        var go = hit.collider.gameObject;
        if (go.tag != ProductTags.Free)
        {
            return;
        }

        stop = true;
        product = go.transform;
        go.tag = ProductTags.OnCrane;
        SoundCues.Play(SoundNames.CranePick);
        manager.target = product;
        manager.parent = product.parent;
        product.SetParent(manager.craneRope);
    }

    private void Rope(float length)
    {
        craneRopeLength = length;
        manager.SetRope(length);
    }
}
