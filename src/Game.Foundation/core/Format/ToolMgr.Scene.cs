using System.Numerics;
using Engine;

namespace Game.Core;

public sealed partial class ToolMgr
{
    /// <summary>Seconds of the animator's clips named <paramref name="clipName"/>, summed; of all its clips when the name is empty.</summary>
    public float GetAnimatorClipTime(Animator anim, string clipName)
    {
        var controller = anim.runtimeAnimatorController;
        if (controller == null)
        {
            Debug.LogError("animator on " + anim.gameObject.name + " has no controller to time");
            return 0f;
        }

        var seconds = 0f;
        foreach (var clip in controller.animationClips)
        {
            if (string.IsNullOrEmpty(clipName) || clip.name == clipName)
            {
                seconds += clip.length;
            }
        }

        return seconds;
    }

    /// <summary>Where a ray from the screen point through the camera first meets the named layer within <paramref name="RAY_DIS"/>; null when it meets nothing.</summary>
    public Vector3? RayToPoint(Vector2 pos, float RAY_DIS, string layerName, Camera camera)
    {
        var layer = LayerMask.NameToLayer(layerName);
        if (layer < 0)
        {
            // Every ray would miss, and the caller would take a typo for an empty spot.
            Debug.LogError("RayToPoint: no layer named " + layerName);
            return null;
        }

        var ray = camera.ScreenPointToRay(new Vector3(pos, 0f));
        return Physics.Raycast(ray, out var hit, RAY_DIS, 1 << layer) ? hit.point : null;
    }
}
