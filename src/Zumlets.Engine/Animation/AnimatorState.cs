using Zumlets.Engine.Resources;

namespace Zumlets.Engine.Animation;

/// <summary>
/// One state: sprite frames shown at <see cref="framesPerSecond"/> (looping when <see cref="loop"/>), and how long it
/// lasts: <see cref="duration"/> when given, else its frames' time; a state with neither never ends.
/// </summary>
public sealed record AnimatorState(string name, IReadOnlyList<Sprite> frames, float framesPerSecond, float? duration, bool loop)
{
    /// <summary>Seconds until the state's end; infinity for a state that never ends (looping, or nothing to time).</summary>
    public float length => duration ?? (loop || frames.Count == 0 || framesPerSecond <= 0f ? float.PositiveInfinity : frames.Count / framesPerSecond);
}
