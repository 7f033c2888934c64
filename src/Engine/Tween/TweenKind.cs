/*
 * Tells TweenCore which start value to read and what to write.
 */
namespace Engine;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    Move,
    Path,
    LocalMove,
    LocalMoveAxis,
    Scale,
    ShakeScale,
    FadeImage,
    FadeText,
    FadeGroup,
    Value,
}
