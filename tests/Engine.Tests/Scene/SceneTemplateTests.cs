/*
 * Loads a prefab from JSON and checks that its components carry the written values, then that the
 * template stays out of the scene while its instances join it. The same ray is cast before and
 * after instantiating, so a hit can come only from the copies. The registry counts then confirm it
 * for renderers and for the text on the child object.
 */
using System.Numerics;

namespace Engine.Tests.Scene;

[Collection("Host")]
public sealed class SceneTemplateTests : HostFixture
{
    [Fact]
    public void Scene_components_load_from_templates_and_only_their_instances_join_the_scene()
    {
        using var folder = new TempAssets();
        folder.Write("Prefab/Product.prefab.json", """
            {
              "name": "Product", "tag": "Product", "layer": 8,
              "components": [
                { "type": "MeshRenderer", "mesh": "Cylinder", "color": "#ff8000", "textureOffset": [0.5, 0], "castShadows": false },
                { "type": "BoxCollider", "center": [0, 0.5, 0], "size": [1, 1, 1] }
              ],
              "children": [{ "name": "Label", "components": [{ "type": "TextMesh", "text": "+1", "anchor": "LowerCenter" }] }]
            }
            """);
        var template = Resources.Load<GameObject>("Prefab/Product");
        Assert.Empty(Log.Errors);
        var renderer = template!.GetComponent<MeshRenderer>()!;
        // In the colour #ff8000 the green byte 80 is 128, hence 128 / 255.
        Assert.Equal((PrimitiveType.Cylinder, new Color(1f, 128 / 255f, 0f), new Vector2(0.5f, 0f), false), (renderer.mesh, renderer.color, renderer.textureOffset, renderer.castShadows));
        Assert.Equal(TextAnchor.LowerCenter, template.transform.Find("Label")!.GetComponent<TextMesh>()!.anchor);

        // The ray runs at y = 0.5, the height of the collider's centre, and would meet the
        // template at the origin if it were in the scene.
        var ray = new Ray(new Vector3(0f, 0.5f, -10f), Vector3.UnitZ);
        Assert.False(Physics.Raycast(ray, out _), "a template is not in the scene");

        var first = Object.Instantiate(template, new Vector3(0f, 0f, 2f), Quaternion.Identity);
        var second = Object.Instantiate(template, new Vector3(0f, 0f, 5f), Quaternion.Identity);

        var hits = Physics.RaycastAll(ray, float.PositiveInfinity, LayerMask.GetMask("Product"));
        Assert.Equal([first.transform, second.transform], hits.Select(h => h.transform));
        Assert.All(hits, h => Assert.True(h.collider!.CompareTag("Product")));
        // Two, not three: the template's own renderer is not counted.
        Assert.Equal(2, SceneRegistry.MeshRenderers.Count);
        Assert.Equal(2, SceneRegistry.TextMeshes.Count);
    }
}
