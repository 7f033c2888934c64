namespace Engine;

/// <summary>
/// Plays the states of a controller on its object and the object's children. When it becomes
/// active it starts the default state (the first) from the beginning, unless a state was asked
/// for while it was inactive. Time runs on scaled frame time, times the animator's and the
/// state's speed.
/// </summary>
public sealed class Animator : Behaviour
{
    private RuntimeAnimatorController? controller;
    private float speedValue = 1f;

    [NonSerialized]
    internal int systemIndex = -1;

    [NonSerialized]
    private bool running;

    [NonSerialized]
    private int stateIndex = -1;

    [NonSerialized]
    private float stateTime;

    [NonSerialized]
    private bool enteredSinceSample;

    [NonSerialized]
    private bool playAskedWhileStopped;

    [NonSerialized]
    private StateBinding?[]? bindings;

    [NonSerialized]
    private Dictionary<string, AnimatedTarget?>? targets;

    // What the last Rebind let go of: the same children bound again take their objects back, so
    // a pooled effect rebound on every use builds nothing new.
    [NonSerialized]
    private StateBinding?[]? formerBindings;

    [NonSerialized]
    private Dictionary<string, AnimatedTarget?>? formerTargets;

    [ThreadStatic]
    private static List<StateBinding.BoundCurve>? scratchCurves;

    [ThreadStatic]
    private static List<AnimatedTarget>? scratchUsed;

    [ThreadStatic]
    private static List<string>? scratchMissing;

    [NonSerialized]
    private Dictionary<string, bool>? parameterValues;

    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            if (value == controller)
            {
                return;
            }

            ForgetBindings();
            controller = value;
            parameterValues = null;
            stateIndex = -1;
            if (running && controller != null)
            {
                Enter(0, 0f);
            }
        }
    }

    /// <summary>Multiplies the speed of every state; 0 holds the current frame.</summary>
    public float speed
    {
        get => speedValue;
        set => speedValue = value;
    }

    /// <summary>Plays <paramref name="stateName"/> from its start, also when it is the state already playing.</summary>
    public void Play(string stateName) => Play(stateName, 0, 0f);

    /// <summary>
    /// Plays <paramref name="stateName"/> from <paramref name="normalizedTime"/> (0 the start, 1 the end);
    /// negative infinity keeps the current time when the state is already playing.
    /// </summary>
    public void Play(string stateName, int layer, float normalizedTime)
    {
        if (layer is not (0 or -1))
        {
            Debug.LogError("Animator on " + name + ": there is only layer 0, not " + layer);
            return;
        }

        if (controller == null)
        {
            Debug.LogError("Animator on " + name + ": no controller to play '" + stateName + "'");
            return;
        }

        var index = controller.IndexOf(stateName);
        if (index < 0)
        {
            Debug.LogError("Animator on " + name + ": controller " + controller.name + " has no state '" + stateName + "'");
            return;
        }

        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (index == stateIndex)
            {
                return;
            }

            normalizedTime = 0f;
        }

        Enter(index, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
        playAskedWhileStopped = !running;
    }

    /// <summary>Sets a bool parameter of the controller; transitions that read it follow on the next frame.</summary>
    public void SetBool(string parameterName, bool value) => SetParameter(parameterName, value, trigger: false);

    public bool GetBool(string parameterName)
    {
        var values = ParameterValues();
        if (values == null || !values.TryGetValue(parameterName, out var value))
        {
            WarnNoParameter(parameterName, "bool");
            return false;
        }

        return value;
    }

    /// <summary>Sets a trigger: it stays set until a transition that reads it is taken.</summary>
    public void SetTrigger(string parameterName) => SetParameter(parameterName, true, trigger: true);

    public void ResetTrigger(string parameterName) => SetParameter(parameterName, false, trigger: true);

    /// <summary>The state playing on <paramref name="layerIndex"/> (only layer 0 exists; others read as no state).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (layerIndex != 0 || controller == null || stateIndex < 0)
        {
            return default;
        }

        var state = controller.states[stateIndex];
        var length = state.clip.length;
        return new AnimatorStateInfo(state.name, length > 0f ? stateTime / length : 1f, length, state.speed, state.clip.loop);
    }

    /// <summary>Puts every driven property back as it was found, looks the children up again and restarts the default state.</summary>
    public void Rebind()
    {
        ForgetBindings(keepForReuse: true);
        stateIndex = -1;
        playAskedWhileStopped = false;
        if (running && controller != null)
        {
            Enter(0, 0f);
        }
    }

    internal void Tick(float deltaTime)
    {
        if (controller == null || stateIndex < 0)
        {
            return;
        }

        var state = controller.states[stateIndex];
        // A state entered since the last sample shows its starting frame first.
        if (enteredSinceSample)
        {
            enteredSinceSample = false;
        }
        else
        {
            stateTime += deltaTime * speedValue * state.speed;
        }

        Bind(stateIndex).Sample(state.clip.ClipTime(stateTime));

        // The state being left has shown this frame (its last frame, for an end transition);
        // the next state starts on top of it, so what it does not drive stays as left.
        if (TakeTransition(state))
        {
            enteredSinceSample = false;
            Bind(stateIndex).Sample(controller.states[stateIndex].clip.ClipTime(stateTime));
        }
    }

    private bool TakeTransition(AnimatorControllerState state)
    {
        var transitions = state.transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.atEnd && GetCurrentAnimatorStateInfo(0).normalizedTime < 1f)
            {
                continue;
            }

            if (t.parameter != null && ParameterValues()![t.parameter] != t.value)
            {
                continue;
            }

            if (t.parameter != null && controller!.triggers.Contains(t.parameter))
            {
                parameterValues![t.parameter] = false;
            }

            Enter(t.destinationIndex, 0f);
            return true;
        }

        return false;
    }

    private void SetParameter(string parameterName, bool value, bool trigger)
    {
        var values = ParameterValues();
        if (values == null || !values.ContainsKey(parameterName) || controller!.triggers.Contains(parameterName) != trigger)
        {
            WarnNoParameter(parameterName, trigger ? "trigger" : "bool");
            return;
        }

        values[parameterName] = value;
    }

    private void WarnNoParameter(string parameterName, string kind) =>
        Debug.LogWarning("Animator on " + name + ": controller " + (controller?.name ?? "(none)") + " has no " + kind + " parameter '" + parameterName + "'");

    private Dictionary<string, bool>? ParameterValues()
    {
        if (controller == null)
        {
            return null;
        }

        return parameterValues ??= new Dictionary<string, bool>(controller.parameters, StringComparer.Ordinal);
    }

    internal override void OnHierarchyActiveChanged(bool active) => SetRunning(active && enabled);

    internal override void OnEnabledChanged()
    {
        if (HasOwner && gameObject.inWorld && gameObject.activeInHierarchy)
        {
            SetRunning(enabled);
        }
    }

    internal override void OnDetached() => SetRunning(false);

    private void SetRunning(bool value)
    {
        if (value == running || (value && (!gameObject.inWorld || destroyed)))
        {
            return;
        }

        running = value;
        if (!value)
        {
            AnimatorSystem.Remove(this);
            return;
        }

        AnimatorSystem.Add(this);
        if (!playAskedWhileStopped && controller != null)
        {
            Enter(0, 0f);
        }

        playAskedWhileStopped = false;
    }

    private void Enter(int index, float normalizedTime)
    {
        stateIndex = index;
        stateTime = normalizedTime * controller!.states[index].clip.length;
        enteredSinceSample = true;
    }

    private StateBinding Bind(int index)
    {
        bindings ??= new StateBinding?[controller!.states.Count];
        return bindings[index] ??= BuildBinding(index, controller!.states[index]);
    }

    private StateBinding BuildBinding(int index, AnimatorControllerState state)
    {
        targets ??= new Dictionary<string, AnimatedTarget?>(StringComparer.Ordinal);
        var curves = scratchCurves ??= [];
        var used = scratchUsed ??= [];
        var missing = scratchMissing ??= [];
        curves.Clear();
        used.Clear();
        missing.Clear();
        var clipCurves = state.clip.curves;
        for (var c = 0; c < clipCurves.Count; c++)
        {
            var curve = clipCurves[c];
            if (!targets.TryGetValue(curve.path, out var target))
            {
                var transformOfTarget = curve.path.Length == 0 ? transform : transform.Find(curve.path);
                target = transformOfTarget == null ? null : FormerTarget(curve.path, transformOfTarget) ?? new AnimatedTarget(transformOfTarget);
                targets[curve.path] = target;
            }

            if (target == null)
            {
                if (missing.Contains(curve.path))
                {
                    continue;
                }

                missing.Add(curve.path);
                Debug.LogWarning("Animator on " + name + ": state '" + state.name + "' drives '" + curve.path + "', which is not a child");
                continue;
            }

            if (!target.Supports(curve.property))
            {
                Debug.LogWarning("Animator on " + name + ": state '" + state.name + "' drives " + curve.property + " of '" + curve.path + "', which has nothing to take it");
                continue;
            }

            curves.Add(new StateBinding.BoundCurve(curve, target));
            if (!used.Contains(target))
            {
                used.Add(target);
            }
        }

        var former = formerBindings?[index];
        var binding = former != null && former.Matches(curves, used) ? former : new StateBinding([.. curves], [.. used]);
        curves.Clear();
        used.Clear();
        missing.Clear();
        return binding;
    }

    /// <summary>The object a Rebind let go of for <paramref name="path"/>, taken back when it still drives <paramref name="found"/>; it reads its resting values anew, as a new one would.</summary>
    private AnimatedTarget? FormerTarget(string path, Transform found)
    {
        if (formerTargets == null || !formerTargets.Remove(path, out var former) || former == null || !former.Drives(found))
        {
            return null;
        }

        former.Capture();
        return former;
    }

    /// <summary>
    /// Puts every driven property back and drops the bindings. With <paramref name="keepForReuse"/>
    /// the dropped objects are kept aside for the next binding (the controller stays the same).
    /// </summary>
    private void ForgetBindings(bool keepForReuse = false)
    {
        if (targets != null)
        {
            foreach (var target in targets.Values)
            {
                target?.Restore();
            }
        }

        if (!keepForReuse || controller == null)
        {
            targets = null;
            bindings = null;
            formerTargets = null;
            formerBindings = null;
            return;
        }

        // The two dictionaries and the two binding arrays trade places; nothing is allocated.
        (formerTargets, targets) = (targets, formerTargets);
        targets?.Clear();
        (formerBindings, bindings) = (bindings, formerBindings);
        if (bindings != null)
        {
            Array.Clear(bindings);
        }
    }
}
