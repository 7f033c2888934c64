using System.Numerics;

namespace Engine;

/// <summary>Something whose texture can scroll, such as a conveyor belt; animations may drive it.</summary>
public interface ITextureOffsetTarget
{
    Vector2 textureOffset { get; set; }
}
