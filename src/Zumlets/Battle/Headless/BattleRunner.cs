using System.Collections;
using Zumlets.Engine.Routines;

namespace Zumlets.Battle.Headless;

/// <summary>
/// Runs a battle routine to its end without a host: nested routines run in place, a frame or a wait advances a
/// clock of its own (or, with <see cref="skipWaits"/>, nothing at all), and Select counts as pressed in every frame,
/// so each text step ends at its first check. The routine must end within <see cref="maxSteps"/> yields.
/// </summary>
public sealed class BattleRunner : IBattleInput
{
    public const float FrameSeconds = 1f / 60f;

    public float time { get; private set; }

    /// <summary>Waits and frames take no time: the turn logic alone.</summary>
    public bool skipWaits { get; set; }

    /// <summary>Yields the runner allows one routine before it gives up.</summary>
    public int maxSteps { get; set; } = 1_000_000;

    /// <summary>Frames stepped (one per <c>yield return null</c>).</summary>
    public long frames { get; private set; }

    /// <summary>Seconds waited on <see cref="WaitSeconds"/>, skipped or not.</summary>
    public double secondsWaited { get; private set; }

    private readonly Stack<IEnumerator> stack = new();

    public bool confirmPressed() => true;

    /// <summary>Runs <paramref name="routine"/> to its end; throws when it does not end within <see cref="maxSteps"/> yields.</summary>
    public void run(IEnumerator routine)
    {
        stack.Clear();
        stack.Push(routine);
        int steps = 0;
        while (stack.Count > 0)
        {
            IEnumerator top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (++steps > maxSteps) throw new InvalidOperationException($"The battle routine did not end within {maxSteps} steps.");
            switch (top.Current)
            {
                case null:
                    frame();
                    break;
                case WaitSeconds wait:
                    secondsWaited += wait.seconds;
                    if (!skipWaits) time += Math.Max(wait.seconds, FrameSeconds);
                    frames++;
                    break;
                case IEnumerator nested:
                    stack.Push(nested);
                    break;
                case WaitCondition condition:
                    do frame(); while (condition.Condition() != condition.EndsWhen && ++steps <= maxSteps);
                    break;
                default:
                    throw new InvalidOperationException($"The battle routine yielded {top.Current}, which the runner does not know.");
            }
        }
    }

    private void frame()
    {
        frames++;
        if (!skipWaits) time += FrameSeconds;
    }
}
