namespace Zumlets.Engine.Routines;

/// <summary>
/// The things a routine may yield besides <c>null</c> (one frame), a <see cref="Routine"/> handle and an
/// <see cref="System.Collections.IEnumerator"/> (both wait for that routine's end).
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>
    /// Waits <paramref name="seconds"/> of game time. The wait counts from the start time of the frame in which it
    /// is yielded and ends in the routine step of the first later frame whose start time is at least that far on
    /// (so 0.4 s at 60 frames a second is exactly 24 frames, and any wait of zero or more ends no sooner than the next
    /// frame). The time a frame overshoots the wait by is not carried into the routine's next wait: each wait counts
    /// from the frame it is yielded in, so waits in a row each round up to whole frames.
    /// </summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Checks <paramref name="condition"/> once per frame from the next frame on and ends when it is true.</summary>
    public static WaitCondition Until(Func<bool> condition) => new(condition, until: true);

    /// <summary>Checks <paramref name="condition"/> once per frame from the next frame on and ends when it is false.</summary>
    public static WaitCondition While(Func<bool> condition) => new(condition, until: false);
}

/// <summary>A wait of game seconds; see <see cref="Wait.Seconds"/>.</summary>
public sealed class WaitSeconds : Wait
{
    public float seconds { get; }

    public WaitSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>A wait on a condition checked once per frame; see <see cref="Wait.Until"/> and <see cref="Wait.While"/>.</summary>
public sealed class WaitCondition : Wait
{
    public Func<bool> Condition { get; }

    /// <summary>The value of the condition that ends the wait.</summary>
    public bool EndsWhen { get; }

    public WaitCondition(Func<bool> condition, bool until)
    {
        Condition = condition ?? throw new ArgumentNullException(nameof(condition));
        EndsWhen = until;
    }
}
