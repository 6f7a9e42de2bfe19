using System.Collections;
using System.Numerics;
using Zumlets.Engine.Routines;

namespace Zumlets.Overworld;

public partial class InteractTrainer
{
    /// <summary>
    /// A patrolling trainer's life until it is beaten: each command turns, waits two frames, walks its steps (a
    /// blocked step is tried again every 0.1 s) and waits its end time; after the last the trainer is put back where
    /// it started and the route begins again. Once beaten it stops where it stands.
    /// </summary>
    public IEnumerator patrolAround()
    {
        Vector3 initialPosition = sceneObject.position;
        while (!recentlyDefeated)
        {
            if (patrol.Length == 0) yield return null;
            foreach (WalkCommand command in patrol)
            {
                while (busy) yield return null;
                if (recentlyDefeated) yield break;
                updateDirection(command.direction);
                yield return null;
                yield return null;
                for (int i = 0; i < command.steps; i++)
                {
                    if (recentlyDefeated) yield break;
                    Vector3 step = getForwardsVector();
                    while (step == Vector3.Zero)
                    {
                        yield return Wait.Seconds(RefireInterval);
                        step = getForwardsVector();
                    }
                    while (busy) yield return null;
                    if (recentlyDefeated) yield break;
                    yield return move(step);
                }
                if (command.endWait > 0f) yield return Wait.Seconds(command.endWait);
                if (recentlyDefeated) yield break;
            }
            if (patrol.Length == 0) continue;
            sceneObject.position = initialPosition;
            yield return null;
        }
    }
}
