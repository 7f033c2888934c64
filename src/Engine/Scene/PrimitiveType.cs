namespace Engine;

/// <summary>
/// The built-in meshes. Each fits the unit cube centred on its object: the cube is 1 x 1 x 1, the
/// sphere 1 across, the cylinder and the cone 1 high and 1 across (the cone's tip at +Y), and the
/// plane 1 x 1 in XZ facing +Y.
/// </summary>
public enum PrimitiveType
{
    Cube,
    Cylinder,
    Sphere,
    Cone,
    Plane,
}
