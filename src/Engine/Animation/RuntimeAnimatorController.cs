namespace Engine;

/// <summary>An animator controller asset: named states; the first one is the default state.</summary>
public sealed class RuntimeAnimatorController : Object
{
    public RuntimeAnimatorController(string name, IReadOnlyList<AnimatorControllerState> states)
    {
        if (states.Count == 0)
        {
            throw new ArgumentException("a controller needs at least one state", nameof(states));
        }

        this.name = name;
        this.states = states;
    }

    public IReadOnlyList<AnimatorControllerState> states { get; }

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
