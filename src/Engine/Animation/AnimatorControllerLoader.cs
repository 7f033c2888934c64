/*
 * Turns a controller's JSON text into a RuntimeAnimatorController by walking the parsed document
 * from the top down: parameters, then states, and for each state its curves and transitions. The
 * order matters, because a transition is checked against the declared parameters, the triggers and
 * the full set of state names. The readers do not stop at the first mistake; they add messages to
 * one shared list and carry on, so a single load can report several. A controller is built and
 * cached only when that list is still empty at the end.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// Loads animator controllers from "*.controller.json" files, once per file and run.
///
/// Format (comments and trailing commas allowed):
///
///   { "parameters": { "IsIdle": false, "Close": "trigger" },   bools with their starting values, and triggers
///     "states": [
///       { "name": "car00_start",       the name Play() takes; the first state is the default
///         "clip": "hook_down",         the clip's name; default: the state's name
///         "length": 1.0,               seconds of one play; default: the last key's time
///         "loop": false,               default false
///         "speed": 1.0,                default 1, multiplied by the animator's speed
///         "curves": [
///           { "path": "hook/rope",     child path from the animator's object, "" for itself
///             "property": "localPosition.y",
///             "keys": [[0, 0], [0.5, -2], [1, 0]] } ],
///         "transitions": [             checked each frame in order; the first that holds is taken
///           { "to": "idle", "bool": "IsIdle", "value": true },   value defaults to true
///           { "to": "closing", "trigger": "Close" },              clears the trigger when taken
///           { "to": "car00_over", "atEnd": true } ] } ] }         once the clip has played through
///
/// Properties: localPosition.x/y/z, localEulerAngles.x/y/z, localScale.x/y/z, active (a step
/// curve: on from 0.5), color.r/g/b/a and textureOffset.x/y (on the target's first component
/// that has a colour or a texture offset). Keys are [time, value] pairs or {"time", "value"}
/// objects. Any mistake is logged with the file and the state, and the load gives null.
/// </summary>
internal sealed class AnimatorControllerLoader : IResourceLoader
{
    /// <summary>
    /// Serves both as the file pattern offered through Extensions and as the suffix Load cuts off
    /// to get the controller's name.
    /// </summary>
    private const string Extension = ".controller.json";
    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// These key lists drive both the check for unknown keys and the text of its message. A key
    /// that a reader learns to handle must be added here too, or files using it are reported and
    /// fail to load. The comparison is case-sensitive, so "Loop" is unknown where "loop" is
    /// accepted.
    /// </summary>
    private static readonly string[] RootKeys = ["parameters", "states"];
    private static readonly string[] StateKeys = ["name", "clip", "length", "loop", "speed", "curves", "transitions"];
    private static readonly string[] TransitionKeys = ["to", "bool", "trigger", "value", "atEnd"];
    private static readonly string[] CurveKeys = ["path", "property", "keys"];

    /// <summary>
    /// Keyed by full path, compared case-sensitively. Only controllers that loaded without errors
    /// go in, and nothing takes them out again, so later edits to such a file go unseen by this
    /// loader.
    /// </summary>
    private readonly Dictionary<string, RuntimeAnimatorController> cache = new(StringComparer.Ordinal);

    public Type AssetType => typeof(RuntimeAnimatorController);

    public IReadOnlyList<string> Extensions { get; } = [Extension];

    /// <summary>
    /// Reads from file, while path only labels the log messages. The file name must end in the
    /// controller extension, since its length is cut off unchecked. Only JSON parse errors are
    /// turned into a logged message; an exception from reading the file reaches the caller.
    /// </summary>
    public Object? Load(string file, string path)
    {
        // The full path makes a relative and an absolute spelling of the same file share one cache
        // entry.
        var key = Path.GetFullPath(file);
        if (cache.TryGetValue(key, out var cached))
        {
            // Every caller gets the same instance, so a change made to it through one would show
            // for the others.
            return cached;
        }

        var errors = new List<string>();
        RuntimeAnimatorController? controller = null;
        try
        {
            // The document is disposed on leaving the try block and its JsonElements become
            // unusable then, so the readers copy out strings, numbers and bools and let no element
            // escape into the controller.
            using var document = JsonDocument.Parse(File.ReadAllText(file), JsonOptions);
            var triggers = new HashSet<string>(StringComparer.Ordinal);
            // Must run before ReadStates: it fills triggers as well as returning the parameters,
            // and the transitions are checked against both.
            var parameters = ReadParameters(document.RootElement, triggers, errors);
            // The set of states starts empty here; ReadStates replaces it once it has gathered the
            // names.
            var states = ReadStates(document.RootElement, new ControllerContext([], parameters, triggers), errors);
            if (errors.Count == 0)
            {
                // Cuts the 16 characters of the extension, so "door.controller.json" gives a
                // controller named "door".
                controller = new RuntimeAnimatorController(Path.GetFileName(file)[..^Extension.Length], states, parameters, triggers);
                cache[key] = controller;
            }
        }
        catch (JsonException e)
        {
            errors.Add("not valid JSON: " + e.Message);
        }

        foreach (var error in errors)
        {
            // After a failed load nothing was cached, so loading the same file again parses it and
            // logs these messages again.
            Debug.LogError("controller " + path + ": " + error);
        }

        return controller;
    }

    private static Dictionary<string, bool> ReadParameters(JsonElement root, HashSet<string> triggers, List<string> errors)
    {
        var parameters = new Dictionary<string, bool>(StringComparer.Ordinal);
        if (root.ValueKind != JsonValueKind.Object)
        {
            // No error is added here because ReadStates reports a root that is not an object,
            // which keeps it to one message.
            return parameters;
        }

        foreach (var property in root.EnumerateObject())
        {
            if (!RootKeys.Contains(property.Name))
            {
                errors.Add("unknown key '" + property.Name + "' (a controller has " + string.Join(", ", RootKeys) + ")");
            }
        }

        if (!root.TryGetProperty("parameters", out var list))
        {
            // Parameters are optional; without them a controller can still move between states by
            // "atEnd".
            return parameters;
        }

        if (list.ValueKind != JsonValueKind.Object)
        {
            errors.Add("parameters: expected an object of names and true or false");
            return parameters;
        }

        foreach (var parameter in list.EnumerateObject())
        {
            if (parameter.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                parameters[parameter.Name] = parameter.Value.GetBoolean();
            }
            else if (parameter.Value.ValueKind == JsonValueKind.String && parameter.Value.GetString() == "trigger")
            {
                // A trigger is also entered as a parameter that starts false, so the name is found
                // in both collections. ReadTransitions relies on the trigger set to tell the two
                // kinds apart.
                parameters[parameter.Name] = false;
                triggers.Add(parameter.Name);
            }
            else
            {
                errors.Add("parameter " + parameter.Name + ": expected true, false or \"trigger\", got " + parameter.Value.GetRawText());
            }
        }

        return parameters;
    }

    private static List<AnimatorControllerState> ReadStates(JsonElement root, ControllerContext context, List<string> errors)
    {
        var states = new List<AnimatorControllerState>();
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("states", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            errors.Add("expected { \"states\": [ ... ] } with at least one state");
            return states;
        }

        // Gathers the names before any state is read, so a transition may point to a state further
        // down the list. TryGetProperty throws on anything but an object, hence the check of the
        // kind first.
        var stateNames = list.EnumerateArray()
            .Where(j => j.ValueKind == JsonValueKind.Object && j.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String)
            .Select(j => j.GetProperty("name").GetString()!)
            .ToHashSet(StringComparer.Ordinal);
        context = context with { States = stateNames };

        // Separate from stateNames, which already holds every name and so could not show that one
        // comes up a second time.
        var names = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var json in list.EnumerateArray())
        {
            // A missing name, a name that is not a string and an element that is not an object all
            // become "", so one branch reports them.
            var name = json.ValueKind == JsonValueKind.Object && json.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
            if (name.Length == 0)
            {
                errors.Add("states[" + index + "]: a state needs a \"name\"");
            }
            else if (!names.Add(name))
            {
                errors.Add("state " + name + ": the name is used twice");
            }
            else
            {
                // A fresh StateErrors for each state keeps one state's mistakes from making the
                // next one look broken, while the messages still land in the shared list.
                var state = ReadState(json, name, context, new StateErrors(errors, "state " + name + ": "));
                if (state != null)
                {
                    states.Add(state);
                }
            }

            // Counts failed states as well, so the number in the message matches the position in
            // the file, starting from 0.
            index++;
        }

        return states;
    }

    /// <summary>
    /// Expects json to be an object, which holds because the caller found a name in it. Gives null
    /// if anything in the state was wrong, after reading all of it.
    /// </summary>
    private static AnimatorControllerState? ReadState(JsonElement json, string name, ControllerContext context, StateErrors errors)
    {
        foreach (var property in json.EnumerateObject())
        {
            if (!StateKeys.Contains(property.Name))
            {
                errors.Add("unknown key '" + property.Name + "' (a state has " + string.Join(", ", StateKeys) + ")");
            }
        }

        var loop = json.TryGetProperty("loop", out var loopJson) && loopJson.ValueKind == JsonValueKind.True;
        // A missing "loop" leaves loopJson at its default, whose kind is Undefined, and passes. An
        // explicit null has the kind Null and is reported.
        if (loopJson.ValueKind is not (JsonValueKind.Undefined or JsonValueKind.True or JsonValueKind.False))
        {
            errors.Add("loop: expected true or false");
        }

        var speed = ReadNumber(json, "speed", 1f, errors);
        var curves = new List<ClipCurve>();
        if (json.TryGetProperty("curves", out var curveList))
        {
            if (curveList.ValueKind != JsonValueKind.Array)
            {
                errors.Add("curves: expected an array");
            }
            else
            {
                foreach (var curveJson in curveList.EnumerateArray())
                {
                    var curve = ReadCurve(curveJson, errors);
                    if (curve != null)
                    {
                        curves.Add(curve);
                    }
                }
            }
        }

        // Without a "length" the longest curve decides: curves whose last keys lie at 0.5 and 1
        // give 1. Max throws on an empty list of floats, so a state without curves falls back to
        // 0. This is why the curves are read first.
        var length = ReadNumber(json, "length", curves.Count == 0 ? 0f : curves.Max(c => c.LastKeyTime), errors);
        // Zero is allowed, and is what a state with neither curves nor a length gets.
        if (length < 0f)
        {
            errors.Add("length: must not be negative");
        }

        var clipName = name;
        if (json.TryGetProperty("clip", out var clipJson))
        {
            if (clipJson.ValueKind == JsonValueKind.String && clipJson.GetString()!.Length > 0)
            {
                clipName = clipJson.GetString()!;
            }
            else
            {
                errors.Add("clip: expected the clip's name");
            }
        }

        var transitions = ReadTransitions(json, context, errors);
        // Any covers the curves and transitions too, since they were given the same StateErrors.
        return errors.Any ? null : new AnimatorControllerState(name, speed, new AnimationClip(clipName, length, loop, curves), transitions);
    }

    private static List<AnimatorTransition> ReadTransitions(JsonElement json, ControllerContext context, StateErrors errors)
    {
        var transitions = new List<AnimatorTransition>();
        if (!json.TryGetProperty("transitions", out var list))
        {
            return transitions;
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            errors.Add("transitions: expected an array");
            return transitions;
        }

        foreach (var t in list.EnumerateArray())
        {
            if (t.ValueKind != JsonValueKind.Object)
            {
                errors.Add("transitions: every transition is an object");
                continue;
            }

            foreach (var property in t.EnumerateObject())
            {
                if (!TransitionKeys.Contains(property.Name))
                {
                    errors.Add("transition: unknown key '" + property.Name + "' (a transition has " + string.Join(", ", TransitionKeys) + ")");
                }
            }

            var to = t.TryGetProperty("to", out var toJson) && toJson.ValueKind == JsonValueKind.String ? toJson.GetString()! : "";
            var parameter = t.TryGetProperty("bool", out var boolJson) && boolJson.ValueKind == JsonValueKind.String ? boolJson.GetString() : null;
            var trigger = t.TryGetProperty("trigger", out var triggerJson) && triggerJson.ValueKind == JsonValueKind.String ? triggerJson.GetString() : null;
            var value = !t.TryGetProperty("value", out var valueJson) || valueJson.ValueKind != JsonValueKind.False;
            var atEnd = t.TryGetProperty("atEnd", out var endJson) && endJson.ValueKind == JsonValueKind.True;
            // A missing "to" was read as "" and is reported here as well.
            if (!context.States.Contains(to))
            {
                errors.Add("transition to '" + to + "': no such state");
            }
            else if ((parameter == null && trigger == null && !atEnd) || (parameter != null && trigger != null))
            {
                errors.Add("transition to '" + to + "': needs one condition of \"bool\" or \"trigger\", and/or \"atEnd\"");
            }
            else if (parameter != null && (!context.Parameters.ContainsKey(parameter) || context.Triggers.Contains(parameter)))
            {
                errors.Add("transition to '" + to + "': no bool parameter '" + parameter + "' (declare it under \"parameters\")");
            }
            else if (trigger != null && !context.Triggers.Contains(trigger))
            {
                errors.Add("transition to '" + to + "': no trigger '" + trigger + "' (declare it under \"parameters\" as \"trigger\")");
            }
            else
            {
                // A trigger always waits for true. With "bool": "IsIdle" and "value": false this
                // passes "IsIdle", false; with "trigger": "Close" it passes "Close", true; with
                // only "atEnd" the parameter is null.
                transitions.Add(new AnimatorTransition(to, parameter ?? trigger, trigger != null || value, atEnd));
            }
        }

        return transitions;
    }

    private static ClipCurve? ReadCurve(JsonElement json, StateErrors errors)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            errors.Add("curves: every curve is an object");
            return null;
        }

        foreach (var property in json.EnumerateObject())
        {
            if (!CurveKeys.Contains(property.Name))
            {
                errors.Add("curve: unknown key '" + property.Name + "' (a curve has " + string.Join(", ", CurveKeys) + ")");
            }
        }

        // Outer slashes are dropped, so "/hook/rope/" and "hook/rope" give the same path.
        var path = json.TryGetProperty("path", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString()!.Trim('/') : "";
        var propertyName = json.TryGetProperty("property", out var pn) && pn.ValueKind == JsonValueKind.String ? pn.GetString()! : "";
        if (!AnimatedProperties.TryParse(propertyName, out var animated))
        {
            errors.Add("curve '" + path + "': unknown property '" + propertyName + "' (one of " + string.Join(", ", AnimatedProperties.Names) + ")");
            return null;
        }

        var keys = new List<CurveKey>();
        if (json.TryGetProperty("keys", out var keyList) && keyList.ValueKind == JsonValueKind.Array)
        {
            foreach (var key in keyList.EnumerateArray())
            {
                if (TryReadKey(key, out var parsed))
                {
                    keys.Add(parsed);
                }
                else
                {
                    errors.Add("curve '" + path + "' " + propertyName + ": a key is [time, value] or {\"time\": t, \"value\": v}, got " + key.GetRawText());
                }
            }
        }

        // Reached when "keys" is missing, not an array or empty, and also when every key was
        // malformed; in that last case this message follows one for each bad key.
        if (keys.Count == 0)
        {
            errors.Add("curve '" + path + "' " + propertyName + ": needs at least one key");
            return null;
        }

        return new ClipCurve(path, animated, keys);
    }

    private static bool TryReadKey(JsonElement key, out CurveKey parsed)
    {
        // The out parameter needs a value on the failing path too; callers use it only when the
        // result is true.
        parsed = default;
        // Exactly two numbers are accepted: [0.5, -2] becomes time 0.5 and value -2, while [0.5]
        // or [0.5, -2, 1] is refused.
        if (key.ValueKind == JsonValueKind.Array && key.GetArrayLength() == 2 && key[0].ValueKind == JsonValueKind.Number && key[1].ValueKind == JsonValueKind.Number)
        {
            parsed = new CurveKey((float)key[0].GetDouble(), (float)key[1].GetDouble());
            return true;
        }

        if (key.ValueKind == JsonValueKind.Object && key.TryGetProperty("time", out var t) && t.ValueKind == JsonValueKind.Number && key.TryGetProperty("value", out var v) && v.ValueKind == JsonValueKind.Number)
        {
            parsed = new CurveKey((float)t.GetDouble(), (float)v.GetDouble());
            return true;
        }

        return false;
    }

    /// <summary>
    /// A missing key gives the fallback silently. A value of another kind, such as "speed": "fast",
    /// adds an error and still returns the fallback so that reading can go on; the error then keeps
    /// the state from being built.
    /// </summary>
    private static float ReadNumber(JsonElement json, string key, float fallback, StateErrors errors)
    {
        if (!json.TryGetProperty(key, out var value))
        {
            return fallback;
        }

        if (value.ValueKind != JsonValueKind.Number)
        {
            errors.Add(key + ": expected a number, got " + value.GetRawText());
            return fallback;
        }

        return (float)value.GetDouble();
    }

    /// <summary>
    /// What a transition is checked against. Parameters and Triggers are the same instances that
    /// Load hands to the controller, so the readers must only look things up in them.
    /// </summary>
    private sealed record ControllerContext(HashSet<string> States, Dictionary<string, bool> Parameters, HashSet<string> Triggers);

    /// <summary>The errors of one state, each prefixed with the state's name.</summary>
    private sealed class StateErrors(List<string> all, string prefix)
    {
        public bool Any { get; private set; }

        public void Add(string message)
        {
            // Writes to the list shared by the whole load, so one bad state is enough to make Load
            // return null.
            all.Add(prefix + message);
            Any = true;
        }
    }
}
