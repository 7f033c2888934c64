/*
 * Moves the crane a frame-time-scaled step per OnUpdate toward a destination fixed in OnEnter,
 * then switches to PutDownTarget once it is less than 0.01 away.
 */
using System.Numerics;
using Engine;

namespace Game.Scene;

/// <summary>Carries the hooked product to the floor's end point.</summary>
public sealed class MoveToEnd(FloorCrane manager) : IState
{
    public Vector3 target;
    public Animator? animator;
    public float speed;

    public void OnEnter()
    {
        manager.currentStateType = FloorCrane.StateType.MoveToEnd;
        // Position and speed are read once per entry, so a change to endPoint or TravelSpeed
        // during the trip has no effect until the state is entered again.
        target = manager.endPoint.position;
        animator = manager.craneAnim;
        speed = manager.TravelSpeed;
    }

    public void OnUpdate()
    {
        var crane = manager.craneTrans;
        crane.position = VectorExtensions.MoveTowards(crane.position, target, speed * Time.deltaTime);
        if (Vector3.Distance(crane.position, target) < 0.01f)
        {
            manager.ChangeState(FloorCrane.StateType.PutDownTarget);
        }
    }

    public void OnExit()
    {
    }
}
