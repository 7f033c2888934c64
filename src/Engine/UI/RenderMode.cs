namespace Engine;

/// <summary>Where a canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>Over the scene, in screen pixels scaled from the reference resolution.</summary>
    ScreenSpaceOverlay,

    /// <summary>On a scene object, placed through the camera; drawn under the screen canvases unless sorted above them.</summary>
    WorldSpace,
}
