/*
 * Loads scene templates from the assets folder through Resources and checks their parts. One
 * theory takes its cases from the files on disk and asks for a clean load, while the other tests
 * name their templates and look up children by path, index or component. Each test resets the
 * engine host before loading. AssertCrane serves the floor cases for the part of the tree that is
 * reached by child index.
 */
using Engine;
using Game.Core;
using Game.Scene;

namespace Game.Tests.Scene;

/// <summary>
/// The shipped scene templates load without an error line and carry every child, component and
/// tag that the views look up, so a broken template fails the build rather than the player.
/// </summary>
[Collection("Host")]
public sealed class SceneTemplateTests
{
    /// <summary>
    /// Paths are relative to the floor root, with a slash for each step down. Each of the three
    /// floor looks must have them all.
    /// </summary>
    private static readonly string[] FloorPaths =
    [
        "road", "road/Belt/Belt01", "road/Belt/productLineUI", "road/Belt/productLineUI2", "road/EndPoint", "road/crane",
        "productParent", "TargetPoint", "coinCount", "FX_getCoin2/getcash",
    ];

    /// <summary>
    /// Reads the directory instead of a list, so a new template file becomes a case without an edit
    /// here.
    /// </summary>
    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        var root = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "Prefab"), "*.prefab.json", SearchOption.AllDirectories))
        {
            // Resources takes a path relative to assets with forward slashes and no extension, so
            // assets/Prefab/Floor/Floor_Truck.prefab.json becomes Prefab/Floor/Floor_Truck.
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            data.Add(relative[..^".prefab.json".Length]);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_loads_without_an_error(string path)
    {
        EngineHost.ResetForTests();
        using var log = Debug.Capture();

        var template = Resources.Load<GameObject>(path);

        Assert.NotNull(template);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Each case pairs a floor look with one product that is loaded beside it: Truck reads
    /// Floor_Truck and Box_1.
    /// </summary>
    [Theory]
    [InlineData("Truck", "Box_1")]
    [InlineData("Train", "Milk_2")]
    [InlineData("Sheep", "Wool_3")]
    public void Floors_have_the_paths_the_views_and_the_crane_look_up(string type, string productName)
    {
        EngineHost.ResetForTests();
        var floor = Resources.Load<GameObject>("Prefab/Floor/Floor_" + type)!.transform;

        foreach (var path in FloorPaths)
        {
            Assert.True(floor.Find(path) != null, "Floor_" + type + " lacks " + path);
        }

        Assert.NotNull(floor.Find("road/Belt/Belt01")!.gameObject.GetComponent<Animator>());
        Assert.NotNull(floor.Find("coinCount")!.gameObject.GetComponent<Animator>());
        Assert.NotNull(floor.Find("FX_getCoin2/getcash")!.gameObject.GetComponent<ParticleBurst>());
        // The road also holds the belt, the end point and the crane as direct children, so the
        // slots are picked out by name.
        var slots = Enumerable.Range(0, floor.Find("road")!.childCount).Select(floor.Find("road")!.GetChild).Where(c => c.name.Contains("level")).ToList();
        Assert.Equal(10, slots.Count);
        foreach (var slot in slots)
        {
            // The truck is taken by index, so it must stay the first child of its slot.
            var truck = slot.GetChild(0);
            Assert.NotNull(truck.Find("Products"));
            Assert.NotNull(truck.Find("Trails01"));
            for (var k = 0; k < 4; k++)
            {
                // A model without Trails01 gives null here, and null >= 3 is false, so a missing
                // node and one with too few trails both fail with this message.
                Assert.True(truck.GetChild(k).Find("Trails01")?.childCount >= 3, slot.name + " model " + k + " lacks its trails");
            }
        }

        AssertCrane(floor.Find("road/crane")!);
        var product = Resources.Load<GameObject>("Prefab/Product/" + productName)!;
        Assert.Equal("Product", product.tag);
        Assert.NotNull(product.GetComponent<BoxCollider>());
        Assert.NotNull(product.GetComponent<PdFloor>());
        Assert.True(product.transform.childCount > 0, productName + " has no body to lift");
    }

    /// <summary>
    /// The names are written out by hand, so a deleted template fails here, whereas the theory over
    /// the files would just have one case fewer.
    /// </summary>
    [Fact]
    public void Factories_portals_cash_text_and_models_have_their_parts()
    {
        EngineHost.ResetForTests();
        foreach (var map in new[] { "1_1", "1_2", "1_3", "2_1", "2_2", "2_3", "3_1", "3_2", "3_3" })
        {
            var factory = Resources.Load<GameObject>("Prefab/Factory/Factory_" + map)!.transform;
            Assert.NotNull(factory.Find("Floors"));
            Assert.NotNull(factory.Find("FactoryUI"));
            Assert.NotNull(factory.Find("collectUI"));
        }

        foreach (var index in new[] { 100, 101, 102 })
        {
            Assert.NotNull(Resources.Load<GameObject>("Prefab/Portal/Portal_" + index)!.GetComponentInChildren<Camera>());
        }

        var coin = Resources.Load<GameObject>("Prefab/Particle/coinCount")!;
        Assert.NotNull(coin.GetComponent<Animator>());
        Assert.NotNull(Util.GetChildControl<TextMesh>(coin, "Text (TMP)"));
        foreach (var model in new[] { "Truck_1", "Train_1", "Sheep_1" })
        {
            Assert.NotNull(Resources.Load<GameObject>("Prefab/Modles/" + model)!.GetComponentInChildren<Animator>());
        }
    }

    // The crane drives its hook by child index: the animator on the first child, the rope at 0,1,0,0,0,0,0, the hook under it.
    private static void AssertCrane(Transform crane)
    {
        var car = crane.GetChild(0);
        var animator = car.gameObject.GetComponent<Animator>();
        Assert.NotNull(animator);
        Assert.NotNull(animator.runtimeAnimatorController);
        Assert.NotNull(crane.Find("Trail"));
        var rope = car.GetChild(1);
        // Child 0 and child 1 are taken above, and five more steps through child 0 end the path
        // 0,1,0,0,0,0,0.
        for (var i = 0; i < 5; i++)
        {
            rope = rope.GetChild(0);
        }

        // The name proves that the walk by index ended on the right node; a sibling inserted ahead
        // of any step would lead it elsewhere.
        Assert.Equal("rope", rope.name);
        Assert.True(rope.childCount >= 1, "the rope has no hook");
    }
}
