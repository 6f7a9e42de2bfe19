using System.Globalization;
using System.Collections;
using System.Numerics;
using Zumlets.Engine.Routines;

namespace Zumlets.Overworld;

/// <summary>
/// The walk record: <c>int0</c> tiles toward <c>dir</c> at the speed factor <c>float0</c> (0 or less: the usual pace),
/// keeping the old facing when <c>bool0</c> is set (walking backwards or sideways). A person's blocked step is tried
/// again every 0.1 s, at most <see cref="RetryLimit"/> times, then the walk ends with a log line so that the script
/// and the lock are not held for good; the player's blocked step is walked as a step on the spot.
/// </summary>
public sealed class EventWalk : IEventWalker
{
    /// <summary>The walker used when nobody set another.</summary>
    public static EventWalk Default { get; } = new();

    /// <summary>Tries of a blocked step before the walk gives up (5 s).</summary>
    public const int RetryLimit = 50;

    public const float RetrySeconds = 0.1f;

    public IEnumerator Walk(CustomEvent script, CustomEventDetails record)
    {
        if (record.object0?.GetComponent<IWalkingBody>() is not { } body)
        {
            script.sceneObject.world.Log.Warning($"{script}: {record.object0?.name ?? "nothing"} cannot walk; the walk is skipped.");
            yield break;
        }
        int facing = body.direction, toward = (int)record.dir;
        float speedFactor = record.float0 > 0f ? record.float0 : 1f;
        body.direction = toward;
        for (int i = 0; i < record.int0; i++)
        {
            Vector3 step = TurnAndLook(body, toward, facing, record.bool0);
            for (int tries = 0; step == Vector3.Zero && !body.isPlayer; tries++)
            {
                if (tries == RetryLimit)
                {
                    script.sceneObject.world.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{script}: {record.object0.name} stayed blocked for {RetryLimit * RetrySeconds:0.#} s; the walk ends after {i} of {record.int0} steps."));
                    body.Stand();
                    yield break;
                }
                yield return Wait.Seconds(RetrySeconds);
                step = TurnAndLook(body, toward, facing, record.bool0);
            }
            yield return body.Step(step, speedFactor, record.bool0);
        }
        if (!body.isPlayer) body.Stand();
    }

    /// <summary>Faces <paramref name="toward"/>, takes the step, and turns back to <paramref name="facing"/> when the walk keeps it.</summary>
    private static Vector3 TurnAndLook(IWalkingBody body, int toward, int facing, bool keepFacing)
    {
        body.direction = toward;
        Vector3 step = body.StepVector();
        if (keepFacing) body.direction = facing;
        return step;
    }
}
