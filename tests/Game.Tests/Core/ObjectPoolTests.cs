/*
 * Checks how ObjectPool loads templates, creates objects, takes them back and hands them out
 * again. Get looks for an idle object first, then clones a template, which it loads through the
 * resources only if its name is not cached yet; Recycle switches an object off and queues it.
 * TestResources supplies the templates and records the loads that succeed, and the log capture
 * holds the failures. The engine and the pool are set up afresh before each test.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Object = Engine.Object;

namespace Game.Tests.Core;

[Collection("Host")]
public sealed class ObjectPoolTests : IDisposable
{
    /// <summary>
    /// Three templates share the name Box in different folders, which is what the tests on folder
    /// choice and name lookup rely on.
    /// </summary>
    private readonly TestResources templates = new TestResources()
        .Template("Prefab/Particle/FxFly").Template("Prefab/Box").Template("Prefab/Product/Box").Template("Prefab/Floor/Box").Template("Prefab/Portal");
    private readonly LogCapture log;

    /// <summary>
    /// The engine is reset first and the pool initialised last, so the pool's root object belongs
    /// to the scene the test works in.
    /// </summary>
    public ObjectPoolTests()
    {
        EngineHost.ResetForTests();
        Debug.ConsoleEnabled = false;
        log = Debug.Capture();
        Pool.Init();
    }

    private static ObjectPool Pool => ObjectPool.Instance;

    public void Dispose()
    {
        log.Dispose();
        templates.Dispose();
    }

    [Fact]
    public void AFirstRequestLoadsTheTemplateAndCreatesAnActiveObjectUnderThePool()
    {
        var fx = Pool.Get("Particle", "FxFly", false)!;

        Assert.Equal(["Prefab/Particle/FxFly"], templates.Loads);
        Assert.Equal("FxFly(Clone)", fx.name);
        Assert.True(fx.activeInHierarchy);
        Assert.Same(Pool.PoolTrans, fx.transform.parent);
        Assert.Equal("Pool", Pool.GetTrans()!.gameObject.name);
        Assert.True(Pool.GODic.ContainsKey("FxFly"));

        // Nothing is idle, so this call has to create a second object, yet the load count stays at
        // one because the template comes from GODic.
        Pool.Get("Particle", "FxFly", false);
        Assert.Single(templates.Loads);
    }

    [Fact]
    public void AHandedBackObjectIsReusedUnderItsNewParentKeepingItsWorldPlace()
    {
        var first = new GameObject("First").transform;
        var second = new GameObject("Second").transform;
        second.position = new Vector3(10, 0, 0);
        var fx = Pool.Get("Particle", "FxFly", first, false)!;
        fx.transform.position = new Vector3(3, 4, 5);

        Pool.Recycle(fx, false);
        Assert.False(fx.activeSelf);
        // Recycle only deactivates: the object stays under its old parent until a later Get moves
        // it.
        Assert.Same(first, fx.transform.parent);

        var again = Pool.Get("Particle", "FxFly", second, false)!;
        Assert.Same(fx, again);
        Assert.Same(second, again.transform.parent);
        // The new parent stands at x = 10, so keeping the world place turns the local position
        // into (-7, 4, 5).
        Assert.Equal(new Vector3(3, 4, 5), again.transform.position);
        Assert.True(again.activeSelf);
        // Idle objects are queued under the instance name with its (Clone) suffix, whereas GODic
        // uses the bare template name.
        Assert.Empty(Pool.poolDic["FxFly(Clone)"]);
    }

    [Fact]
    public void ReuseIsFirstInFirstOut()
    {
        var a = Pool.Get("Box", false)!;
        var b = Pool.Get("Box", false)!;
        Pool.Recycle(a, false);
        // The flag differs between the two Recycle calls, and the object is queued in order either
        // way.
        Pool.Recycle(b, true);

        Assert.Same(a, Pool.Get("Box", false));
        Assert.Same(b, Pool.Get("Box", false));
        // Both idle objects are out by now, so the third request must create a new one.
        Assert.NotSame(a, Pool.Get("Box", false));
    }

    [Fact]
    public void ResettingThePlaceZeroesPositionAndRotationButNotScale()
    {
        var parent = new GameObject("Parent").transform;
        var box = Pool.Get("Product", "Box", false)!;
        box.transform.localPosition = new Vector3(1, 2, 3);
        box.transform.localEulerAngles = new Vector3(0, 90, 0);
        box.transform.localScale = new Vector3(3, 3, 3);
        Pool.Recycle(box, false);

        // The last argument true asks for the reset: position and rotation go to local zero, while
        // the scale of 3 set before the hand-back stays.
        var again = Pool.Get("Product", "Box", parent, true)!;

        Assert.Same(box, again);
        Assert.Equal(Vector3.Zero, again.transform.localPosition);
        Assert.Equal(Quaternion.Identity, again.transform.localRotation);
        Assert.Equal(new Vector3(3, 3, 3), again.transform.localScale);
    }

    [Fact]
    public void ANewObjectTakesTheTemplatesLocalPlaceUnderItsParent()
    {
        var parent = new GameObject("Parent").transform;
        parent.localScale = new Vector3(5, 5, 5);

        var box = Pool.Get("Product", "Box", parent, false)!;

        // The template's own scale of 2 is kept as the local scale. Had the clone kept its world
        // size under a parent scaled by 5, this would read 0.4.
        Assert.Equal(new Vector3(2, 2, 2), box.transform.localScale);
    }

    [Fact]
    public void TheFirstFolderOfANameDecidesItsTemplate()
    {
        var product = Pool.Get("Product", "Box", false)!;
        var floor = Pool.Get("Floor", "Box", false)!;

        // Templates are cached by name without the folder, so the Floor request clones the Product
        // template and loads nothing. The tag shows which template the object came from.
        Assert.Equal(["Prefab/Product/Box"], templates.Loads);
        Assert.Equal("Prefab/Product/Box", floor.tag);
        Assert.Equal(product.name, floor.name);
    }

    [Fact]
    public void NoFolderAndAnEmptyFolderAreJoinedAsGiven()
    {
        Assert.NotNull(Pool.Get("Portal", false));
        Assert.Null(Pool.Get("", "Gate", false));

        Assert.Equal(["Prefab/Portal"], templates.Loads);
        // An empty folder still adds its separator, hence the double slash, while the call without
        // a folder argument adds none.
        Assert.Equal(["Failed Load_Prefab from Prefab//Gate"], log.Errors);
    }

    [Fact]
    public void AMissingTemplateIsLoggedAndTriedAgainLater()
    {
        Assert.Null(Pool.Get("Particle", "coinCount", false));
        Assert.Null(Pool.Get("Particle", "coinCount", false));

        // A failed load is not remembered, so both requests try the path and log.
        Assert.Equal(2, log.Count("Failed Load_Prefab from Prefab/Particle/coinCount"));
        Assert.False(Pool.GODic.ContainsKey("coinCount"));
    }

    [Fact]
    public void AnIdleObjectDestroyedElsewhereIsNotHandedOut()
    {
        var box = Pool.Get("Box", false)!;
        Pool.Recycle(box, false);
        // The object is destroyed while it still waits in the idle queue, so the next Get has to
        // pass over it and create another.
        Object.DestroyImmediate(box);

        var next = Pool.Get("Box", false)!;

        Assert.NotSame(box, next);
        Assert.False(next.destroyed);
    }
}
