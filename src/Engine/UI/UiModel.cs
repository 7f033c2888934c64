namespace Engine;

/// <summary>
/// Shows the 3D meshes below this node inside a screen-space canvas, in the canvas's drawing
/// order: over what the canvas painted before it and under what comes after. The meshes are on
/// the "UI" layer, which the scene's own camera leaves out; their world positions are the canvas's
/// pixels, so a mesh is placed and sized in the layout like any other element.
/// </summary>
public sealed class UiModel : Behaviour
{
    /// <summary>Where the light of the shown model comes from, in screen axes (x right, y up, z into the screen).</summary>
    public System.Numerics.Vector3 lightDirection = new(0.35f, -0.6f, 0.7f);

    public Color lightColor = new(1f, 0.97f, 0.92f);

    public Color ambientColor = new(0.55f, 0.58f, 0.64f);
}
