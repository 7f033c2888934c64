using Engine;

namespace Game.Scene;

/// <summary>The stage's ambient light: a scene-wide setting that a template can only reach through a component.</summary>
public sealed class StageLighting : MonoBehaviour
{
    public Color ambient = new(0.5f, 0.53f, 0.6f);

    protected override void Awake() => RenderSettings.ambientLight = ambient;
}
