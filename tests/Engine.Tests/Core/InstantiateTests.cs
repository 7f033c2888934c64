/*
 * Checks what Object.Instantiate copies from a live object and how the copy is placed under a
 * parent. One test changes the original and the copy after copying to prove that they share no
 * settings or containers; the other compares the two ways of attaching.
 */
using System.Numerics;

namespace Engine.Tests;

[Collection("Host")]
public sealed class InstantiateTests : HostFixture
{
    [Fact]
    public void A_copy_gets_its_own_settings_and_containers()
    {
        var original = new GameObject("crate").AddComponent<InventoryProbe>();
        original.settings.size = 3;
        original.settings.labels.Add("fragile");
        original.counts["box"] = 2;
        original.seen.Add(7);

        var copy = Object.Instantiate(original);
        // Changed after the copy was made, so a shared label list would show "heavy" in the copy
        // too.
        original.settings.labels.Add("heavy");
        copy.counts["milk"] = 1;

        Assert.Equal(3, copy.settings.size);
        Assert.Equal(["fragile"], copy.settings.labels);
        Assert.NotSame(original.settings, copy.settings);
        // Settings are copied in depth, but the contents of seen and counts are not: the copy
        // starts with empty containers of its own.
        Assert.Empty(copy.seen);
        Assert.Equal(["box"], original.counts.Keys);
        Assert.Equal(["milk"], copy.counts.Keys);
    }

    [Fact]
    public void A_live_copy_keeps_its_world_pose_under_a_new_parent_when_asked()
    {
        var original = new GameObject("crate").transform;
        original.position = new Vector3(3, 0, 0);
        var shelf = new GameObject("shelf").transform;
        shelf.position = new Vector3(0, 5, 0);

        // With true the world position stays (3, 0, 0). With false the local position (3, 0, 0) is
        // kept, and the shelf's height of 5 is added to it.
        var kept = Object.Instantiate(original.gameObject, shelf, true);
        var local = Object.Instantiate(original.gameObject, shelf, false);

        Assert.Equal(new Vector3(3, 0, 0), kept.transform.position);
        Assert.Equal(new Vector3(3, 5, 0), local.transform.position);
        Assert.Equal("crate(Clone)", kept.name);
    }
}
