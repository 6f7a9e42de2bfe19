using System.Collections;
using System.Numerics;
using Zumlets.Engine.Routines;

namespace Zumlets.Overworld;

public partial class NPCHandler
{
    /// <summary>Seconds between two looks at a blocked tile on the route.</summary>
    public const float BlockedRetrySeconds = 0.1f;

    /// <summary>
    /// Walks the route command by command: faces the command's direction, walks its steps (waiting in place while
    /// the tile ahead is blocked), rests its end wait; after the last command it is put back at
    /// <see cref="initialPosition"/> (the route is a closed loop, so this only removes drift) and starts again.
    /// </summary>
    public IEnumerator patrolAround()
    {
        if (patrol.Length == 0) yield break;
        int i = 0;
        while (true)
        {
            while (busy) yield return null;
            WalkCommand command = patrol[i] ?? new WalkCommand();
            setDirection(command.direction);
            yield return null;
            yield return null;
            for (int s = 0; s < command.steps; s++)
            {
                Vector3 forward = getForwardsVector(false);
                while (forward == Vector3.Zero)
                {
                    yield return Wait.Seconds(BlockedRetrySeconds);
                    forward = getForwardsVector(false);
                }
                while (busy) yield return null;
                yield return move(forward);
            }
            if (command.endWait > 0f) yield return Wait.Seconds(command.endWait);
            i++;
            if (i >= patrol.Length)
            {
                sceneObject.position = initialPosition;
                yield return null;
                i = 0;
            }
        }
    }
}
