namespace Engine;

/// <summary>The scene's directional light, shining along its object's forward. The first enabled one lights the scene.</summary>
public sealed class Light : SceneComponent<Light>
{
    public Color color = Color.white;

    public float intensity = 1f;

    /// <summary>The light that shades the scene this frame, if any.</summary>
    public static Light? main
    {
        get
        {
            var lights = SceneRegistry.Lights;
            for (var i = 0; i < lights.Count; i++)
            {
                if (lights[i].enabled)
                {
                    return lights[i];
                }
            }

            return null;
        }
    }

    private protected override SceneSet<Light> Set => SceneRegistry.Lights;
}
