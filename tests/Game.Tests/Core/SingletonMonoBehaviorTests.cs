/*
 * Checks the life of a SingletonMonoBehavior through CoDelegator. Instance returns a live
 * component already in the scene if there is one and otherwise creates a host object; an extra
 * component removes itself, and a destroyed instance is replaced on the next access.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Object = Engine.Object;

namespace Game.Tests.Core;

[Collection("Host")]
public sealed class SingletonMonoBehaviorTests
{
    public SingletonMonoBehaviorTests()
    {
        EngineHost.ResetForTests();
        Debug.ConsoleEnabled = false;
    }

    [Fact]
    public void FirstAccessCreatesAnObjectNamedAfterTheType()
    {
        var instance = CoDelegator.Instance;

        Assert.Equal("CoDelegator", instance.gameObject.name);
        Assert.Same(instance, CoDelegator.Instance);
        Assert.Same(instance, Object.FindObjectOfType<CoDelegator>());
    }

    [Fact]
    public void ALaterDuplicateRemovesItselfAndItsObject()
    {
        var first = CoDelegator.Instance;
        using var log = Debug.Capture();

        var duplicateHost = new GameObject("Another");
        duplicateHost.AddComponent<CoDelegator>();
        // The duplicate is judged after one frame has run. Its whole object must be gone, not just
        // the component.
        EngineHost.Frame(GameHarness.FrameSeconds);

        Assert.True(duplicateHost.destroyed);
        Assert.False(first.destroyed);
        Assert.Same(first, CoDelegator.Instance);
        Assert.Equal(["has instance destory CoDelegator"], log.Warnings);
    }

    [Fact]
    public void AnInstanceAlreadyInTheSceneIsFoundNotCreated()
    {
        // The component is placed before Instance is first read; the other way round, Instance
        // would create its own and this one would be the duplicate.
        var placed = new GameObject("Placed").AddComponent<CoDelegator>();

        Assert.Same(placed, CoDelegator.Instance);
        Assert.Single(Object.FindObjectsOfType<CoDelegator>());
    }

    [Fact]
    public void ADestroyedInstanceIsReplacedOnNextAccess()
    {
        var first = CoDelegator.Instance;
        // A destroyed component is still a non-null C# reference, so the second access has to
        // notice the destruction and not merely test for null.
        Object.DestroyImmediate(first.gameObject);

        var second = CoDelegator.Instance;

        Assert.NotSame(first, second);
        Assert.False(second.destroyed);
    }
}
