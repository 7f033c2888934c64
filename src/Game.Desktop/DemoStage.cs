/*
 * Assembles a fixed demo scene in one Build call: camera, light, ground, three belts with goods,
 * props, a 3D label, a repeating particle burst, a click picker and the HUD. Solid shapes go
 * through Primitive, which gives each a renderer and a collider. After that the scene runs by its
 * components' own updates.
 */
using System.Numerics;
using Engine;

namespace Game.Desktop;

/// <summary>
/// A small stage that exercises every kind of thing the desktop backend draws: lit primitives, a
/// 3D text, a particle burst, a few UI commands, and pointer rays (a click tints what it hits). It stands in until the game's start-up is wired.
/// </summary>
internal static class DemoStage
{
    public static void Build()
    {
        RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.58f);

        // PickTint works through Camera.main and does nothing while that is null, hence the tag.
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.backgroundColor = new Color(0.55f, 0.8f, 0.95f);
        camera.transform.position = new Vector3(0f, 11f, -10f);
        camera.transform.rotation = Rotation.Euler(42f, 0f, 0f);

        var light = new GameObject("Sun").AddComponent<Light>();
        light.intensity = 0.75f;
        light.transform.rotation = Rotation.Euler(50f, 35f, 0f);

        var ground = Primitive("Ground", PrimitiveType.Plane, new Vector3(0f, 0f, 4f), new Vector3(14f, 1f, 22f), new Color(0.45f, 0.75f, 0.4f));
        ground.GetComponent<MeshRenderer>()!.castShadows = false;
        // Flat in y to match the plane; the object's scale stretches it to 14 by 22.
        ground.GetComponent<BoxCollider>()!.size = new Vector3(1f, 0f, 1f);
        for (var floor = 0; floor < 3; floor++)
        {
            // Floors lie at z 0, 4.04 and 8.08. The label, the coins and the floor anchor below
            // repeat 4.04 to sit at the middle one, so change them together.
            var z = floor * 4.04f;
            Primitive("Belt " + floor, PrimitiveType.Cube, new Vector3(0f, 0.25f, z), new Vector3(7f, 0.5f, 1.2f), new Color(0.35f, 0.38f, 0.45f));
            // The belt's top is at 0.25 + 0.25 = 0.5, and a box 0.8 high centred at 0.9 stands
            // exactly on it. The boxes step along x from -2 to 0.
            Primitive("Box " + floor, PrimitiveType.Cube, new Vector3(-2f + floor, 0.9f, z), new Vector3(0.8f, 0.8f, 0.8f), new Color(0.95f, 0.65f, 0.25f));
            Primitive("Milk " + floor, PrimitiveType.Cylinder, new Vector3(1.5f, 1f, z), new Vector3(0.6f, 1f, 0.6f), new Color(0.95f, 0.95f, 0.98f));
        }

        Primitive("Wool", PrimitiveType.Sphere, new Vector3(-4.5f, 0.7f, 2f), new Vector3(1.4f, 1.4f, 1.4f), new Color(0.9f, 0.9f, 0.85f));
        Primitive("Tree", PrimitiveType.Cone, new Vector3(4.5f, 1.2f, 2f), new Vector3(1.6f, 2.4f, 1.6f), new Color(0.2f, 0.6f, 0.35f));
        var crate = Primitive("Crate", PrimitiveType.Cube, new Vector3(4.5f, 0.6f, 7f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.85f, 0.3f, 0.35f));
        crate.transform.rotation = Rotation.Euler(0f, 30f, 0f);

        var label = new GameObject("Label").AddComponent<TextMesh>();
        label.text = "+$1.2K";
        label.color = new Color(1f, 0.9f, 0.2f);
        label.characterSize = 0.8f;
        label.transform.position = new Vector3(0f, 2.6f, 4.04f);
        // Copied once so the text faces the view; it would not follow a camera turned later.
        label.transform.rotation = camera.transform.rotation;

        var fountain = new GameObject("Coins");
        fountain.transform.position = new Vector3(-2f, 1.5f, 4.04f);
        var burst = fountain.AddComponent<ParticleBurst>();
        burst.startSize = 0.4f;
        burst.endSize = 0.15f;
        // RepeatBurst looks up the ParticleBurst on its own object in Start and plays nothing
        // without it, so both belong on this object.
        fountain.AddComponent<RepeatBurst>();

        new GameObject("Picker").AddComponent<PickTint>();

        var floorAnchor = new GameObject("Floor 1");
        // At the height of the belt's top; the HUD's floating tag is placed relative to this
        // point.
        floorAnchor.transform.position = new Vector3(0f, 0.5f, 4.04f);
        DemoHud.Build(floorAnchor.transform);
    }

    private static GameObject Primitive(string name, PrimitiveType kind, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = kind;
        renderer.color = color;
        // The picker's ray needs a collider and then looks for the MeshRenderer on the same
        // object, so the two stay together.
        go.AddComponent<BoxCollider>();
        return go;
    }
}
