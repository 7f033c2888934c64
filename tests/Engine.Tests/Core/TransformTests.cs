/*
 * Checks the transform hierarchy: conversion between local and world poses, reparenting, lookup by
 * path, sibling order and the refusal of cycles. Node builds each transform on a real GameObject,
 * and Near compares vectors by distance so that rounding in rotations does not fail a test. The
 * base fixture resets the host around each test, which keeps objects with the same names out of
 * the next scene-wide lookup.
 */
using System.Numerics;

namespace Engine.Tests;

[Collection("Host")]
public sealed class TransformTests : HostFixture
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);

    private static Transform Node(string name, Transform? parent = null)
    {
        // With false as the second argument the new node keeps its default local pose under the
        // parent.
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        return t;
    }

    [Fact]
    public void World_and_local_positions_round_trip_through_rotation_and_scale()
    {
        var parent = Node("parent");
        parent.localPosition = new Vector3(1, 2, 3);
        parent.localEulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = Node("child", parent);
        child.localPosition = new Vector3(1, 0, 0);

        // +90 about Y turns +X into -Z; the parent's scale doubles the offset.
        Near(new Vector3(1, 2, 1), child.position);
        Near(child.position, parent.TransformPoint(child.localPosition));
        Near(child.localPosition, parent.InverseTransformPoint(child.position));

        // Going back to local: the offset from the parent is (4, 0, 0), undoing the +90 turn gives
        // (0, 0, 4), and halving for the scale gives (0, 0, 2).
        child.position = new Vector3(5, 2, 3);
        Near(new Vector3(5, 2, 3), child.position);
        Near(new Vector3(0, 0, 2), child.localPosition);
        Near(new Vector3(0, 90, 0), child.eulerAngles);
        Near(new Vector3(2, 2, 2), child.lossyScale);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_only_when_asked()
    {
        var parent = Node("parent");
        parent.position = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 2);
        var kept = Node("kept");
        kept.position = new Vector3(1, 1, 1);
        var moved = Node("moved");
        moved.position = new Vector3(1, 1, 1);

        kept.SetParent(parent, true);
        moved.SetParent(parent, false);

        Near(new Vector3(1, 1, 1), kept.position);
        Near(Vector3.Zero, kept.eulerAngles);
        Near(Vector3.One, kept.lossyScale);
        Near(new Vector3(1, 1, 1), moved.localPosition);
        // (1, 1, 1) doubles to (2, 2, 2), turns about Z to (-2, 2, 2), and lands at (8, 2, 2).
        Near(parent.TransformPoint(new Vector3(1, 1, 1)), moved.position);
    }

    [Fact]
    public void Find_follows_a_slash_path_through_inactive_children()
    {
        var a = Node("a");
        var b = Node("b", a);
        var c = Node("c", b);
        b.gameObject.SetActive(false);

        Assert.Same(c, a.Find("b/c"));
        Assert.Same(b, a.Find("b"));
        Assert.Null(a.Find("b/x"));
        // A path starts at the direct children, so the grandchild c is not found by its bare name.
        Assert.Null(a.Find("c"));
        // The scene-wide search, unlike Transform.Find, does not reach c below the inactive b.
        Assert.Null(GameObject.Find("a/b/c"));
        Assert.Same(a.gameObject, GameObject.Find("a"));
    }

    [Fact]
    public void Sibling_index_orders_the_children()
    {
        var parent = Node("parent");
        var first = Node("first", parent);
        var second = Node("second", parent);
        var third = Node("third", parent);

        third.SetAsFirstSibling();
        // After the line above the order is already third, first, second, so index 1 is where
        // first stands and nothing shifts.
        first.SetSiblingIndex(1);

        Assert.Equal(["third", "first", "second"], parent.Select(t => t.name));
        Assert.Equal(2, second.GetSiblingIndex());
        Assert.Same(first, parent.GetChild(1));

        second.SetParent(null);
        Assert.Equal(2, parent.childCount);
        Assert.Null(second.parent);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = Node("a");
        var b = Node("b", a);

        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        // The refused call must leave the hierarchy as it was.
        Assert.Same(a, b.parent);
    }
}
