/*
 * Casts rays at box colliders and checks which are hit, at what distance and in what order, then
 * how layer names map to numbers and mask bits. Box places a named object with a BoxCollider of
 * the default size, one unit a side, so its near face lies 0.5 before its position. Colliders take
 * part as soon as they are added, with no frame run in between. They live in state shared through
 * the host, which the constructor resets so that no box is left from another test.
 */
using System.Numerics;

namespace Engine.Tests.Scene;

[Collection("Host")]
public sealed class PhysicsTests
{
    public PhysicsTests() => EngineHost.ResetForTests();

    [Fact]
    public void A_ray_hits_the_nearest_box_and_reports_where()
    {
        Box("far", new Vector3(0f, 0f, 10f));
        var near = Box("near", new Vector3(0f, 0f, 5f));
        Box("aside", new Vector3(3f, 0f, 2f));

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));

        Assert.Same(near, hit.collider);
        Assert.Same(near.transform, hit.transform);
        Assert.Equal(4.5f, hit.distance, 4);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.point);
        Assert.Equal(-Vector3.UnitZ, hit.normal);
        // The far box was added first, so this order comes from distance, not from creation.
        Assert.Equal(["near", "far"], Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ)).Select(h => h.collider!.name));
    }

    [Fact]
    public void Max_distance_and_rays_that_start_inside_a_box_leave_it_out()
    {
        Box("box", new Vector3(0f, 0f, 5f));

        // The near face is at 4.5: a limit of 4.4 falls short of it and 4.6 reaches it.
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 4.4f));
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 4.6f));
        // This ray starts at the box's centre, and leaving through the far face does not count as
        // a hit.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0f, 0f, 5f), Vector3.UnitZ), out _));
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _));
    }

    [Fact]
    public void Layer_masks_choose_which_boxes_a_ray_sees()
    {
        var product = Box("product", new Vector3(0f, 0f, 5f));
        product.gameObject.layer = LayerMask.NameToLayer("Product");
        var floor = Box("floor", new Vector3(0f, 0f, 8f));
        floor.gameObject.layer = LayerMask.NameToLayer("Floor");
        var ignored = Box("ignored", new Vector3(0f, 0f, 2f));
        ignored.gameObject.layer = LayerMask.IgnoreRaycastLayer;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // Without a mask the ray passes the ignored box at z = 2, although it is the nearest, and
        // hits the product behind it.
        Physics.Raycast(ray, out var hit);
        Assert.Same(product, hit.collider);
        Physics.Raycast(ray, out hit, float.PositiveInfinity, LayerMask.GetMask("Floor"));
        Assert.Same(floor, hit.collider);
        // AllLayers also takes in the layer that a plain cast skips, so the box at z = 2 is hit
        // now.
        Physics.Raycast(ray, out hit, float.PositiveInfinity, Physics.AllLayers);
        Assert.Same(ignored, hit.collider);
        Assert.False(Physics.Raycast(ray, out _, float.PositiveInfinity, LayerMask.GetMask("Truck", "Water")));
    }

    [Fact]
    public void Turned_and_scaled_boxes_are_hit_where_they_are_drawn()
    {
        // A long thin bar along X, turned a quarter round Y, lies along Z and blocks a ray at x = 0.4.
        var bar = Box("bar", new Vector3(0f, 0f, 6f));
        // Once turned, the 4 units of length run from z = 4 to z = 8, so the hit comes at 4.
        // Unturned, the near face would be at 5.9.
        bar.size = new Vector3(4f, 0.2f, 0.2f);
        bar.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        var ray = new Ray(new Vector3(0.05f, 0f, 0f), Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal(4f, hit.distance, 3);

        // A unit box under a parent scaled three times wide spans x from -1.5 to 1.5.
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(3f, 1f, 1f);
        parent.transform.position = new Vector3(0f, 5f, 0f);
        var wide = Box("wide", Vector3.Zero);
        // Passing false keeps the local values, so the box takes on the parent's scale and its
        // height of 5 instead of holding its place in the world.
        wide.transform.SetParent(parent.transform, false);
        // The centre shifts the box to z from -0.25 to 0.75, so the ray at 0.5 hits and the one at
        // 0.85 passes.
        wide.center = new Vector3(0f, 0f, 0.25f);
        Assert.True(Physics.Raycast(new Ray(new Vector3(-10f, 5f, 0.5f), Vector3.UnitX), out hit));
        Assert.Same(wide, hit.collider);
        // From x = -10 to the widened face at -1.5 is 8.5.
        Assert.Equal(8.5f, hit.distance, 3);
        Assert.False(Physics.Raycast(new Ray(new Vector3(-10f, 5f, 0.85f), Vector3.UnitX), out _));
    }

    [Fact]
    public void Inactive_objects_and_disabled_colliders_are_not_hit_until_they_come_back()
    {
        var first = Box("first", new Vector3(0f, 0f, 3f));
        var second = Box("second", new Vector3(0f, 0f, 6f));
        var third = Box("third", new Vector3(0f, 0f, 9f));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        first.gameObject.SetActive(false);
        second.enabled = false;
        Physics.Raycast(ray, out var hit);
        Assert.Same(third, hit.collider);

        var parent = new GameObject("parent");
        // The third box stays active itself; it drops out because its parent is switched off.
        third.transform.SetParent(parent.transform);
        parent.SetActive(false);
        Assert.False(Physics.Raycast(ray, out _));

        second.enabled = true;
        Physics.Raycast(ray, out hit);
        Assert.Same(second, hit.collider);

        first.gameObject.SetActive(true);
        // The immediate form is needed because no frame runs before the next cast.
        Object.DestroyImmediate(second.gameObject);
        Assert.Equal(["first"], Physics.RaycastAll(ray).Select(h => h.collider!.name));
    }

    [Fact]
    public void Copies_of_an_object_have_colliders_of_their_own()
    {
        var original = Box("crate", new Vector3(0f, 0f, 5f));
        var copy = Object.Instantiate(original.gameObject);
        // Moving the copy must move its own collider and leave the original's at z = 5, or the two
        // hits would not lie apart.
        copy.transform.position = new Vector3(0f, 0f, 8f);

        var hits = Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ));

        Assert.Equal(2, hits.Length);
        Assert.Same(copy.GetComponent<BoxCollider>(), hits[1].collider);
        var buffer = new RaycastHit[1];
        // The ray meets two boxes but the buffer has room for one: the count is what was stored,
        // and the nearer box is kept.
        Assert.Equal(1, Physics.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitZ), buffer));
        Assert.Same(original, buffer[0].collider);
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("IgnoreRaycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Product", 8)]
    [InlineData("Floor", 9)]
    [InlineData("Truck", 10)]
    public void Layer_names_and_numbers_map_both_ways(string layerName, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(layerName));
        Assert.Equal(layerName, LayerMask.LayerToName(layer));
        // A mask has one bit for each layer, so layer 8 gives 256.
        Assert.Equal(1 << layer, LayerMask.GetMask(layerName));
    }

    [Fact]
    public void Unknown_layers_are_reported_as_missing()
    {
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        Assert.Equal(-1, LayerMask.NameToLayer(null));
        // Layer 3 has no name and 40 is past the 32 bits of a mask; both give an empty name
        // instead of throwing.
        Assert.Equal("", LayerMask.LayerToName(3));
        Assert.Equal("", LayerMask.LayerToName(40));
        // An unknown name adds no bit and does not spoil the names beside it.
        Assert.Equal(1 << 8, LayerMask.GetMask("Nope", "Product"));
    }

    private static BoxCollider Box(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<BoxCollider>();
    }
}
