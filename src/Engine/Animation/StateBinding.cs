namespace Engine;

/// <summary>A state's curves resolved to the objects of one animator, built the first time the state plays.</summary>
internal sealed class StateBinding(StateBinding.BoundCurve[] curves, AnimatedTarget[] targets)
{
    internal void Sample(float clipTime)
    {
        foreach (var bound in curves)
        {
            bound.Target.Apply(bound.Curve.property, bound.Curve.Evaluate(clipTime));
        }

        foreach (var target in targets)
        {
            target.Commit();
        }
    }

    internal readonly record struct BoundCurve(ClipCurve Curve, AnimatedTarget Target);
}
