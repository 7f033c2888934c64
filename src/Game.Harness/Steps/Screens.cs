using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Harness;

/// <summary>Where things are on screen, as the player sees them: UI elements by path, scene points through the camera.</summary>
public static class Screens
{
    /// <summary>The active UI element or scene object at <paramref name="path"/>; its first segment names an object anywhere in the scene.</summary>
    public static Transform Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var head = slash < 0 ? path : path[..slash];
        var top = GameObject.Find(head) ?? throw new HarnessException("nothing active on screen is named \"" + head + "\"");
        var found = slash < 0 ? top.transform : top.transform.Find(path[(slash + 1)..]);
        if (found == null || !found.gameObject.activeInHierarchy)
        {
            throw new HarnessException("\"" + path + "\" is not on screen" + (found == null ? " (no such child)" : " (inactive)"));
        }

        return found;
    }

    /// <summary>
    /// The middle of the UI element at <paramref name="path"/>, checked as a finger would find it:
    /// drawn large enough to press, on the screen, and not covered by another element.
    /// </summary>
    public static Vector2 PointOf(string path) => PointOf(Find(path), path);

    /// <summary>The middle of <paramref name="element"/> as a finger finds it; <paramref name="label"/> names it in errors.</summary>
    public static Vector2 PointOf(Transform element, string label)
    {
        var path = label;
        if (!element.gameObject.activeInHierarchy)
        {
            throw new HarnessException("\"" + path + "\" is not on screen (inactive)");
        }

        if (element is not RectTransform rect)
        {
            throw new HarnessException("\"" + path + "\" is not a UI element");
        }

        var area = rect.GetScreenRect();
        if (area.width < 8f || area.height < 8f)
        {
            throw new HarnessException("\"" + path + "\" is drawn too small to press: " + area);
        }

        var at = area.center;
        if (at.X < 0f || at.X > Screen.width || at.Y < 0f || at.Y > Screen.height)
        {
            throw new HarnessException("\"" + path + "\" is off screen at " + at);
        }

        var target = UiSystem.Raycast(at);
        if (target == null || !IsSelfOrBelow(target.transform, element))
        {
            throw new HarnessException("\"" + path + "\" is covered by " + (target == null ? "nothing that takes the pointer" : Util.LayoutPath(target.transform)));
        }

        return at;
    }

    /// <summary>The middle of the UI element <paramref name="element"/> as drawn, unchecked: for measuring where things lie.</summary>
    public static Vector2 CentreOf(Component element) =>
        element.transform is RectTransform rect ? rect.GetScreenRect().center : throw new HarnessException("\"" + element.name + "\" is not a UI element");

    /// <summary>A scene point on screen, through the main camera.</summary>
    public static Vector2 PointOf(Vector3 world)
    {
        var camera = Camera.main ?? throw new HarnessException("no main camera");
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>What the text at <paramref name="path"/> shows.</summary>
    public static string TextOf(string path) =>
        Find(path).gameObject.GetComponent<Text>()?.text ?? throw new HarnessException("\"" + path + "\" has no text");

    private static bool IsSelfOrBelow(Transform hit, Transform element)
    {
        for (var at = hit; at != null; at = at.parent)
        {
            if (at == element)
            {
                return true;
            }
        }

        return false;
    }
}
