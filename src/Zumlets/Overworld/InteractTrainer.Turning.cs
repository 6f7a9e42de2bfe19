using System.Collections;
using Zumlets.Engine.Core;
using Zumlets.Engine.Routines;

namespace Zumlets.Overworld;

public partial class InteractTrainer
{
    /// <summary>Draws of a new facing before a turning trainer gives up and keeps its own (a fair source needs about four).</summary>
    public const int MaxTurnDraws = 64;

    /// <summary>
    /// A turning trainer's life until it is beaten: while free, turns to a random turnable direction (its current
    /// facing always counts as turnable) and waits t³ + 1.1 s, t drawn from −0.8 to 1.6 (0.588 to 5.196 s).
    /// </summary>
    public IEnumerator turnAtRandom()
    {
        IRandom random = Ambient.Random;
        while (!recentlyDefeated)
        {
            if (busy)
            {
                yield return null;
                continue;
            }
            float t = random.Range(-0.8f, 1.6f);
            turnableDirections[direction] = true;
            // Redrawn until a turnable one comes up; a random that never gives one (a broken source) must not
            // hang the game, so after enough misses the trainer simply keeps its facing, which is turnable.
            int facing = direction;
            int draws = 0;
            do updateDirection(random.Range(0, 4));
            while (!turnableDirections[direction] && ++draws < MaxTurnDraws);
            if (!turnableDirections[direction]) updateDirection(facing);
            yield return Wait.Seconds(t * t * t + 1.1f);
        }
    }
}
