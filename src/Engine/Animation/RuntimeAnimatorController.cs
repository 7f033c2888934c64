namespace Engine;

/// <summary>An animator controller asset: named states (the first is the default), bool and trigger parameters.</summary>
public sealed class RuntimeAnimatorController : Object
{
    private static readonly Dictionary<string, bool> NoParameters = [];

    /// <param name="triggers">Parameters among <paramref name="parameters"/> that a transition resets when it takes them.</param>
    public RuntimeAnimatorController(string name, IReadOnlyList<AnimatorControllerState> states, IReadOnlyDictionary<string, bool>? parameters = null, IReadOnlySet<string>? triggers = null)
    {
        if (states.Count == 0)
        {
            throw new ArgumentException("a controller needs at least one state", nameof(states));
        }

        this.name = name;
        this.states = states;
        this.parameters = parameters ?? NoParameters;
        this.triggers = triggers ?? new HashSet<string>();
        animationClips = [.. states.Select(s => s.clip)];
        foreach (var transition in states.SelectMany(s => s.transitions))
        {
            transition.destinationIndex = IndexOf(transition.destination);
            if (transition.destinationIndex < 0)
            {
                throw new ArgumentException("a transition goes to the unknown state '" + transition.destination + "'", nameof(states));
            }

            if (transition.parameter != null && !this.parameters.ContainsKey(transition.parameter))
            {
                throw new ArgumentException("a transition reads the unknown parameter '" + transition.parameter + "'", nameof(parameters));
            }
        }
    }

    public IReadOnlyList<AnimatorControllerState> states { get; }

    /// <summary>The parameters and their starting values (false for triggers).</summary>
    public IReadOnlyDictionary<string, bool> parameters { get; }

    /// <summary>The parameters that are triggers: set by SetTrigger, cleared by the transition that takes them.</summary>
    public IReadOnlySet<string> triggers { get; }

    /// <summary>The clips of all states, in state order.</summary>
    public IReadOnlyList<AnimationClip> animationClips { get; }

    /// <returns>The state's index, or -1.</returns>
    public int IndexOf(string stateName)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].name == stateName)
            {
                return i;
            }
        }

        return -1;
    }
}
