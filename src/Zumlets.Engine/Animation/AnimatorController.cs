using Zumlets.Engine.Resources;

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

/// <summary>
/// One state: sprite frames shown at <see cref="framesPerSecond"/> (looping when <see cref="loop"/>), and how long it
/// lasts: <see cref="duration"/> when given, else its frames' time; a state with neither never ends.
/// </summary>
public sealed record AnimatorState(string name, IReadOnlyList<Sprite> frames, float framesPerSecond, float? duration, bool loop)
{
    /// <summary>Seconds until the state's end; infinity for a state that never ends (looping, or nothing to time).</summary>
    public float length => duration ?? (loop || frames.Count == 0 || framesPerSecond <= 0f ? float.PositiveInfinity : frames.Count / framesPerSecond);
}

/// <summary>
/// A way out of a state (<see cref="from"/> −1 means from any other state): taken when the bool parameter
/// <see cref="parameter"/> has the value <see cref="value"/> (when named) and, with <see cref="atEnd"/>, once the state
/// has run its length. Of the ways out of a state, the first that applies, in file order, is taken.
/// </summary>
public sealed record AnimatorTransition(int from, int to, string? parameter, bool value, bool atEnd);
