using System.Collections;
using System.Numerics;
using Zumlets.Engine.Routines;

namespace Zumlets.Overworld;

public partial class InteractTrainer
{
    /// <summary>Seconds between two refires of the sight while the trainer is free.</summary>
    public const float RefireInterval = 0.1f;

    /// <summary>
    /// The box of the sight line toward <paramref name="boxDirection"/> for a range of <paramref name="range"/> tiles
    /// (1 when 0 or less), in the local space of "Sight": from 0.25 tile behind the trainer's centre to range + 0.25
    /// ahead, half a tile wide.
    /// </summary>
    public static (Vector3 center, Vector3 size) SightBox(int boxDirection, int range)
    {
        float r = range <= 0 ? 1f : range;
        return boxDirection switch
        {
            0 => (new Vector3(0f, 0.5f, r / 2f), new Vector3(0.5f, r + 0.5f, r + 0.5f)),
            1 => (new Vector3(r / 2f, 0.5f, 0f), new Vector3(r + 0.5f, r + 0.5f, 0.5f)),
            2 => (new Vector3(0f, 0.5f, -r / 2f), new Vector3(0.5f, r + 0.5f, r + 0.5f)),
            _ => (new Vector3(-r / 2f, 0.5f, 0f), new Vector3(r + 0.5f, r + 0.5f, 0.5f)),
        };
    }

    /// <summary>
    /// Shapes the four sight boxes: a turning trainer watches every turnable direction, the others only the one
    /// they face; with no range none has a size. With <paramref name="refire"/> all boxes first shrink to nothing
    /// for a frame, so a player already standing in the line counts as entering it again.
    /// </summary>
    public IEnumerator updateSightColliders(bool refire)
    {
        if (refire)
        {
            foreach (var box in sightCollider) Shrink(box);
            yield return null;
        }
        for (int i = 0; i < sightCollider.Length && i < 4; i++)
        {
            Shrink(sightCollider[i]);
            bool watched = trainerBehaviour == TrainerBehaviour.Turn ? turnableDirections[i] : direction == i;
            if (sightRange > 0 && watched) (sightCollider[i].center, sightCollider[i].size) = SightBox(i, sightRange);
        }
    }

    /// <summary>While the trainer is free, refires the sight every 0.1 s; ends once it is beaten (checked after each busy spell).</summary>
    public IEnumerator refireSightColliders()
    {
        while (!defeated)
        {
            while (!busy)
            {
                StartRoutine(updateSightColliders(true));
                yield return Wait.Seconds(RefireInterval);
            }
            while (busy) yield return null;
        }
    }

    private static void Shrink(Engine.Physics.BoxCollider box)
    {
        box.center = Vector3.Zero;
        box.size = Vector3.Zero;
    }
}
