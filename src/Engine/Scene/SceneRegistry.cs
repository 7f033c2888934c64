namespace Engine;

/// <summary>Every live scene component the backend draws and the ray queries test.</summary>
internal static class SceneRegistry
{
    internal static SceneSet<Camera> Cameras { get; } = new();

    internal static SceneSet<MeshRenderer> MeshRenderers { get; } = new();

    internal static SceneSet<TextMesh> TextMeshes { get; } = new();

    internal static SceneSet<SpriteRenderer> SpriteRenderers { get; } = new();

    internal static SceneSet<Light> Lights { get; } = new();

    internal static SceneSet<BoxCollider> Colliders { get; } = new();

    internal static SceneSet<ParticleBurst> ParticleBursts { get; } = new();
}
