using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>Where a mesh renderer stood as a scan saw it: what it covers on screen and whether it threw a shadow.</summary>
internal readonly record struct MeshPlacement(Matrix4x4 World, PrimitiveType Mesh, bool Shown, bool Casts);

/// <summary>A renderer's change of place: <see cref="Before"/> is null for one that came, <see cref="After"/> for one that went.</summary>
internal readonly record struct MeshMove(MeshRenderer Renderer, MeshPlacement? Before, MeshPlacement? After);
