namespace Engine;

/// <summary>Something with a tint that animations may drive (renderers, images, texts).</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
