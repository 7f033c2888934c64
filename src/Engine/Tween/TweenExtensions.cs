/*
 * Rents a pooled TweenCore through Tweens for a kind, target, end value and duration, then wraps
 * it in a Tween handle that settings chain on. Start values are not captured here: the core reads
 * them when it first advances past its delay, so a delayed tween starts from wherever its target
 * is by then. Kinds that need more than an end value set it on the core before the handle is
 * returned.
 */
using System.Numerics;

namespace Engine;

/// <summary>Starting tweens on transforms, images, texts and canvas groups.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform transform, Vector3 target, float duration) =>
        Start(TweenKind.Move, transform, target, duration);

    /// <summary>Moves along a smooth curve from where the object is through <paramref name="waypoints"/> (world positions), at an even speed.</summary>
    public static Tween TweenPath(this Transform transform, IReadOnlyList<Vector3> waypoints, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(waypoints);
        // Without waypoints the curve is just its start point, so the object holds still for the
        // duration.
        var end = waypoints.Count > 0 ? waypoints[^1] : transform.position;
        var core = Tweens.Rent(TweenKind.Path, transform, end, duration);
        // Copies the points, so later changes to the caller's list don't affect the tween.
        core.path.SetWaypoints(waypoints);
        return new Tween(core);
    }

    public static Tween TweenLocalMove(this Transform transform, Vector3 target, float duration) =>
        Start(TweenKind.LocalMove, transform, target, duration);

    public static Tween TweenLocalMoveX(this Transform transform, float target, float duration) => LocalAxis(transform, 0, target, duration);

    public static Tween TweenLocalMoveY(this Transform transform, float target, float duration) => LocalAxis(transform, 1, target, duration);

    public static Tween TweenLocalMoveZ(this Transform transform, float target, float duration) => LocalAxis(transform, 2, target, duration);

    public static Tween TweenScale(this Transform transform, Vector3 target, float duration) =>
        Start(TweenKind.Scale, transform, target, duration);

    public static Tween TweenScale(this Transform transform, float target, float duration) =>
        Start(TweenKind.Scale, transform, new Vector3(target), duration);

    /// <summary>Wobbles the scale by up to <paramref name="strength"/> and settles back on the scale it started from.</summary>
    public static Tween TweenShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10) =>
        TweenShakeScale(transform, duration, new Vector3(strength), vibrato);

    public static Tween TweenShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var core = Tweens.Rent(TweenKind.ShakeScale, transform, strength, duration);
        // Counts full sine waves over the duration, under a strength that fades linearly. With 10
        // waves the first peak comes at t = 0.025, at 0.975 of the strength.
        core.vibrato = vibrato;
        // Spaces the waves evenly in time; the core's default OutQuad would crowd them toward the
        // start.
        core.ease = Ease.Linear;
        return new Tween(core);
    }

    public static Tween TweenFade(this Image image, float alpha, float duration) => Start(TweenKind.FadeImage, image, new Vector3(alpha, 0f, 0f), duration);

    public static Tween TweenFade(this Text text, float alpha, float duration) => Start(TweenKind.FadeText, text, new Vector3(alpha, 0f, 0f), duration);

    /// <summary>
    /// Unlike image and text fades, alpha is not clamped to 0..1 by the core.
    /// </summary>
    public static Tween TweenFade(this CanvasGroup group, float alpha, float duration) => Start(TweenKind.FadeGroup, group, new Vector3(alpha, 0f, 0f), duration);

    private static Tween LocalAxis(Transform transform, int axis, float target, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var core = Tweens.Rent(TweenKind.LocalMoveAxis, transform, new Vector3(target, 0f, 0f), duration);
        // Only this component is rewritten each step, so tweens on different axes can share a
        // transform.
        core.axis = axis;
        return new Tween(core);
    }

    private static Tween Start(TweenKind kind, Component target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new Tween(Tweens.Rent(kind, target, to, duration));
    }
}
