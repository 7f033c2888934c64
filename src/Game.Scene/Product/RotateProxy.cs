using System.Numerics;
using Engine;

namespace Game.Scene;

/// <summary>Spins its object at a steady rate: wheels, fans and rotating signs of the scene.</summary>
public sealed class RotateProxy : MonoBehaviour
{
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 speed;

    protected override void Update() => transform.localEulerAngles += speed * Time.deltaTime;
}
