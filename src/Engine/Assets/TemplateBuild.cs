/*
 * Turns one parsed JSON node into a tree of GameObjects in two passes. Build first lets BuildNode
 * walk the JSON depth first, creating objects, applying node settings and adding components, while
 * AddComponents queues every added component's JSON in pending. SetValues then works through that
 * queue with TemplateValues, which calls back into TryResolveSceneReference for references, so
 * root has to be assigned and the tree complete before that pass begins. Problems in the content
 * go to Errors and the walk carries on, which lets one load report many of them. The queue, root
 * and Errors belong to a single build, so use a new instance for each, and keep the JsonDocument
 * undisposed until Build returns.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Builds one template tree from its JSON. Nodes and components come first and member values
/// second, so a value may refer to any node of the tree. Every problem is collected with the
/// path of the node it belongs to; a build with problems yields no template.
/// </summary>
internal sealed class TemplateBuild(string resourcePath)
{
    /// <summary>
    /// These lists must match the keys the reading methods look up: a key that is read but not
    /// listed would be reported as unknown and fail the template. They are also printed in the
    /// error text.
    /// </summary>
    private static readonly string[] NodeKeys = ["name", "active", "tag", "layer", "transform", "rect", "components", "children"];
    private static readonly string[] TransformKeys = ["position", "rotation", "scale"];
    private static readonly string[] RectKeys = ["anchorMin", "anchorMax", "pivot", "anchoredPosition", "pos", "sizeDelta", "size"];

    /// <summary>
    /// Filled in creation order, a node's own components before those of its children, and values
    /// are set in that same order.
    /// </summary>
    private readonly List<PendingValues> pending = [];
    /// <summary>
    /// Null until BuildNode has returned for the whole tree, so "@" references can only be resolved
    /// in the second pass.
    /// </summary>
    private GameObject? root;

    /// <summary>
    /// One entry is enough to make Build return null, so things that should not reject a template
    /// are logged instead.
    /// </summary>
    internal List<string> Errors { get; } = [];

    /// <summary>The template, or null when anything in it was wrong (see <see cref="Errors"/>).</summary>
    internal GameObject? Build(JsonElement json, string rootName)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            Errors.Add("template " + resourcePath + ": the file must hold one JSON object (the root node)");
            return null;
        }

        if (json.TryGetProperty("name", out var nameJson) && nameJson.ValueKind == JsonValueKind.String && nameJson.GetString() != rootName)
        {
            // Instances are named after the file, as the pool expects; a different name here is a
            // slip, but not one that breaks anything, so the template still loads.
            Debug.LogWarning("template " + resourcePath + ": the root is named '" + nameJson.GetString() + "' but the file is '" + rootName + "'; the file's name is used");
        }

        // The root's name also starts the node path, so a child "Wheel" of "Truck" is reported as
        // "Truck/Wheel".
        root = BuildNode(json, rootName, null, rootName);
        // SetValues must not add to pending, because changing a list during foreach throws.
        // Another template loaded on the way is built by its own TemplateBuild with its own queue.
        foreach (var values in pending)
        {
            SetValues(values);
        }

        if (Errors.Count == 0)
        {
            return root;
        }

        // Let components built so far tear down as they would anywhere else.
        World.DestroyNow(root);
        return null;
    }

    /// <summary>Resolves "@child/path" inside this template, or a path to another template.</summary>
    internal bool TryResolveSceneReference(string text, Type type, out object? value, out string? error)
    {
        value = null;
        error = null;
        GameObject? node;
        if (text.StartsWith('@'))
        {
            // Outer slashes are dropped: "@/Body/Wheel/" becomes "Body/Wheel", while "@" and "@/"
            // become empty and mean the root.
            var childPath = text[1..].Trim('/');
            node = childPath.Length == 0 ? root : root?.transform.Find(childPath)?.gameObject;
            if (node == null)
            {
                error = "no node '" + text + "' in this template";
                return false;
            }
        }
        else
        {
            // When TemplateLoader serves this and has no cached copy, a whole nested build runs
            // here. Its loading set answers a circular reference with null, which ends up as the
            // error below.
            node = Resources.Load<GameObject>(text);
            if (node == null)
            {
                error = "no template at '" + text + "'";
                return false;
            }
        }

        value = type == typeof(GameObject) ? node : node.GetComponent(type);
        if (value == null)
        {
            error = "'" + text + "' has no " + type.Name;
            return false;
        }

        return true;
    }

    /// <summary>
    /// Returns the node even when errors were recorded for it, so that its siblings and children
    /// are still checked. The JSON must be an object, since EnumerateObject and TryGetProperty
    /// throw on other kinds; Build and AddChildren test that before calling.
    /// </summary>
    private GameObject BuildNode(JsonElement json, string name, GameObject? parent, string nodePath)
    {
        var go = new GameObject(name, inScene: false);
        parent?.transform.AttachChildSilently(go.transform);
        // Names are compared with case, so "Tag" is unknown. An unknown key does not stop the
        // known ones from being applied.
        foreach (var property in json.EnumerateObject())
        {
            if (!NodeKeys.Contains(property.Name))
            {
                Error(nodePath, "unknown key '" + property.Name + "' (a node has " + string.Join(", ", NodeKeys) + ")");
            }
        }

        if (json.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                go.SetActiveSilently(active.GetBoolean());
            }
            else
            {
                Error(nodePath, "active: expected true or false, got " + TemplateValues.Show(active));
            }
        }

        if (json.TryGetProperty("tag", out var tag))
        {
            if (tag.ValueKind == JsonValueKind.String)
            {
                go.tag = tag.GetString()!;
            }
            else
            {
                Error(nodePath, "tag: expected a string, got " + TemplateValues.Show(tag));
            }
        }

        if (json.TryGetProperty("layer", out var layer))
        {
            // TryGetInt32 refuses fractions, so 8.5 is an error just like -1 or 32, while 0 and 31
            // pass.
            if (layer.ValueKind == JsonValueKind.Number && layer.TryGetInt32(out var layerValue) && layerValue is >= 0 and < 32)
            {
                go.layer = layerValue;
            }
            else
            {
                Error(nodePath, "layer: expected a whole number from 0 to 31, got " + TemplateValues.Show(layer));
            }
        }

        // The RectTransform goes on before go.transform is read for the "transform" key and before
        // listed components are added, so both steps run with it in place.
        if (json.TryGetProperty("rect", out var rect))
        {
            ReadRect(rect, go.AddComponent<RectTransform>(), nodePath);
        }

        if (json.TryGetProperty("transform", out var transform))
        {
            ReadTransform(transform, go.transform, nodePath);
        }

        if (json.TryGetProperty("components", out var components))
        {
            AddComponents(components, go, nodePath);
        }

        if (json.TryGetProperty("children", out var children))
        {
            AddChildren(children, go, nodePath);
        }

        return go;
    }

    /// <summary>
    /// Bad entries are reported by index and skipped, and the remaining children are still built.
    /// The recursion through BuildNode attaches each child to the parent before its own children
    /// are read.
    /// </summary>
    private void AddChildren(JsonElement children, GameObject parent, string nodePath)
    {
        if (children.ValueKind != JsonValueKind.Array)
        {
            Error(nodePath, "children: expected an array of nodes");
            return;
        }

        var index = 0;
        foreach (var child in children.EnumerateArray())
        {
            // The kind is tested first because TryGetProperty throws on anything but an object.
            if (child.ValueKind != JsonValueKind.Object)
            {
                Error(nodePath, "children[" + index + "]: expected a node object");
            }
            else if (!child.TryGetProperty("name", out var childName) || childName.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(childName.GetString()))
            {
                Error(nodePath, "children[" + index + "]: a child needs a \"name\"");
            }
            else
            {
                var name = childName.GetString()!;
                BuildNode(child, name, parent, nodePath + "/" + name);
            }

            // Skipped entries count too, so the index in a message is the zero-based position in
            // the file's array.
            index++;
        }
    }

    private void AddComponents(JsonElement components, GameObject go, string nodePath)
    {
        if (components.ValueKind != JsonValueKind.Array)
        {
            Error(nodePath, "components: expected an array");
            return;
        }

        foreach (var entry in components.EnumerateArray())
        {
            // "component" names the class instead when the class has a member called "type".
            var classKey = entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("component", out _) ? "component" : "type";
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty(classKey, out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
            {
                Error(nodePath, "every component needs a \"type\"");
                continue;
            }

            var type = ComponentRegistry.Find(typeJson.GetString()!, out var error);
            if (type == null)
            {
                // This relies on Find supplying a message whenever it returns null.
                Error(nodePath, error!);
                continue;
            }

            Component component;
            try
            {
                component = go.AddComponent(type);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // An exception raised through reflection arrives wrapped in one with a generic
                // message, so the inner message is preferred when there is one.
                Error(nodePath, "cannot add " + type.Name + ": " + (e.InnerException ?? e).Message);
                continue;
            }

            pending.Add(new PendingValues(component, entry, classKey, nodePath));
        }
    }

    /// <summary>
    /// Handles properties one by one in file order, so setters run in the order the designer wrote
    /// them and a repeated key is set twice, the last value staying. A property that fails is
    /// reported and the next one is still tried.
    /// </summary>
    private void SetValues(PendingValues values)
    {
        var type = values.Component.GetType();
        foreach (var property in values.Json.EnumerateObject())
        {
            // Only the key that named the class is skipped. When that was "component", a "type"
            // key carries on below as an ordinary member.
            if (property.Name == values.ClassKey)
            {
                continue;
            }

            var member = ComponentMembers.Find(type, property.Name);
            if (member == null)
            {
                Error(values.NodePath, type.Name + ": unknown field '" + property.Name + "'");
                continue;
            }

            // Passing this instance lets references inside the value, even within nested lists,
            // resolve against the tree being built.
            if (!TemplateValues.TryRead(property.Value, member.Type, this, out var value, out var error))
            {
                Error(values.NodePath, type.Name + "." + member.Name + ": " + error);
                continue;
            }

            try
            {
                member.Set(values.Component, value);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A setter that checks its value (a range, a state) explains itself here.
                Error(values.NodePath, type.Name + "." + member.Name + ": " + (e.InnerException ?? e).Message);
            }
        }
    }

    /// <summary>
    /// Keys that are absent leave the transform's current values alone.
    /// </summary>
    private void ReadTransform(JsonElement json, Transform transform, string nodePath)
    {
        if (!CheckKeys(json, TransformKeys, "transform", nodePath))
        {
            return;
        }

        if (TryVector(json, "position", 3, nodePath, out var position))
        {
            transform.localPosition = new Vector3(position[0], position[1], position[2]);
        }

        if (TryVector(json, "rotation", 3, nodePath, out var rotation))
        {
            transform.localRotation = Rotation.Euler(rotation[0], rotation[1], rotation[2]);
        }

        // A single number scales all axes alike: 2 gives (2, 2, 2). It has to be tested before
        // TryVector, which would record an error for a value that is not an array.
        if (json.TryGetProperty("scale", out var scale) && scale.ValueKind == JsonValueKind.Number)
        {
            transform.localScale = new Vector3((float)scale.GetDouble());
        }
        else if (TryVector(json, "scale", 3, nodePath, out var scaleValues))
        {
            transform.localScale = new Vector3(scaleValues[0], scaleValues[1], scaleValues[2]);
        }
    }

    private void ReadRect(JsonElement json, RectTransform rect, string nodePath)
    {
        if (!CheckKeys(json, RectKeys, "rect", nodePath))
        {
            return;
        }

        if (TryVector2(json, "anchorMin", nodePath, out var anchorMin))
        {
            rect.anchorMin = anchorMin;
        }

        if (TryVector2(json, "anchorMax", nodePath, out var anchorMax))
        {
            rect.anchorMax = anchorMax;
        }

        if (TryVector2(json, "pivot", nodePath, out var pivot))
        {
            rect.pivot = pivot;
        }

        // The long name is tried first, and "pos" is read only if that gave no vector. With both
        // present and valid, "pos" is ignored; if the long one is malformed, its error is already
        // recorded and the build fails whatever "pos" holds.
        if (TryVector2(json, "anchoredPosition", nodePath, out var anchored) || TryVector2(json, "pos", nodePath, out anchored))
        {
            rect.anchoredPosition = anchored;
        }

        // Same precedence as above. "size" is written to sizeDelta unconverted, so [100, 40] sets
        // (100, 40) whatever the anchors are.
        if (TryVector2(json, "sizeDelta", nodePath, out var size) || TryVector2(json, "size", nodePath, out size))
        {
            rect.sizeDelta = size;
        }
    }

    /// <summary>
    /// False means only that the JSON is not an object and must not be queried further. Unknown
    /// keys are recorded but still give true, so the caller goes on to check the known ones.
    /// </summary>
    private bool CheckKeys(JsonElement json, string[] keys, string what, string nodePath)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            Error(nodePath, what + ": expected an object");
            return false;
        }

        foreach (var property in json.EnumerateObject())
        {
            if (!keys.Contains(property.Name))
            {
                Error(nodePath, what + ": unknown key '" + property.Name + "' (expected " + string.Join(", ", keys) + ")");
            }
        }

        return true;
    }

    private bool TryVector2(JsonElement json, string key, string nodePath, out Vector2 value)
    {
        value = default;
        if (!TryVector(json, key, 2, nodePath, out var v))
        {
            return false;
        }

        value = new Vector2(v[0], v[1]);
        return true;
    }

    /// <summary>
    /// False covers two cases: the key is absent, which is no error, or its value is malformed,
    /// which is recorded here. Callers leave the property untouched in both. On true, values holds
    /// exactly count numbers, so callers index it without a length check.
    /// </summary>
    private bool TryVector(JsonElement json, string key, int count, string nodePath, out float[] values)
    {
        values = [];
        if (!json.TryGetProperty(key, out var element))
        {
            return false;
        }

        if (!TemplateValues.TryReadFloats(element, count, count, out values, out var error))
        {
            Error(nodePath, key + ": " + error);
            return false;
        }

        return true;
    }

    /// <summary>
    /// Gives messages such as "template Prefab/Truck: node Truck/Wheel: tag: expected a string, got
    /// 5".
    /// </summary>
    private void Error(string nodePath, string message) => Errors.Add("template " + resourcePath + ": node " + nodePath + ": " + message);

    /// <summary>
    /// Json is the whole component entry, class key included, which is why ClassKey travels with
    /// it.
    /// </summary>
    private readonly record struct PendingValues(Component Component, JsonElement Json, string ClassKey, string NodePath);
}
