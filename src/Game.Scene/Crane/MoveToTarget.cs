using System.Numerics;
using Engine;
using Game.Model;

namespace Game.Scene;

/// <summary>Runs the trolley along X until the hook hangs just past the chosen product.</summary>
public sealed class MoveToTarget(FloorCrane manager) : IState
{
    public float speed;
    public Vector3 targetPoint;

    public void OnEnter()
    {
        manager.currentStateType = FloorCrane.StateType.MoveToTarget;
        speed = manager.TravelSpeed;
        var crane = manager.craneTrans.position;
        targetPoint = new Vector3((manager.target?.position.X ?? crane.X) + 0.2f, crane.Y, crane.Z);
    }

    public void OnUpdate()
    {
        if (manager.target != null)
        {
            var crane = manager.craneTrans;
            crane.position = VectorExtensions.MoveTowards(crane.position, targetPoint, speed * Time.deltaTime);
            if (Vector3.Distance(crane.position, targetPoint) < 0.05f)
            {
                manager.ChangeState(FloorCrane.StateType.CollectTarget);
            }
        }

        // The batch ran out on the way (the player took the last products): look again.
        if (manager.FloorInfo != null && manager.FloorInfo.productCount2 <= 0)
        {
            manager.target = null;
            manager.ChangeState(FloorCrane.StateType.FindTarget);
        }
    }

    public void OnExit()
    {
    }
}
