namespace Zumlets.Engine.Animation;

/// <summary>
/// An animation controller as read from content: bool parameters with their starting values, states (the first is
/// where an animator starts) and transitions between them. Shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController
{
    public string name { get; }

    public IReadOnlyList<AnimatorState> states { get; }

    public IReadOnlyList<AnimatorTransition> transitions { get; }

    /// <summary>Parameter names with their starting values.</summary>
    public IReadOnlyDictionary<string, bool> parameters { get; }

    public AnimatorController(string name, IReadOnlyList<AnimatorState> states, IReadOnlyList<AnimatorTransition> transitions, IReadOnlyDictionary<string, bool> parameters)
    {
        if (states.Count == 0) throw new ArgumentException($"controller \"{name}\" has no state", nameof(states));
        this.name = name;
        this.states = states;
        this.transitions = transitions;
        this.parameters = parameters;
    }

    public int StateIndex(string stateName)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == stateName) return i;
        return -1;
    }
}
