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

    /// <summary>True when this binding drives exactly <paramref name="boundCurves"/> on <paramref name="boundTargets"/>, in that order.</summary>
    internal bool Matches(List<BoundCurve> boundCurves, List<AnimatedTarget> boundTargets)
    {
        if (boundCurves.Count != curves.Length || boundTargets.Count != targets.Length)
        {
            return false;
        }

        for (var i = 0; i < curves.Length; i++)
        {
            if (!ReferenceEquals(curves[i].Curve, boundCurves[i].Curve) || !ReferenceEquals(curves[i].Target, boundCurves[i].Target))
            {
                return false;
            }
        }

        for (var i = 0; i < targets.Length; i++)
        {
            if (!ReferenceEquals(targets[i], boundTargets[i]))
            {
                return false;
            }
        }

        return true;
    }

    internal readonly record struct BoundCurve(ClipCurve Curve, AnimatedTarget Target);
}
