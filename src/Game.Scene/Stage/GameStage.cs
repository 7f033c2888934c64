using Engine;
using Game.Core;

namespace Game.Scene;

/// <summary>
/// The ground the factories stand on, with the camera and the sun: the scene data the start-up
/// object is placed into.
/// </summary>
public static class GameStage
{
    public const string TemplateName = "Stage";

    /// <summary>Builds the stage once; a scene that already has a camera keeps its own.</summary>
    public static GameObject? Load()
    {
        if (Camera.main != null)
        {
            return null;
        }

        var template = LocalAssetMgr.Instance.Load_Prefab(TemplateName);
        if (template == null)
        {
            return null;
        }

        var stage = Object.Instantiate(template);
        stage.name = TemplateName;
        return stage;
    }
}
