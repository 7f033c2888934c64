/*
 * Compares the main camera, main light, ambient colour and screen size with the copy kept from the
 * last scan. Scan runs this before the other comparisons and, when it returns true, marks the
 * whole scene for redraw, so they need not list parts.
 */
using System.Numerics;

namespace Engine.RaylibBackend;

// The camera, the light and the screen: a change to any of them may show anywhere in the picture.
internal sealed partial class FrameChanges
{
    private ViewState view;

    private bool ScanView()
    {
        var camera = Camera.main;
        var light = Light.main;
        // A missing camera or light leaves default values in its fields, so one that comes or goes
        // shows up as a difference too, without a separate null case in the comparison.
        var now = new ViewState
        {
            Camera = camera,
            CameraWorld = camera != null ? camera.transform.WorldMatrix : default,
            Lens = camera != null ? new Vector3(camera.fieldOfView, camera.nearClipPlane, camera.farClipPlane) : default,
            Background = camera?.backgroundColor ?? default,
            Light = light,
            LightWorld = light != null ? light.transform.WorldMatrix : default,
            LightColor = light != null ? light.color : default,
            LightIntensity = light?.intensity ?? 0f,
            Ambient = RenderSettings.ambientLight,
            ScreenWidth = Screen.width,
            ScreenHeight = Screen.height,
        };
        if (now.Equals(view))
        {
            return false;
        }

        Note("camera or light", null);
        view = now;
        return true;
    }

    private record struct ViewState(
        Camera? Camera,
        Matrix4x4 CameraWorld,
        Vector3 Lens,
        Color Background,
        Light? Light,
        Matrix4x4 LightWorld,
        Color LightColor,
        float LightIntensity,
        Color Ambient,
        int ScreenWidth,
        int ScreenHeight);
}
