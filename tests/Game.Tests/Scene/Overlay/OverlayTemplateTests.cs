/*
 * Loads the factory and floor templates without starting a game and looks up, by path, the
 * children that overlay code and tests rely on. A renamed or moved child then fails here with the
 * template and path named, rather than as a missing object in a played scene.
 */
using Engine;

namespace Game.Tests.Scene.Overlay;

/// <summary>Every factory and floor template carries the overlay children the overlays look up.</summary>
[Collection("Host")]
public sealed class OverlayTemplateTests
{
    /// <summary>
    /// Paths start at the template's root. A path to a leaf also proves each parent on the way, so
    /// parents need no entries of their own.
    /// </summary>
    private static readonly string[] FactoryPaths =
    [
        "FactoryUI/Lock/btnUpgrade/Text", "FactoryUI/TimeLock/BuildingPermit/btnUpgrade/Text",
        "FactoryUI/TimeLock/BuildingPermitPending/TextTime", "FactoryUI/TimeLock/BuildingPermitPending/btnDiamond/Text",
        "FactoryUI/TimeLock/BuildingPermitPending/btnSkip", "collectUI/Canvas/txtEarn", "collectUI/Canvas/txtCurCoin",
        "collectUI/Canvas/btnCollect",
    ];

    /// <summary>
    /// These start at productLineUI, the level panel under the belt.
    /// </summary>
    private static readonly string[] FloorPaths =
    [
        "btnUpgrade/Text", "btnUpgrade/FX_getCoin2/getcash", "fillBg/fill", "level/IconMedal", "TextEfficiency", "stars", "btnReset",
    ];

    /// <summary>
    /// Three times three names, from Factory_1_1 to Factory_3_3.
    /// </summary>
    public static TheoryData<string> Factories() => [.. Enumerable.Range(1, 3).SelectMany(w => Enumerable.Range(1, 3).Select(f => "Factory_" + w + "_" + f))];

    [Theory]
    [MemberData(nameof(Factories))]
    public void Factories_carry_the_offer_and_the_pot(string name)
    {
        // Clears what an earlier test left in the engine before the template is loaded.
        EngineHost.ResetForTests();
        var factory = Resources.Load<GameObject>("Prefab/Factory/" + name)!.transform;

        foreach (var path in FactoryPaths)
        {
            Assert.True(factory.Find(path) != null, name + " lacks " + path);
        }

        // The tutorial points at the second child of the price panel: its button.
        Assert.Equal("btnUpgrade", factory.Find("FactoryUI/Lock")!.GetChild(1).name);
        Assert.NotNull(factory.Find("FactoryUI/Lock/btnUpgrade")!.gameObject.GetComponent<Button>());
    }

    [Theory]
    [InlineData("Truck")]
    [InlineData("Train")]
    [InlineData("Sheep")]
    public void Floors_carry_the_level_and_crane_panels(string type)
    {
        EngineHost.ResetForTests();
        var belt = Resources.Load<GameObject>("Prefab/Floor/Floor_" + type)!.transform.Find("road/Belt")!;
        var panel = belt.Find("productLineUI")!;

        foreach (var path in FloorPaths)
        {
            Assert.True(panel.Find(path) != null, type + " lacks productLineUI/" + path);
        }

        var stars = panel.Find("stars")!;
        Assert.Equal(5, stars.childCount);
        // Each star needs a child of its own, because the lit part is reached as the star's first
        // child.
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(stars.GetChild(i).childCount > 0));
        Assert.NotNull(belt.Find("productLineUI2/btnUpgrade/Text"));
        Assert.NotNull(belt.Find("productLineUI2/btnUpgrade")!.gameObject.GetComponent<Button>());
    }
}
