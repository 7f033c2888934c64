/*
 * Casts the crane's search ray on each update until a hit is tagged Free, then makes that product
 * the crane's target and switches to MoveToTarget.
 */
using Engine;

namespace Game.Scene;

/// <summary>Looks along the parked truck for a product that nobody holds.</summary>
public sealed class FindTarget(FloorCrane manager) : IState
{
    public float speed;
    public float time;

    public void OnEnter()
    {
        manager.currentStateType = FloorCrane.StateType.FindTarget;
        speed = manager.moveSpeed;
        time = 1f;
    }

    public void OnUpdate()
    {
        time -= Time.deltaTime;
        var ray = manager.SearchRay;
        if (ray.Cast(manager.craneTrans.position) == 0)
        {
            // A null target lets FloorCrane.Update bring the trolley back to RestZ while no truck
            // is parked.
            manager.target = null;
            return;
        }

        for (var i = 0; i < ray.Count; i++)
        {
            var collider = ray[i].collider;
            if (collider != null && collider.gameObject.tag == ProductTags.Free)
            {
                // Set before the switch, because ChangeState runs the next state's OnEnter at
                // once.
                manager.target = collider.transform;
                manager.ChangeState(FloorCrane.StateType.MoveToTarget);
                return;
            }
        }
    }

    public void OnExit()
    {
    }
}
