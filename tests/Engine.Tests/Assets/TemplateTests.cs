/*
 * Checks how prefab JSON becomes a template GameObject and how Object.Instantiate turns a template
 * into a live copy. Resources.Load builds the nodes, sets component members by name and returns
 * the same template on later loads; the template itself stays dormant. The probe components hold
 * members of many kinds, so the tests can see which values arrived and where references point.
 * Broken, cyclic and torn files are written to a TempAssets folder, and there the result must be
 * null together with a precise error.
 */
using System.Numerics;

namespace Engine.Tests;

[Collection("Host")]
public sealed class TemplateTests : HostFixture
{
    [Fact]
    public void A_template_builds_its_nodes_and_sets_component_members_by_name()
    {
        var template = Resources.Load<GameObject>("Prefab/Truck");

        Assert.NotNull(template);
        Assert.True(template.isTemplate);
        Assert.Equal("Truck", template.name);
        Assert.Equal("Vehicle", template.tag);
        Assert.Equal(new Vector3(2, 2, 2), template.transform.localScale);
        var body = template.transform.Find("Body")!.gameObject;
        Assert.False(body.activeSelf);
        Assert.Equal(8, body.layer);
        // The node has to come out as exactly a RectTransform, since anchors, pivot and size do
        // not exist on a plain Transform.
        var badge = Assert.IsType<RectTransform>(template.transform.Find("Badge"));
        Assert.Equal((new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 1), new Vector2(5, 6), new Vector2(100, 50)), (badge.anchorMin, badge.anchorMax, badge.pivot, badge.anchoredPosition, badge.sizeDelta));

        var truck = template.GetComponent<TruckProbe>()!;
        Assert.Equal((2.5f, 4, TruckMode.Fast, "hello", new Vector3(1, 2, 3)), (truck.speed, truck.seats, truck.mode, truck.label, truck.offset));
        // The alpha is an eighth-bit step, 128 of 255, and not exactly 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), truck.tint);
        Assert.Equal((3, 2), (truck.icon!.width, truck.icon.height));
        Assert.Equal(0.5f, truck.horn!.length, 3);
        // A reference to another prefab gives that prefab's shared template, while a reference to
        // a node, as for the body below, gives the object inside this template.
        Assert.Same(Resources.Load<GameObject>("Prefab/Coin"), truck.spawn);
        Assert.Same(body, truck.body);
        Assert.Equal([1f, 2.5f], truck.weights);
        // Components on a template are filled in but never woken, so Awake has not run and the
        // component does not count as active.
        Assert.Equal(0, truck.awakeCalls);
        Assert.False(truck.isActiveAndEnabled);
        Assert.Same(template, Resources.Load<GameObject>("Prefab/Truck"));
    }

    [Fact]
    public void An_instance_points_into_its_own_tree_and_owns_its_lists()
    {
        var template = Resources.Load<GameObject>("Prefab/Truck")!;
        var holder = new GameObject("holder").transform;

        // Copying is also what wakes the object: by the time this returns, Awake has run once on
        // the copy.
        var copy = Object.Instantiate(template, holder, false);

        var truck = copy.GetComponent<TruckProbe>()!;
        var body = copy.transform.Find("Body")!;
        var cargo = copy.transform.Find("Body/Cargo")!.GetComponent<CargoProbe>()!;
        Assert.Equal("Truck(Clone)", copy.name);
        Assert.False(copy.isTemplate);
        Assert.Same(holder, copy.transform.parent);
        Assert.Equal(1, truck.awakeCalls);
        // References that pointed into the template must now point to the matching parts of the
        // copy. Left as they were, changes made through the copy would reach the template and so
        // later copies.
        Assert.Same(body.gameObject, truck.body);
        Assert.Same(body, truck.bodyTransform);
        Assert.Same(cargo, truck.cargo);
        Assert.Same(truck, truck.self);
        Assert.Equal(3, cargo.count);
        Assert.Equal([body.gameObject, cargo.gameObject], truck.parts);
        // The lists need to be new objects as well, or adding to one copy's list would change the
        // template's.
        Assert.NotSame(template.GetComponent<TruckProbe>()!.parts, truck.parts);
        Assert.NotSame(template.GetComponent<TruckProbe>()!.weights, truck.weights);
        // The spawn prefab lies outside the copied tree, so this reference stays shared.
        Assert.Same(template.GetComponent<TruckProbe>()!.spawn, truck.spawn);
        Assert.False(body.gameObject.activeInHierarchy);
        Assert.True(copy.transform.Find("Badge") is RectTransform);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Pairs of prefab JSON and the error expected after the "template Prefab/Bad: " prefix. The
    /// node path starts with the file name, so a child reads "Bad/Truck", and list items are
    /// counted from zero: in ["@", 5] the first item is accepted and "[1]" names the second. The
    /// "Level" case shows that the message of an exception thrown while setting a member reaches
    /// the log.
    /// </summary>
    public static TheoryData<string, string> BrokenTemplates => new()
    {
        { """{ "children": [{ "name": "Truck", "components": [{ "type": "Trukc" }] }] }""", "node Bad/Truck: unknown component type 'Trukc'" },
        { """{ "components": [{ "type": "CargoProbe", "cont": 3 }] }""", "node Bad: CargoProbe: unknown field 'cont'" },
        { """{ "components": [{ "type": "CargoProbe", "loaded": 3 }] }""", "node Bad: CargoProbe: unknown field 'loaded'" },
        { """{ "components": [{ "type": "CargoProbe", "count": "3" }] }""", "node Bad: CargoProbe.count: expected a number, got \"3\"" },
        { """{ "components": [{ "type": "CargoProbe", "count": 2.5 }] }""", "node Bad: CargoProbe.count: expected a whole number, got 2.5" },
        { """{ "components": [{ "type": "TruckProbe", "mode": "Medium" }] }""", "node Bad: TruckProbe.mode: \"Medium\" is not one of TruckMode (Slow, Fast)" },
        { """{ "components": [{ "type": "TruckProbe", "body": "@Nope" }] }""", "node Bad: TruckProbe.body: no node '@Nope' in this template" },
        { """{ "components": [{ "type": "TruckProbe", "cargo": "@" }] }""", "node Bad: TruckProbe.cargo: '@' has no CargoProbe" },
        { """{ "components": [{ "type": "TruckProbe", "icon": "Atlas/Icons/none" }] }""", "node Bad: TruckProbe.icon: no Sprite at 'Atlas/Icons/none'" },
        { """{ "components": [{ "type": "TruckProbe", "parts": ["@", 5] }] }""", "node Bad: TruckProbe.parts: [1]: expected a string for GameObject, got 5" },
        { """{ "components": [{ "type": "BadgeProbe", "Level": 30 }] }""", "node Bad: BadgeProbe.Level: a level runs from 1 to 25 (Parameter 'value')" },
        { """{ "components": [{ "type": "TwinProbe" }] }""", "node Bad: component type 'TwinProbe' is ambiguous (Engine.Tests.A.TwinProbe, Engine.Tests.B.TwinProbe); use the full name" },
        { """{ "children": [{ "name": "Box", "trasform": {} }] }""", "node Bad/Box: unknown key 'trasform' (a node has name, active, tag, layer, transform, rect, components, children)" },
        { """{ "transform": { "position": [1, 2] } }""", "node Bad: position: expected an array of 3 numbers, got [1, 2]" },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void A_broken_template_logs_its_path_and_node_and_loads_as_null(string json, string error)
    {
        using var folder = new TempAssets();
        folder.Write("Prefab/Bad.prefab.json", json);

        Assert.Null(Resources.Load<GameObject>("Prefab/Bad"));
        // Exactly one error is allowed, so loading must stop at the first problem without adding
        // follow-up messages.
        Assert.Equal(["template Prefab/Bad: " + error], Log.Errors);
    }

    [Fact]
    public void A_full_name_picks_one_of_two_classes_that_share_a_name_and_component_frees_the_type_key()
    {
        using var folder = new TempAssets();
        // "component" can name the class instead of "type". BadgeProbe needs that, because it has
        // a member called type, which could not be set otherwise. The value "fast" matches
        // TruckMode.Fast, so enum names are read without regard to case.
        folder.Write("Prefab/Twin.prefab.json", """{ "components": [{ "type": "Engine.Tests.B.TwinProbe" }, { "component": "BadgeProbe", "type": "fast" }] }""");

        var template = Resources.Load<GameObject>("Prefab/Twin");

        Assert.NotNull(template!.GetComponent<B.TwinProbe>());
        Assert.Equal(TruckMode.Fast, template.GetComponent<BadgeProbe>()!.type);
    }

    [Fact]
    public void A_root_named_unlike_its_file_loads_under_the_file_name_with_a_warning()
    {
        using var folder = new TempAssets();
        folder.Write("Prefab/Crate.prefab.json", """{ "name": "Box" }""");

        // The mismatch is only a warning: the template still loads, and callers see the name they
        // asked for.
        Assert.Equal("Crate", Resources.Load<GameObject>("Prefab/Crate")!.name);
        Assert.Equal(["template Prefab/Crate: the root is named 'Box' but the file is 'Crate'; the file's name is used"], Log.Warnings);
    }

    [Fact]
    public void Templates_that_refer_to_each_other_in_a_cycle_fail_instead_of_recursing()
    {
        using var folder = new TempAssets();
        // Loading Ping needs Pong, which needs Ping while it is still being built. The loader must
        // notice this, or it would recurse until the stack overflows.
        folder.Write("Prefab/Ping.prefab.json", """{ "components": [{ "type": "TruckProbe", "spawn": "Prefab/Pong" }] }""");
        folder.Write("Prefab/Pong.prefab.json", """{ "components": [{ "type": "TruckProbe", "spawn": "Prefab/Ping" }] }""");

        Assert.Null(Resources.Load<GameObject>("Prefab/Ping"));
        // Contains leaves room for more errors from the members along the chain.
        Assert.Contains("template Prefab/Ping: refers to itself through its own members", Log.Errors);
    }

    [Fact]
    public async Task Templates_parsed_ahead_by_a_worker_build_as_usual_and_a_broken_one_still_says_why()
    {
        using var folder = new TempAssets();
        folder.Write("Prefab/Crate.prefab.json", """{ "components": [{ "type": "CargoProbe", "count": 7 }] }""");
        folder.Write("Prefab/Torn.prefab.json", """{ "components": [""");

        // Parsing is finished on a pool thread before the loads below start, and these build the
        // objects on the test's side.
        await Task.Run(Resources.PrepareTemplates);

        Assert.Equal(7, Resources.Load<GameObject>("Prefab/Crate")!.GetComponent<CargoProbe>()!.count);
        Assert.Null(Resources.Load<GameObject>("Prefab/Torn"));
        // Only the start is compared, since the rest is the JSON parser's own wording. Single also
        // shows that the failure is not reported twice, once while preparing and once on loading.
        Assert.Single(Log.Errors, e => e.StartsWith("template Prefab/Torn: not valid JSON: ", StringComparison.Ordinal));
    }
}
