using System.Collections;
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Routines;

namespace Zumlets.Overworld;

public partial class NPCHandler
{
    /// <summary>
    /// Cycles of: turn to a random direction, walk 0 to 3 tiles that way as far as the rectangle around
    /// <see cref="initialPosition"/> and the ground allow, rest 0.6 to 5.2 s. No cycle and no step starts while <see cref="busy"/>.
    /// </summary>
    public IEnumerator walkAtRandom()
    {
        while (true)
        {
            while (busy) yield return null;
            IRandom random = Ambient.Random;
            float r = random.Range(-0.8f, 1.6f);
            float wait = r * r * r + 1.1f;
            int newDirection = random.Range(0, 4);
            int b = random.Range(0, 5);
            int distance = b > 1 ? b - 1 : b;

            while (busy) yield return null;
            setDirection(newDirection);
            yield return null;
            yield return null;
            for (int i = 0; i < distance; i++)
            {
                // A script that takes the person between two steps holds it before the next one.
                while (busy) yield return null;
                if (AtRectangleEdge(direction)) continue;
                Vector3 forward = getForwardsVector(false);
                if (forward != Vector3.Zero) yield return move(forward);
            }
            yield return Wait.Seconds(wait);
        }
    }

    /// <summary>Whether the hit box already stands at or beyond the rectangle's edge toward <paramref name="toward"/>.</summary>
    public bool AtRectangleEdge(int toward)
    {
        Vector3 at = hitBoxPosition;
        return toward switch
        {
            0 => at.Z >= initialPosition.Z + walkRange.Y,
            1 => at.X >= initialPosition.X + walkRange.X,
            2 => at.Z <= initialPosition.Z - walkRange.Y,
            3 => at.X <= initialPosition.X - walkRange.X,
            _ => true,
        };
    }
}
