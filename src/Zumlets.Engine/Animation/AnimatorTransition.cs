namespace Zumlets.Engine.Animation;

/// <summary>
/// A way out of a state (<see cref="from"/> −1 means from any other state): taken when the bool parameter
/// <see cref="parameter"/> has the value <see cref="value"/> (when named) and, with <see cref="atEnd"/>, once the state
/// has run its length. Of the ways out of a state, the first that applies, in file order, is taken.
/// </summary>
public sealed record AnimatorTransition(int from, int to, string? parameter, bool value, bool atEnd);
